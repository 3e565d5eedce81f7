/*
 * Tells a behaviour that a drag starts; ScrollView stops its glide here.
 */
namespace Zenpile.Engine;

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

/*
 * Tells a behaviour that a drag ended; ScrollView may then glide.
 */
namespace Zenpile.Engine;

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}

/*
 * Reports pointer movement during a drag; ScrollView moves its content by Delta.
 */
namespace Zenpile.Engine;

public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

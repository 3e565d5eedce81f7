/*
 * Lets a behaviour respond when a press is released.
 */
namespace Zenpile.Engine;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

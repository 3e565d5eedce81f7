/*
 * Lets a behaviour respond when the pointer leaves, for instance to undo hover effects.
 */
namespace Zenpile.Engine;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}

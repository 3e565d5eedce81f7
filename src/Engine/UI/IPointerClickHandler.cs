/*
 * Lets a behaviour respond to a click, given the pointer's state.
 */
namespace Zenpile.Engine;

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

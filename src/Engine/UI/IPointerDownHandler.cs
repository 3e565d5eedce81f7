/*
 * Lets a behaviour respond when a press begins, before any release.
 */
namespace Zenpile.Engine;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

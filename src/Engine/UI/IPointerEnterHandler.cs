/*
 * Lets a behaviour respond when the pointer comes onto it.
 */
namespace Zenpile.Engine;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}

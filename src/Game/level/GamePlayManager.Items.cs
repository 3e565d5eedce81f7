using Zenpile.Engine;

namespace Zenpile.Game.Level;

// The freeze overlay the freeze item shows over the board.
public sealed partial class GamePlayManager
{
    /// <summary>The overlay comes in after the freeze item's flight has covered the board.</summary>
    private const float FreezeFadeInDelay = 2f;
    private const float FreezeFadeInTime = 0.1f;

    public void SetFreezeImage(bool active)
    {
        var overlay = m_moveStopImage;
        if (overlay == null)
        {
            return;
        }

        var image = overlay.GetBehaviour<Image>();
        if (image != null && (active ? !overlay.ActiveSelf : overlay.ActiveSelf))
        {
            image.DOKill();
            if (active)
            {
                image.Alpha = 0;
                image.DOFade(1, FreezeFadeInTime).SetDelay(FreezeFadeInDelay);
            }
        }

        overlay.SetActive(active);
    }
}

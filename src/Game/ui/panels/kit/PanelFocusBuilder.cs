using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels.Kit;

/// <summary>Makes the panels' keyboard focus: its behaviour, and the ring above every panel, warm gold like the
/// panels' stars, taking no presses.</summary>
public static class PanelFocusBuilder
{
    /// <summary>Above every panel layer.</summary>
    public const int RingDepth = 100;

    public static readonly Color RingColor = new(1f, 0.84f, 0.3f);

    public static PanelFocus Build(Node panelLayer)
    {
        var node = panelLayer.CreateChild("Focus");
        node.Depth = RingDepth;
        node.Size = panelLayer.Size;
        var focus = node.AddBehaviour<PanelFocus>();
        focus.m_RingMargin = 14f;
        focus.m_RingColor = RingColor;

        var ring = node.CreateChild("Ring").AddBehaviour<Image>();
        ring.RaycastTarget = false;
        ring.Color = RingColor;
        ring.Type = ImageType.Sliced;
        ring.Border = new System.Numerics.Vector4(FocusRingPicture.Border);
        var factory = node.Scene.Resources?.Factory;
        var round = factory?.CreateTexture("FocusRing", FocusRingPicture.Round());
        var square = factory?.CreateTexture("FocusRingSquare", FocusRingPicture.Square());
        ring.Node.SetActive(false);
        if (round == null || square == null)
        {
            // The focus still moves and presses; only the ring is missing.
            DebugManager.LogError("PanelFocusBuilder.Build the focus ring's pictures could not be made");
            return focus;
        }

        focus.m_RoundRing = new Sprite("FocusRing", round);
        focus.m_SquareRing = new Sprite("FocusRingSquare", square);
        focus.m_Ring = ring;
        return focus;
    }
}

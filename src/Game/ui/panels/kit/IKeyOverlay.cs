using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels.Kit;

/// <summary>
/// Something shown over every panel that is not a panel itself (the stand-in of a phone's video, say). While one
/// shows, the panel focus walks its buttons instead of the top panel's, starting on <see cref="DefaultButton"/>,
/// and Escape goes to it alone.
/// </summary>
public interface IKeyOverlay
{
    /// <summary>The overlay's own node, a top node of the scene; its buttons are the ones the keys reach.</summary>
    Node Node { get; }

    /// <summary>Where the focus starts.</summary>
    Button? DefaultButton { get; }

    /// <summary>Whether it is still on screen and answering (not closed in this frame).</summary>
    bool Showing { get; }

    /// <summary>What Escape does to it, as its close button would.</summary>
    void OnEscape();

    /// <summary>The overlay showing over everything, or none: the last top node of the scene that carries one.</summary>
    static IKeyOverlay? Topmost(Scene scene)
    {
        for (var i = scene.RootCount - 1; i >= 0; i--)
        {
            if (scene.GetRoot(i).GetBehaviour<IKeyOverlay>() is { Showing: true } overlay)
            {
                return overlay;
            }
        }

        return null;
    }
}

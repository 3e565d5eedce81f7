using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>One row of the UI manager's panel table: which panel, its layer, its roles, where the manager keeps
/// it and how it is built into the scene.</summary>
public sealed class PanelSlot
{
    public PanelSlot(EUIWindow window, PanelLayer layer, PanelRoles roles, Func<GameUIManager, GameShow?> get, Action<GameUIManager, Node> build)
    {
        Window = window;
        Layer = layer;
        Roles = roles;
        Get = get;
        Build = build;
    }

    public EUIWindow Window { get; }

    public PanelLayer Layer { get; }

    public PanelRoles Roles { get; }

    /// <summary>The manager's field that holds the panel; empty until the scene is built.</summary>
    public Func<GameUIManager, GameShow?> Get { get; }

    /// <summary>Builds the panel under the panels' node and stores it in the manager's field.</summary>
    public Action<GameUIManager, Node> Build { get; }

    public bool Has(PanelRoles role) => (Roles & role) == role;
}

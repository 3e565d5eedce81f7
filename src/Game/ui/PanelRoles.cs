namespace Zenpile.Game;

/// <summary>Which of the UI manager's walks over its panels a panel takes part in.</summary>
[Flags]
public enum PanelRoles
{
    None = 0,

    /// <summary>Put into its hidden state by the manager's start-up.</summary>
    Init = 1,

    /// <summary>Open, it counts as "a panel is open" and can be the topmost one.</summary>
    CountsAsOpen = 2,

    /// <summary>Closed by <see cref="GameUIManager.CloseCurrentPanel"/>.</summary>
    ClosedWithAll = 4,

    All = Init | CountsAsOpen | ClosedWithAll,
}

namespace Zenpile.Game;

/// <summary>
/// The layers the panels are drawn in, lowest first; the value is the panel node's depth. Within a layer the
/// panel opened last is on top (the panel base raises it), so a pop-up stays over a screen that opens after
/// it, as home does behind the start-up poster.
/// </summary>
public enum PanelLayer
{
    BoardOverlay = -1,
    Screen = 0,
    PopUp = 1,
    Cover = 2,
}

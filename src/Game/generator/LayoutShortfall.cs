namespace Zenpile.Game.Generator;

/// <summary>What a mission layout could not fit: a position mark, a full starting-board row, or a place.</summary>
internal enum LayoutShortfall
{
    Mark,
    Row,
    Place,
}

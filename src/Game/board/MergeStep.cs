namespace Zenpile.Game;

/// <summary>The one thing a merge pass did to the board.</summary>
public enum MergeStep
{
    /// <summary>The last step's targets grew and the bricks that slid into them were removed.</summary>
    Committed,

    /// <summary>A brick grew past the largest number and became the bonus brick; the board must be cleared.</summary>
    Bonus,

    /// <summary>No brick has an equal neighbour.</summary>
    Settled,

    /// <summary>Targets were chosen and their partners started sliding into them.</summary>
    Merging,
}

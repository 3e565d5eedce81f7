namespace Zenpile.Game.Generator;

/// <summary>A uniform integer generator.</summary>
public interface IRandomSource
{
    /// <summary>A uniformly distributed integer in [0, maxExclusive); 0 when maxExclusive is 0 or less.</summary>
    int Next(int maxExclusive);
}

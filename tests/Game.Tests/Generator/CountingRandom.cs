using Zenpile.Game.Generator;

namespace Zenpile.Game.Tests.Generator;

/// <summary>A seeded random source that counts its draws.</summary>
internal sealed class CountingRandom(int seed) : IRandomSource
{
    private readonly SystemRandomSource _inner = new(seed);

    public int Draws { get; private set; }

    public int Next(int maxExclusive)
    {
        Draws++;
        return _inner.Next(maxExclusive);
    }
}

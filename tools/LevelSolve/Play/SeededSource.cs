using Zenpile.Game.Generator;

namespace Zenpile.Tools.LevelSolve.Play;

/// <summary>A small fixed generator (SplitMix64), the same on every runtime, so a seed repeats its files exactly.</summary>
internal sealed class SeededSource : IRandomSource
{
    private ulong m_State;

    public SeededSource(int seed) => m_State = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL;

    public int Next(int maxExclusive)
    {
        if (maxExclusive <= 0)
        {
            return 0;
        }

        m_State += 0x9E3779B97F4A7C15UL;
        var z = m_State;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z % (ulong)maxExclusive);
    }
}

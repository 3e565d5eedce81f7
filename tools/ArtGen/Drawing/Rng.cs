namespace Zenpile.ArtGen.Drawing;

/// <summary>
/// A small seeded generator (xorshift*) so that every run draws the same stars, grain and noise,
/// independent of the runtime's own random implementation.
/// </summary>
public sealed class Rng(ulong seed)
{
    private ulong _state = seed == 0 ? 0x9E3779B97F4A7C15ul : seed;

    public static Rng For(string name, int salt = 0)
    {
        // FNV-1a of the name keeps each picture's noise stable when other pictures are added.
        var h = 14695981039346656037ul;
        foreach (var c in name)
        {
            h = (h ^ c) * 1099511628211ul;
        }

        return new Rng(h ^ ((ulong)salt * 0x9E3779B97F4A7C15ul));
    }

    public ulong NextULong()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 2685821657736338717ul;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) / (float)(1ul << 24);

    public float Range(float min, float max) => min + ((max - min) * Next());

    public int Int(int maxExclusive) => (int)(Next() * maxExclusive);
}

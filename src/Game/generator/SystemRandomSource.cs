namespace Zenpile.Game.Generator;

/// <summary>A random source over <see cref="Random"/>; seed it for a repeatable sequence.</summary>
public sealed class SystemRandomSource : IRandomSource
{
    private readonly Random _random;

    public SystemRandomSource(Random random) => _random = random ?? throw new ArgumentNullException(nameof(random));

    public SystemRandomSource(int seed)
        : this(new Random(seed))
    {
    }

    /// <summary>The process-wide unseeded source.</summary>
    public static SystemRandomSource Shared { get; } = new(Random.Shared);

    public int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : _random.Next(maxExclusive);
}

using Zenpile.Game.Generator;

namespace Zenpile.Game.Tests.Data;

/// <summary>Answers the queued values in turn (each kept inside the asked range), then 0.</summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _next = new();

    public List<int> Asked { get; } = new();

    public void Enqueue(params int[] values)
    {
        foreach (var value in values)
        {
            _next.Enqueue(value);
        }
    }

    public int Next(int maxExclusive)
    {
        Asked.Add(maxExclusive);
        var value = _next.Count > 0 ? _next.Dequeue() : 0;
        return maxExclusive <= 0 ? 0 : Math.Clamp(value, 0, maxExclusive - 1);
    }
}

namespace Zenpile.Engine;

/// <summary>Yield to resume on the first frame whose check returns true.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}

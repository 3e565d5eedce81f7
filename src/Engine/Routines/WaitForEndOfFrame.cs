namespace Zenpile.Engine;

/// <summary>Yield to resume after the frame has been drawn (where a screen capture sees the whole frame).</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

namespace Zenpile.Engine;

/// <summary>Fixed metrics (0.6 em per character) for hosts without fonts.</summary>
public sealed class MonospaceMetrics : IFontMetrics
{
    public static readonly MonospaceMetrics Instance = new();

    public float Advance(int codepoint, float fontSize) => codepoint > 0x2E80 ? fontSize : fontSize * 0.6f;

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}

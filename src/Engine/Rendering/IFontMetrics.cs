namespace Zenpile.Engine;

/// <summary>Glyph metrics that text layout needs, in canvas units for a given font size.</summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one character.</summary>
    float Advance(int codepoint, float fontSize);

    /// <summary>Distance between the tops of two lines.</summary>
    float LineHeight(float fontSize);
}

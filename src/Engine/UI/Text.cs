/*
 * Lays a string out into lines and draws them one by one through the renderer. Draw first calls
 * EnsureLayout, which splits the string at line breaks and hands each paragraph to LayoutParagraph
 * for optional wrapping; the results go through AddLine into a list of index ranges that Draw
 * slices out of the same string. The setters of the text, font size, letter spacing and wrapping
 * only mark the layout stale, and the work waits for the next EnsureLayout. PreferredWidth,
 * PreferredHeight and LineCount describe the last layout, so call EnsureLayout before measuring.
 */
using System.Numerics;

namespace Zenpile.Engine;

/// <summary>
/// A text inside its node's rectangle: font size, colour, alignment, explicit line breaks ("\n") and
/// optional wrapping at the rectangle's width. The layout is kept until the text or its settings change.
/// </summary>
public class Text : Graphic
{
    private readonly List<Line> _lines = new();
    private string _text = string.Empty;
    private float _fontSize = 32;
    private float _spacing;
    private bool _wrap;
    private float _layoutWidth = -1;
    private IFontMetrics? _layoutFonts;
    private bool _dirty = true;

    /// <summary>
    /// Raycast passes over graphics with this flag off, so a label does not take the pointer from
    /// what lies beneath it.
    /// </summary>
    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!ReferenceEquals(value, _text) && value != _text)
            {
                _text = value;
                _dirty = true;
            }
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (value != _fontSize)
            {
                _fontSize = MathF.Max(1, value);
                _dirty = true;
            }
        }
    }

    /// <summary>Extra space between letters, in canvas units.</summary>
    public float Spacing
    {
        get => _spacing;
        set
        {
            if (value != _spacing)
            {
                _spacing = value;
                _dirty = true;
            }
        }
    }

    /// <summary>Break lines that are wider than the rectangle (at spaces, or anywhere for CJK text).</summary>
    public bool Wrap
    {
        get => _wrap;
        set
        {
            if (value != _wrap)
            {
                _wrap = value;
                _dirty = true;
            }
        }
    }

    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>A drop shadow drawn under the text when its alpha is above zero.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    public Vector2 ShadowOffset { get; set; } = new(0, -3);

    /// <summary>Width of the widest line in the last layout.</summary>
    public float PreferredWidth { get; private set; }

    public float PreferredHeight { get; private set; }

    /// <summary>
    /// 0 before the first layout and at least 1 after it, since even an empty string yields one
    /// empty line.
    /// </summary>
    public int LineCount => _lines.Count;

    public override void Draw(IRenderer renderer, in Matrix3x2 world, float groupAlpha)
    {
        var color = DrawColor(groupAlpha);
        if (color.A <= 0.001f || _text.Length == 0)
        {
            return;
        }

        EnsureLayout(renderer.Fonts);
        var rect = Node.LocalRect;
        var lineHeight = renderer.Fonts.LineHeight(_fontSize) * LineSpacing;
        // Y grows upward, and this is the top edge of the first line. With a rectangle from 0 to
        // 100 and a text height of 60, it is 100 for Top, 60 for Bottom and 80 for Middle.
        var top = VerticalAlign switch
        {
            VerticalAlign.Top => rect.YMax,
            VerticalAlign.Bottom => rect.Y + PreferredHeight,
            _ => rect.Center.Y + (PreferredHeight / 2),
        };

        // The shadow fades with the text: a shadow alpha of 0.5 under a text alpha of 0.4 gives
        // 0.2.
        var shadow = ShadowColor.A > 0.001f ? ShadowColor with { A = ShadowColor.A * color.A } : Color.Clear;
        var span = _text.AsSpan();
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var x = Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.XMax - line.Width,
                _ => rect.Center.X - (line.Width / 2),
            };
            var topLeft = new Vector2(x, top - (i * lineHeight));
            var chars = span.Slice(line.Start, line.Length);
            if (shadow.A > 0)
            {
                renderer.DrawText(chars, _fontSize, _spacing, world, topLeft + ShadowOffset, shadow);
            }

            renderer.DrawText(chars, _fontSize, _spacing, world, topLeft, color);
        }
    }

    /// <summary>Lays the text out now (for measuring before it is drawn).</summary>
    public void EnsureLayout(IFontMetrics fonts)
    {
        var width = Node.Size.X;
        // The rectangle's width counts only while wrapping; otherwise a resize keeps the layout.
        if (!_dirty && fonts == _layoutFonts && (!_wrap || width == _layoutWidth))
        {
            return;
        }

        _dirty = false;
        _layoutFonts = fonts;
        _layoutWidth = width;
        _lines.Clear();
        PreferredWidth = 0;
        var span = _text.AsSpan();
        var start = 0;
        // The bound includes the length itself so that a trailing break still gives its empty last
        // line: "a\n" makes two lines.
        while (start <= span.Length)
        {
            var end = span[start..].IndexOf('\n');
            end = end < 0 ? span.Length : start + end;
            LayoutParagraph(fonts, start, end, width);
            start = end + 1;
        }

        PreferredHeight = _lines.Count * fonts.LineHeight(_fontSize) * LineSpacing;
    }

    private void LayoutParagraph(IFontMetrics fonts, int start, int end, float maxWidth)
    {
        var span = _text.AsSpan();
        var lineStart = start;
        var width = 0f;
        var lastBreak = -1;
        var widthAtBreak = 0f;
        for (var i = start; i < end; i++)
        {
            var c = span[i];
            var advance = fonts.Advance(c, _fontSize) + _spacing;
            // Requiring i > lineStart leaves at least one character on a line, even one wider than
            // the rectangle.
            if (_wrap && maxWidth > 0 && width + advance > maxWidth && i > lineStart)
            {
                if (lastBreak > lineStart)
                {
                    AddLine(lineStart, lastBreak - lineStart, widthAtBreak);
                    lineStart = lastBreak + 1;
                    // What stays is the width of the characters after the space. With 10 units per
                    // character and a limit of 55, "ab cdef" overflows at e with width 50; the
                    // line "ab" takes 20, the space 10, and "cd" starts the next line with 20.
                    width -= widthAtBreak + fonts.Advance(' ', _fontSize) + _spacing;
                }
                else
                {
                    AddLine(lineStart, i - lineStart, width);
                    lineStart = i;
                    width = 0;
                }

                lastBreak = -1;
            }

            // The width is taken before the space is added, so a line broken there does not count
            // it. A character above 0x2E80 forgets the space, and an overflow before the next
            // space then cuts right at the character that does not fit.
            if (c == ' ')
            {
                lastBreak = i;
                widthAtBreak = width;
            }
            else if (c > 0x2E80)
            {
                // Ideographic text may break after any character.
                lastBreak = -1;
            }

            width += advance;
        }

        AddLine(lineStart, end - lineStart, width);
    }

    private void AddLine(int start, int length, float width)
    {
        _lines.Add(new Line(start, Math.Max(0, length), width));
        PreferredWidth = MathF.Max(PreferredWidth, width);
    }

    private readonly record struct Line(int Start, int Length, float Width);
}

/*
 * Checks how a Text behaviour splits its value into lines and measures the widest one, with fixed
 * character widths so that expected numbers can be worked out by hand. Make builds a one-node
 * scene and lays the text out once, then the tests read LineCount and PreferredWidth. After a
 * change of Value or FontSize, EnsureLayout has to run again before the results are read.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Engine.Tests;

public class TextLayoutTests
{
    private static Text Make(string value, float width, bool wrap)
    {
        var scene = new Scene(TestCanvas.Size);
        var node = scene.CreateNode("t");
        node.Size = new Vector2(width, 100);
        var text = node.AddBehaviour<Text>();
        text.FontSize = 10; // 6 units per Latin character with the fixed metrics
        text.Wrap = wrap;
        text.Value = value;
        text.EnsureLayout(MonospaceMetrics.Instance);
        return text;
    }

    [Theory]
    [InlineData("one line", 1000, false, 1)]
    [InlineData("two\nlines", 1000, false, 2)]
    [InlineData("a\n\nb", 1000, false, 3)]
    [InlineData("aaaa bbbb cccc", 60, true, 2)]   // 60 units hold 10 characters: "aaaa bbbb" then "cccc"
    [InlineData("aaaa bbbb cccc", 60, false, 1)]
    [InlineData("abcdefghijklmnopqrst", 60, true, 2)]  // no space: broken where it overflows
    [InlineData("你好世界你好世界", 35, true, 3)]     // 10 units per ideograph: 3 per line
    public void Lines_break_at_newlines_and_wrap_when_asked(string value, float width, bool wrap, int lines)
    {
        var text = Make(value, width, wrap);
        Assert.Equal(lines, text.LineCount);
        if (wrap)
        {
            // The small allowance absorbs float rounding when a line fills the width exactly.
            Assert.True(text.PreferredWidth <= width + 0.01f, $"widest line {text.PreferredWidth}");
        }
    }

    [Fact]
    public void Layout_follows_changes_of_text_and_size()
    {
        var text = Make("abc", 1000, false);
        Assert.Equal(18, text.PreferredWidth, 3);
        text.Value = "abcdef";
        text.EnsureLayout(MonospaceMetrics.Instance);
        Assert.Equal(36, text.PreferredWidth, 3);
        text.FontSize = 20;
        text.EnsureLayout(MonospaceMetrics.Instance);
        // Six characters at 12 units each: doubling the font size from 10 doubles the earlier 36.
        Assert.Equal(72, text.PreferredWidth, 3);
    }
}

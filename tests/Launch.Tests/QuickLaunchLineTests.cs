/*
 * Compares QuickLaunchLine, which reads plain command lines or returns null, with the full parser
 * behind LaunchOptions. Some tests fix which lines must be read quickly and which must be left
 * alone. The broad test builds thousands of lines from Words and compares LaunchOptions.Parse with
 * ParseFully on each. AssertSame does the comparing, covering the error text and all five option
 * values.
 */
namespace Zenpile.Launch.Tests;

/// <summary>The quick reader of plain command lines must never answer differently from the full parser.</summary>
public sealed class QuickLaunchLineTests
{
    // Options, good and bad values, and the words the full parser treats in its own way.
    private static readonly string[] Words =
    [
        "--data-dir", "--size", "--quit-after", "--screenshot", "--help", "-h",
        "640x1136", "12", "99x200", "0.5", "-1", "1e3", "NaN", "/tmp/d", "", " ",
        "--", "--bogus", "-x", "@f", "[d]", "--size=300x533", "--size:300x533", "later",
    ];

    public static TheoryData<string[]> PlainLines => new()
    {
        { [] },
        { ["--data-dir", "/tmp/z", "--size", "640x1136", "--quit-after", "0.5", "--screenshot", "/tmp/x.png"] },
        { ["--screenshot", "shot.png", "--size", "8192X100", "--data-dir", "a b"] },
        { ["--quit-after", "86400", "--help"] },
        { ["-h", "--data-dir", "d"] },
        { ["--quit-after", "1e1"] },
    };

    [Theory]
    [MemberData(nameof(PlainLines))]
    public void A_plain_line_is_read_quickly_to_the_full_parsers_values(string[] args)
    {
        var quick = QuickLaunchLine.TryParse(args);
        Assert.NotNull(quick);
        // The null error demands that the full parser accepts the line as well, not merely that
        // the values agree.
        AssertSame(args, quick, null);
    }

    /// <summary>
    /// Null hands the line on and does not call it wrong; a repeated option or the joined form
    /// --size=300x533 is enough for it.
    /// </summary>
    [Theory]
    [InlineData("--size", "12")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--data-dir", " ")]
    [InlineData("--data-dir", "--size")]
    [InlineData("--help", "-h")]
    [InlineData("--size=300x533")]
    [InlineData("--quit-after", "1", "--")]
    [InlineData("[d]", "--help")]
    [InlineData("@f")]
    [InlineData("--size", "300x533", "--size", "300x533")]
    [InlineData("--screenshot")]
    public void A_line_with_anything_odd_is_left_to_the_full_parser(params string[] args) =>
        Assert.Null(QuickLaunchLine.TryParse(args));

    [Fact]
    public void Every_short_line_of_the_words_reads_as_the_full_parser_reads_it()
    {
        // Every line of up to three words, and a fixed sample of longer lines built of an option and any word.
        var lines = new List<string[]> { Array.Empty<string>() };
        // The 24 words give 1 + 24 + 576 + 13824 = 14425 lines, the empty one included.
        foreach (var a in Words)
        {
            lines.Add([a]);
            foreach (var b in Words)
            {
                lines.Add([a, b]);
                foreach (var c in Words)
                {
                    lines.Add([a, b, c]);
                }
            }
        }

        // The fixed seed keeps the longer lines the same from run to run, so a failure can be
        // repeated.
        var random = new Random(15);
        // Indexed by the same number as the first four Words, so the two orders must match:
        // data-dir, size, quit-after, screenshot.
        string[][] good = [["/tmp/d", "a b"], ["640x1136", "100X8192"], ["0.5", "1e3", "0"], ["x.png", "/tmp/s.png"]];
        for (var i = 0; i < 3000; i++)
        {
            var line = new List<string>();
            for (var pair = random.Next(1, 5); pair > 0; pair--)
            {
                var option = random.Next(5);
                if (option == 4)
                {
                    // Entries 4 and 5 of Words are --help and -h, which take no value.
                    line.Add(Words[4 + random.Next(2)]);
                    continue;
                }

                line.Add(Words[option]);
                // Two times in three the value suits the option, otherwise it is any word; without
                // that weighting few long lines would be plain.
                line.Add(random.Next(3) > 0 ? good[option][random.Next(good[option].Length)] : Words[random.Next(Words.Length)]);
            }

            lines.Add([.. line]);
        }

        var quickly = 0;
        foreach (var args in lines)
        {
            var options = LaunchOptions.Parse(args, out var error);
            quickly += QuickLaunchLine.TryParse(args) != null ? 1 : 0;
            AssertSame(args, options, error);
        }

        // The sample must hold plain lines too, or it would only show that the quick reader steps aside.
        Assert.True(quickly > 300, $"only {quickly} of {lines.Count} lines were plain");
    }

    private static void AssertSame(string[] args, LaunchOptions? options, string? error)
    {
        var full = LaunchOptions.ParseFully(args, out var fullError);
        var line = "[" + string.Join(", ", args.Select(a => $"\"{a}\"")) + "]";
        Assert.True(fullError == error, $"{line}: error \"{error}\", the full parser says \"{fullError}\"");
        // Either both parsers give no options, or both give options with equal values.
        Assert.True(
            (full == null) == (options == null)
                && (full == null || (full.DataDir, full.Size, full.QuitAfter, full.Screenshot, full.Help) == (options!.DataDir, options.Size, options.QuitAfter, options.Screenshot, options.Help)),
            $"{line}: read differently from the full parser");
    }
}

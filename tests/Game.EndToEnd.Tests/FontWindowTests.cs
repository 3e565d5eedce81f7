using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Zenpile.Game.Tests.EndToEnd;

// The real window on a machine with no font installed at all (fontconfig pointed at an empty setup):
// the fonts shipped with the game must draw every character of the Chinese and Korean texts.
public sealed partial class FontWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zenpile-fonts-" + Guid.NewGuid().ToString("N"));

    public FontWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GeneratedRegex(@"U\+([0-9A-F]{4,6})")]
    private static partial Regex CodepointPattern();

    [SkippableTheory]
    [InlineData("ko_KR.UTF-8", "Korean", "HangulSubset.ttf")]
    [InlineData("zh_CN.UTF-8", "Zh", "HanSubset.ttf")]
    public void Without_any_installed_font_the_shipped_one_draws_every_character_of_the_language(string lang, string column, string font)
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null && Environment.GetEnvironmentVariable("CI") != "true", why);
        var config = Path.Combine(_folder, "fonts.conf");
        File.WriteAllText(config, $"<?xml version=\"1.0\"?><fontconfig><cachedir>{_folder}/cache</cachedir></fontconfig>");

        var outcome = GameProcess.Run(
            ["--size", "300x533", "--quit-after", "1", "--data-dir", Path.Combine(_folder, "data")],
            window: true,
            TimeSpan.FromSeconds(60),
            environment: new Dictionary<string, string?>
            {
                ["FONTCONFIG_FILE"] = config,
                ["LC_ALL"] = null,
                ["LC_MESSAGES"] = null,
                ["LANG"] = lang,
            });

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Errors}");
        var shipped = Path.Combine("assets", "Fonts", font);
        Assert.True(
            outcome.Errors.Split('\n').Any(line => line.Contains("Fonts: using ", StringComparison.Ordinal) && line.TrimEnd().EndsWith(shipped, StringComparison.Ordinal)),
            $"{shipped} is not used:\n{outcome.Errors}");

        // Latin letters asked for up front may be missing on such a machine; no character of the language's
        // texts, and no Chinese or Korean one drawn anywhere else (the debug overlay's labels), may be.
        var used = TextCharacters(column);
        var missing = outcome.Errors.Split('\n')
            .Where(line => line.Contains("no installed font has", StringComparison.Ordinal))
            .SelectMany(line => CodepointPattern().Matches(line))
            .Select(m => int.Parse(m.Groups[1].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture))
            .Where(c => used.Contains(c) || c >= 0x2E80)
            .Select(c => char.ConvertFromUtf32(c))
            .ToList();
        Assert.True(missing.Count == 0, $"not drawn: {string.Join(" ", missing)}\n{outcome.Errors}");
    }

    private static HashSet<int> TextCharacters(string column)
    {
        var path = Path.Combine(GameProcess.RepositoryRoot, "assets", "Json", "LocalizationData0.json");
        using var sheet = JsonDocument.Parse(File.ReadAllText(path));
        return sheet.RootElement.GetProperty("Data").EnumerateArray()
            .SelectMany(row => (row.GetProperty(column).GetString() ?? "").EnumerateRunes())
            .Select(rune => rune.Value)
            .ToHashSet();
    }
}

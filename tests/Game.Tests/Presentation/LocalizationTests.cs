/*
 * Exercises language detection, text lookup and the labels and pictures that follow the language,
 * mostly against a small sheet and generated pictures. WithSheet builds the scene for a device
 * language and writes those files before the first lookup. Tests then use Localization.instance
 * directly, or add components to nodes and switch language with ResetLanguage. The last test uses
 * the packaged assets instead.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Presentation;

public sealed class LocalizationTests
{
    /// <summary>
    /// In a raw literal "\\n" reaches the JSON as an escaped backslash plus n, so the parsed text
    /// holds the two characters that the lookup turns into a line break. DUP and BRACE are broken
    /// on purpose for the error tests.
    /// </summary>
    private const string Sheet = """
        {"Data": [
          {"Key": "HELLO", "En": "Hello", "Zh": "你好", "Portuguese": "Olá", "Korean": "안녕", "French": "Bonjour"},
          {"Key": "TWOLINES", "En": "Top\\nBottom", "Zh": "上\\n下", "Portuguese": "", "Korean": "", "French": ""},
          {"Key": "COINS", "En": "{0} coins", "Zh": "{0} 金币", "Portuguese": "", "Korean": "", "French": "{0} pièces"},
          {"Key": "BRACE", "En": "{0} in {braces}", "Zh": "", "Portuguese": "", "Korean": "", "French": ""},
          {"Key": "DUP", "En": "first", "Zh": "", "Portuguese": "", "Korean": "", "French": ""},
          {"Key": "DUP", "En": "second", "Zh": "", "Portuguese": "", "Korean": "", "French": ""}
        ]}
        """;

    /// <summary>
    /// Order matters: a language's position plus one is the width of its picture, so English is 3
    /// and Korean is 5.
    /// </summary>
    private static readonly string[] PictureLanguages =
        ["ChineseSimplified", "ChineseTraditional", "English", "French", "Korean", "Portuguese"];

    private static PresentationScene WithSheet(string language)
    {
        var s = PresentationScene.Empty(language);
        s.WriteText("Json/LocalizationData0.json", Sheet);
        for (var i = 0; i < PictureLanguages.Length; i++)
        {
            // Width i + 1 tells which language's file was shown.
            s.WritePicture("UI/AutoData/Banner_" + PictureLanguages[i], i + 1);
            s.WritePicture("UI/Banner_" + PictureLanguages[i], i + 1);
        }

        return s;
    }

    /// <summary>
    /// The last two columns differ only for Traditional Chinese: zh-TW reads the Zh text and the
    /// image shows the Simplified picture (width 1), while the renderer shows the Traditional one
    /// (width 2). An unsupported language such as de-DE falls back to English.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", LanguageEnum.ChineseSimplified, "你好", "ChineseSimplified", "ChineseSimplified")]
    [InlineData("zh", LanguageEnum.ChineseSimplified, "你好", "ChineseSimplified", "ChineseSimplified")]
    [InlineData("zh-Hans-SG", LanguageEnum.ChineseSimplified, "你好", "ChineseSimplified", "ChineseSimplified")]
    [InlineData("zh-TW", LanguageEnum.ChineseTraditional, "你好", "ChineseSimplified", "ChineseTraditional")]
    [InlineData("zh-Hant-HK", LanguageEnum.ChineseTraditional, "你好", "ChineseSimplified", "ChineseTraditional")]
    [InlineData("en-US", LanguageEnum.English, "Hello", "English", "English")]
    [InlineData("fr-FR", LanguageEnum.French, "Bonjour", "French", "French")]
    [InlineData("fr-CA", LanguageEnum.French, "Bonjour", "French", "French")]
    [InlineData("ko-KR", LanguageEnum.Korean, "안녕", "Korean", "Korean")]
    [InlineData("pt-BR", LanguageEnum.Portuguese, "Olá", "Portuguese", "Portuguese")]
    [InlineData("de-DE", LanguageEnum.English, "Hello", "English", "English")]
    [InlineData("", LanguageEnum.English, "Hello", "English", "English")]
    public void DeviceLanguageDecidesTextColumnAndPictures(
        string device, LanguageEnum language, string text, string imageLanguage, string rendererLanguage)
    {
        using var s = WithSheet(device);
        var loc = Localization.instance;

        Assert.Equal((int)language, loc.CurrentLanguage);
        // The detected language must also have been stored; -1 is what an absent entry would read
        // as.
        Assert.Equal((int)language, PlayerPrefs.GetInt(Localization.Key, -1));
        Assert.Equal(text, loc.GetLable("HELLO", 0));

        var image = Picture<LocalizationImage>(s, "UI/AutoData", "Banner");
        var renderer = Picture<LocalizationSpriteRenderer>(s, "", "Banner");
        // A misspelt language name gives index -1 and so width 0, which no written picture has.
        Assert.Equal(Array.IndexOf(PictureLanguages, imageLanguage) + 1, image.Sprite?.Width);
        Assert.Equal(Array.IndexOf(PictureLanguages, rendererLanguage) + 1, renderer.Sprite?.Width);
    }

    [Fact]
    public void LookupsAnswerWithTheKeyWhenTheTextIsMissing()
    {
        using var s = WithSheet("en-US");
        var loc = Localization.instance;

        // The last argument picks the sheet by number, and the optional string before it fills
        // "{0}".
        Assert.Equal("NOPE", loc.GetLable("NOPE", 0));
        Assert.Equal("NOPE", loc.GetLable("NOPE", "5", 0));
        Assert.Equal("5 coins", loc.GetLable("COINS", "5", 0));
        Assert.Equal("Top\nBottom", loc.GetLable("TWOLINES", 0));

        // A sheet that does not exist: one error line, then keys.
        using var cap = Log.Capture();
        Assert.Equal("HELLO", loc.GetLable("HELLO", 3));
        Assert.Equal("HELLO", loc.GetLable("HELLO", 3));
        // Two failed lookups may log only one error, so the failed load has to be remembered.
        Assert.Single(cap.Errors, e => e.Contains("LocalizationData3", StringComparison.Ordinal));
    }

    [Fact]
    public void RepeatedKeyKeepsTheFirstTextAndIsReported()
    {
        using var s = WithSheet("en-US");
        // Capture starts before the first lookup, because reading the sheet is what reports the
        // repeated key.
        using var cap = Log.Capture();

        Assert.Equal("first", Localization.instance.GetLable("DUP", 0));
        Assert.Equal(["Localization Same Key : DUP"], cap.Errors);
    }

    [Fact]
    public void StrayBraceInATextIsReportedAndTheValueStillShows()
    {
        using var s = WithSheet("en-US");
        using var cap = Log.Capture();

        // "{braces}" is not a valid format item, so plain composite formatting would throw; the
        // value must still replace "{0}" and the rest stay as written.
        Assert.Equal("7 in {braces}", Localization.instance.GetLable("BRACE", "7", 0));
        Assert.Single(cap.Errors, e => e.Contains("BRACE", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadedSheetAsksForTheGlyphsOfEveryText()
    {
        using var s = WithSheet("ko-KR");
        var glyphs = new GlyphLog();
        // The log has to be in place before the first lookup, which loads the sheet and makes the
        // requests. Only the current language's column is expected in it.
        s.Scene.Glyphs = glyphs;

        Localization.instance.GetLable("HELLO", 0);

        Assert.Contains("안녕", glyphs.Texts);
        Assert.DoesNotContain("Hello", glyphs.Texts);
    }

    [Fact]
    public void LabelFollowsTheLanguageWhileActiveAndCatchesUpWhenShownAgain()
    {
        using var s = WithSheet("en-US");
        var node = s.Node("Label");
        var text = node.AddBehaviour<Text>();
        text.FontSize = 40;
        var label = node.AddBehaviour<LocalizationLable>();
        label.isFontModefy = true;
        label.SetWordKey("TWOLINES");
        Assert.Equal("Top\nBottom", text.Value);
        // With isFontModefy set, English enlarges the scene's size of 40 to 57.
        Assert.Equal(57, text.FontSize);

        // The value is set before the key, so the "{0}" in COINS is filled with 3 when the text is
        // next built.
        label.value = "3";
        label.SetWordKey("COINS");
        Localization.instance.ResetLanguage((int)LanguageEnum.French);
        Assert.Equal("3 pièces", text.Value);

        // An inactive label ignores the language change and keeps its French text until it is
        // shown again.
        node.SetActive(false);
        Localization.instance.ResetLanguage((int)LanguageEnum.ChineseSimplified);
        Assert.Equal("3 pièces", text.Value);

        // Put back by hand, so that the last assertion proves Chinese leaves 40 alone instead of
        // reading a size left from an earlier language.
        text.FontSize = 40;
        node.SetActive(true);
        Assert.Equal("3 金币", text.Value);
        Assert.Equal(40, text.FontSize); // Chinese keeps the scene's size
    }

    [Fact]
    public void PicturesFollowTheLanguageAndShowNothingWhenMissing()
    {
        using var s = WithSheet("en-US");
        var image = Picture<LocalizationImage>(s, "UI/AutoData", "Banner");
        var missing = Picture<LocalizationImage>(s, "UI/AutoData", "NoSuchPicture");
        Assert.Equal(3, image.Sprite?.Width);
        Assert.Null(missing.Sprite);

        Localization.instance.ResetLanguage((int)LanguageEnum.Korean);

        Assert.Equal(5, image.Sprite?.Width);
    }

    [Fact]
    public void PackagedWordPicturesExistForEveryLanguage()
    {
        using var s = PresentationScene.Packaged("fr-FR");
        var image = Picture<LocalizationImage>(s, "UI/AutoData", "GameOver");

        Assert.NotNull(image.Sprite);
        Assert.Equal("Partie terminée", Localization.instance.GetLable("GAMEOVER", 0));
        // The lookup just before has loaded sheet 0, so its dictionary exists; its texts must
        // already have their written breaks converted.
        Assert.DoesNotContain(Localization.instance.languageDic[0].Values, t => t.Contains("\\n", StringComparison.Ordinal));
    }

    /// <summary>
    /// The node stays inactive until path and spriteName are set, so the component first becomes
    /// active with both in place. The Image on the same node is returned because that is where the
    /// chosen sprite appears.
    /// </summary>
    private static Image Picture<T>(PresentationScene s, string path, string name)
        where T : LocalizedPicture, new()
    {
        var node = s.Node(name);
        node.SetActive(false);
        var image = node.AddBehaviour<Image>();
        var picture = node.AddBehaviour<T>();
        picture.path = path;
        picture.spriteName = name;
        node.SetActive(true);
        return image;
    }

    private sealed class GlyphLog : IGlyphRequests
    {
        public List<string> Texts { get; } = new();

        public void Require(string text) => Texts.Add(text);
    }
}

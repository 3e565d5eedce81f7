/*
 * Checks how SystemLanguage turns the locale variables LC_ALL, LC_MESSAGES and LANG into a culture
 * code, and which values it reports as malformed. Every test hands in a lookup delegate in place
 * of the process environment, and Detect also takes the culture to fall back on, so results do not
 * depend on the machine. A skipped value is reported through Log, which the last test captures.
 */
using System.Globalization;

namespace Zenpile.Engine.Tests.Storage;

public sealed class SystemLanguageTests
{
    /// <summary>
    /// The first variable in column order with a usable value wins. Null, empty and malformed
    /// values are passed over, but "C" counts as an answer: with LC_ALL=C the Korean LC_MESSAGES is
    /// not used and the result is en-US.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> Environments => new()
    {
        // LC_ALL, LC_MESSAGES, LANG -> code
        { null, null, "zh_CN.UTF-8", "zh-CN" },
        { null, null, "zh_TW.Big5", "zh-TW" },
        { null, null, "en_US.UTF-8", "en-US" },
        { null, null, "fr_FR@euro", "fr-FR" },
        { null, null, "ko_KR.eucKR", "ko-KR" },
        { null, null, "pt_BR", "pt-BR" },
        { null, null, "de", "de" },
        { null, null, "zh_Hant_TW.UTF-8", "zh-Hant-TW" },
        { null, null, "es_419", "es-419" },
        { null, null, "EN_gb", "en-GB" },
        { null, null, "pt-BR", "pt-BR" },
        { null, null, "C", "en-US" },
        { null, null, "C.UTF-8", "en-US" },
        { null, null, "POSIX", "en-US" },
        { "fr_FR.UTF-8", "ko_KR.UTF-8", "pt_BR.UTF-8", "fr-FR" },
        { null, "ko_KR.UTF-8", "pt_BR.UTF-8", "ko-KR" },
        { "", "", "pt_BR.UTF-8", "pt-BR" },
        { "C", "ko_KR.UTF-8", "pt_BR.UTF-8", "en-US" },
        { "English_United States.1252", null, "ko_KR", "ko-KR" },
        { null, null, "", "fr-CA" },
        { null, null, null, "fr-CA" },
        { null, null, "zh_CN:en", "fr-CA" },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void LocaleVariablesGiveACultureCode(string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        // No row sets fr-CA, so that result can only have come from the fallback culture.
        var code = SystemLanguage.Detect(name => environment.GetValueOrDefault(name), CultureInfo.GetCultureInfo("fr-CA"));

        Assert.Equal(expected, code);
    }

    /// <summary>
    /// A valid LANG does not excuse a malformed LC_ALL, as the second row shows, while unset, empty
    /// and "C" values count as well formed.
    /// </summary>
    [Theory]
    [InlineData(null, null, "en/US", true)]
    [InlineData("../../etc", null, "en_US.UTF-8", true)]
    [InlineData(null, "a/b", null, true)]
    [InlineData(null, null, "zh_CN:en", true)]
    [InlineData("", "", "", false)]
    [InlineData(null, null, null, false)]
    [InlineData("C", "ko_KR.UTF-8", "pt_BR@euro", false)]
    public void A_malformed_value_in_any_variable_calls_for_the_invariant_process_culture(string? lcAll, string? lcMessages, string? lang, bool malformed)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        Assert.Equal(malformed, SystemLanguage.HasMalformedValue(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void InvariantCultureMeansEnglish()
    {
        Assert.Equal("en-US", SystemLanguage.Detect(_ => null, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void SkippedValueIsNamedInAWarning()
    {
        using var capture = Log.Capture();

        SystemLanguage.Detect(name => name == "LC_ALL" ? "not a locale!" : null, CultureInfo.InvariantCulture);

        // The two unset variables must add no lines of their own.
        var line = Assert.Single(capture.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("LC_ALL=\"not a locale!\"", line.Message, StringComparison.Ordinal);
    }
}

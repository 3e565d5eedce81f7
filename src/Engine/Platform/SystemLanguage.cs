using System.Globalization;

namespace Zenpile.Engine;

/// <summary>The language the player's system is set to, as a culture-like code ("zh-CN", "pt-BR", "en-US").</summary>
public static class SystemLanguage
{
    /// <summary>What the "C" and "POSIX" locales and the invariant culture stand for.</summary>
    public const string English = "en-US";

    // The order in which POSIX consults them for messages.
    private static readonly string[] s_variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string Detect() => Detect(Environment.GetEnvironmentVariable);

    /// <summary>
    /// The first of LC_ALL, LC_MESSAGES and LANG that is set and not empty decides ("zh_CN.UTF-8" gives "zh-CN",
    /// "C" and "POSIX" give English); a value that is not a locale name is skipped with a warning. Without any,
    /// the <paramref name="fallback"/> culture (the current UI culture when omitted) decides.
    /// </summary>
    public static string Detect(Func<string, string?> environment, CultureInfo? fallback = null)
    {
        foreach (var variable in s_variables)
        {
            var value = environment(variable);
            if (string.IsNullOrEmpty(value))
            {
                continue; // POSIX treats an empty variable as unset
            }

            var code = FromLocaleName(value);
            if (code != null)
            {
                return code;
            }

            Log.Warning($"SystemLanguage: ignored {variable}=\"{value}\": not a locale name");
        }

        var culture = fallback ?? CultureInfo.CurrentUICulture;
        return string.IsNullOrEmpty(culture.Name) ? English : culture.Name;
    }

    /// <summary>
    /// .NET takes the process's culture from the same variables. From a value that is not a locale name it
    /// cannot build one, and looking up the message of that very failure asks for the culture again until
    /// the runtime aborts. Called before anything else can ask, this settles the process on the invariant
    /// culture when any of the variables is malformed; <see cref="Detect()"/> names the value it skips.
    /// </summary>
    public static void ProtectProcessCulture()
    {
        if (HasMalformedValue(Environment.GetEnvironmentVariable))
        {
            CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
            CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        }
    }

    /// <summary>Whether any of LC_ALL, LC_MESSAGES and LANG is set to something that is not a locale name.</summary>
    internal static bool HasMalformedValue(Func<string, string?> environment) =>
        s_variables.Any(v => environment(v) is { Length: > 0 } value && FromLocaleName(value) == null);

    /// <summary>Turns a POSIX locale name (language[_territory][.codeset][@modifier]) or a culture name into a
    /// culture-like code; none when the text is neither.</summary>
    internal static string? FromLocaleName(string value)
    {
        var name = value.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            name = name[..cut];
        }

        if (name is "C" or "POSIX")
        {
            return English;
        }

        var parts = name.Split('_', '-');
        if (!IsLetters(parts[0], 2, 3))
        {
            return null;
        }

        var code = parts[0].ToLowerInvariant();
        var next = 1;
        if (next < parts.Length && IsLetters(parts[next], 4, 4))
        {
            code += "-" + char.ToUpperInvariant(parts[next][0]) + parts[next][1..].ToLowerInvariant();
            next++;
        }

        if (next < parts.Length && (IsLetters(parts[next], 2, 2) || IsDigits(parts[next], 3)))
        {
            code += "-" + parts[next].ToUpperInvariant();
            next++;
        }

        return next == parts.Length ? code : null;
    }

    private static bool IsLetters(string text, int min, int max) =>
        text.Length >= min && text.Length <= max && text.All(char.IsAsciiLetter);

    private static bool IsDigits(string text, int length) =>
        text.Length == length && text.All(char.IsAsciiDigit);
}

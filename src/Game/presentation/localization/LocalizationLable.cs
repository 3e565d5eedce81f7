using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Fills the text of its node from the text sheets, and again whenever the language changes.</summary>
public sealed class LocalizationLable : Behaviour
{
    public string key = string.Empty;

    /// <summary>Put in place of "{0}" in the text.</summary>
    public string value = string.Empty;

    public int sheetIndex;

    /// <summary>Latin texts get <see cref="EnFontSize"/>; Chinese keeps the size set with the scene.</summary>
    public bool isFontModefy;

    public int EnFontSize = 57;

    private Action? _refresh;

    public void SetWordKey(string strKey)
    {
        key = strKey;
        Refresh();
    }

    public void Refresh()
    {
        var text = Node.GetBehaviour<Text>();
        if (text == null)
        {
            return;
        }

        var localization = Localization.instance;
        text.Value = localization.GetLable(key, value, sheetIndex);
        if (isFontModefy && !IsChinese(localization.CurrentLanguage))
        {
            text.FontSize = EnFontSize;
        }
    }

    protected override void OnEnable()
    {
        _refresh ??= Refresh;
        Localization.instance.onChangeLanguage += _refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_refresh != null)
        {
            Localization.instance.onChangeLanguage -= _refresh;
        }
    }

    private static bool IsChinese(int language) =>
        language is (int)LanguageEnum.ChineseSimplified or (int)LanguageEnum.ChineseTraditional;
}

namespace Zenpile.Game;

/// <summary>A UI picture with words; Traditional Chinese devices show the Simplified pictures.</summary>
public sealed class LocalizationImage : LocalizedPicture
{
    protected override LanguageEnum PictureLanguage(LanguageEnum language) =>
        language == LanguageEnum.ChineseTraditional ? LanguageEnum.ChineseSimplified : language;
}

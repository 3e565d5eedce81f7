namespace Zenpile.Game;

/// <summary>A picture with words in the scene (not the UI); every language shows its own pictures.</summary>
public sealed class LocalizationSpriteRenderer : LocalizedPicture
{
    protected override LanguageEnum PictureLanguage(LanguageEnum language) => language;
}

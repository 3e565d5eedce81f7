using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// The shared part of the two picture components: the picture "path/spriteName_Language" shown on the
/// node's image, looked up again whenever the language changes.
/// </summary>
public abstract class LocalizedPicture : Behaviour
{
    /// <summary>Resource folder of the picture; empty means "UI".</summary>
    public string path = string.Empty;

    public string spriteName = string.Empty;

    private Action? _refresh;

    public void Refresh()
    {
        var image = Node.GetBehaviour<Image>();
        if (image == null)
        {
            return;
        }

        var folder = string.IsNullOrEmpty(path) ? "UI" : path;
        var language = PictureLanguage(LanguageChoice.FromStored(Localization.instance.CurrentLanguage));
        // Resource paths use '/' on every platform.
        image.Sprite = Resources.Load<Sprite>(folder + "/" + spriteName + "_" + language);
    }

    /// <summary>Whose pictures this language shows.</summary>
    protected abstract LanguageEnum PictureLanguage(LanguageEnum language);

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
}

using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>One picture of a store cell's preview: where it is shown, which packaged picture it shows, how many
/// of that picture's largest levels its small drawing can do without, and the picture while the store holds it.</summary>
public sealed class PreviewPicture(Image image, string path, int skipLevels)
{
    public Image Image { get; } = image;

    public string Path { get; } = path;

    public int SkipLevels { get; } = skipLevels;

    public Sprite? Sprite { get; set; }
}

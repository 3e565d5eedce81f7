using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real LocalizationImage exists: shows the English picture "path/spriteName_English".</summary>
public sealed class LocalizationImage : Behaviour
{
    public string path = string.Empty;
    public string spriteName = string.Empty;

    protected override void OnEnable()
    {
        var image = Node.GetBehaviour<Image>();
        if (image != null)
        {
            image.Sprite = Resources.Load<Sprite>((path.Length == 0 ? "UI" : path) + "/" + spriteName + "_English");
        }
    }
}

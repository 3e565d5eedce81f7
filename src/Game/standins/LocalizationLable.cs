using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real LocalizationLable exists: shows its key's text on the node's text when enabled.</summary>
public sealed class LocalizationLable : Behaviour
{
    public string key = string.Empty;

    public int sheetIndex;

    public void Refresh()
    {
        if (Node.GetBehaviour<Text>() is { } text)
        {
            text.Value = Localization.instance.GetLable(key, sheetIndex);
        }
    }

    protected override void OnEnable() => Refresh();
}

using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real LocalizationLable exists: fills its node's text from the key when it becomes active.</summary>
public sealed class LocalizationLable : Behaviour
{
    public string key = string.Empty;
    public string value = string.Empty;
    public int sheetIndex;

    public void SetWordKey(string strKey)
    {
        key = strKey;
        Refresh();
    }

    public void Refresh()
    {
        var text = Node.GetBehaviour<Text>();
        if (text != null)
        {
            text.Value = Localization.instance.GetLable(key, value, sheetIndex).Replace("\\n", "\n", StringComparison.Ordinal);
        }
    }

    protected override void OnEnable() => Refresh();
}

using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real LocalizationLable exists: fills its node's text from <see cref="key"/> when it becomes active.</summary>
public sealed class LocalizationLable : Behaviour
{
    public string key = "";
    public string value = "";
    public int sheetIndex;

    public void SetWordKey(string strKey)
    {
        key = strKey;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        if (Node.GetBehaviour<Text>() is { } text)
        {
            var label = Localization.instance.GetLable(key, sheetIndex);
            text.Value = value.Length > 0 ? label.Replace("{0}", value, StringComparison.Ordinal) : label;
        }
    }
}

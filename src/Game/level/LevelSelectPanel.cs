using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>Stand-in until the real LevelSelectPanel exists: says that level mode is coming and can be closed.</summary>
public sealed class LevelSelectPanel : GameShow
{
    public Text? m_HeadText;

    public void SetTextColor(Color levelColor, Color pageColor)
    {
        if (m_HeadText != null)
        {
            m_HeadText.Color = pageColor;
        }
    }

    /// <summary>Back home, as the level select's back button does.</summary>
    public void OnClickCloseSelf() => Close(() => GameUIManager.Instance.OpenHomePanel(null, 0), 0);
}

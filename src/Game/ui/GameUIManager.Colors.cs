using Zenpile.Engine;
using Zenpile.Game.Generator;

namespace Zenpile.Game;

/// <summary>Recolouring the interface texts from the skin's record of the "ColorData" table.</summary>
public sealed partial class GameUIManager
{
    /// <summary>How many texts the scene must give for the recolouring.</summary>
    public const int TextSlotCount = 42;

    // The record field for each slot of m_textList, by index.
    private static readonly Func<ColorData, string>[] s_textSlots =
    [
        c => c.AchieveText, c => c.Continue, c => c.GamingCurScore, c => c.GamingHit, c => c.GamingHitScore,
        c => c.GamingScore, c => c.GradeText, c => c.WatchMoney, c => c.TotalMoney, c => c.Default,
        c => c.OverCurScore, c => c.OverGetMoney, c => c.TotalMoney, c => c.OverScore, c => c.OverShare,
        c => c.PauseContinue, c => c.PauseHead, c => c.PauseText, c => c.PauseTry, c => c.PopContinue,
        c => c.PopNew, c => c.Tips, c => c.Watch, c => c.HomeLevelBtn, c => c.OverLevelBtn,
        c => c.PauseScore, c => c.PauseText, c => c.PauseText, c => c.WatchMoney, c => c.LevelHead,
        c => c.AchieveText, c => c.BottonTex, c => c.BottonTex, c => c.PauseText, c => c.Failed,
        c => c.Failed, c => c.WatchAdTip, c => c.WatchAdFree, c => c.WatchAdTip, c => c.WatchAdFree,
        c => c.Time, c => c.StoreBut,
    ];

    public void changeColor(SkinType type)
    {
        var key = type.ToString();
        if (!colorMap.TryGetValue(key, out var record))
        {
            DebugManager.LogError("changeTextColor colorMap hav not Key" + key);
            return;
        }

        if (m_textList.Count < TextSlotCount || m_imageList.Count == 0)
        {
            DebugManager.LogError("changeTextColor list 组件数量异常");
            return;
        }

        if (m_imageList[0] is { } image)
        {
            image.Color = tool.HexcolorTofloat(record.Default);
        }

        // Captions outside the slots first, so that a slotted caption keeps its slot's colour.
        var captions = new List<SkinColor>();
        Scene.FindObjectsOfType(captions, includeInactive: true);
        foreach (var caption in captions)
        {
            caption.Paint(record);
        }

        var classic = GameClassicManager.Instance.m_ColorList;
        Paint(classic, 0, record.GamingHitScore);
        Paint(classic, 1, record.GamingCurScore);
        Paint(classic, 2, record.GamingCurScore);
        Paint(classic, 3, record.GamingScore);

        var level = GamePlayManager.Instance.m_ColorList;
        Paint(level, 3, record.LevelGoal);
        Paint(level, 4, record.LevelGoal);
        Paint(level, 5, record.LevelGoal);
        Paint(level, 6, record.GamingHitScore);
        Paint(level, 7, record.Tips);

        for (var i = 0; i < TextSlotCount; i++)
        {
            Paint(m_textList, i, s_textSlots[i](record));
        }

        m_levelSelect?.SetTextColor(tool.HexcolorTofloat(record.LevelChoose), tool.HexcolorTofloat(record.LevelPage));
        m_HelpPanel?.RefreshColor(tool.HexcolorTofloat(record.AchieveText));
    }

    // A mode manager's list that is shorter than expected skips the missing entries rather than failing.
    private static void Paint(IReadOnlyList<Text?> texts, int index, string color)
    {
        if (index < texts.Count && texts[index] is { } text)
        {
            text.Color = tool.HexcolorTofloat(color);
        }
    }
}

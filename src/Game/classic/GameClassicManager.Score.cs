using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

// What the player earns: next values, score and best score, big-number counters, the coin, the clearing, milestones.
public sealed partial class GameClassicManager
{
    /// <summary>A weighted draw from <see cref="m_ValueList"/>; 2 until the first guided shot is done.</summary>
    public int NextValue()
    {
        var data = GameDataManager.Instance;
        if (!data.m_Course && data.GameMode != 2)
        {
            return 2;
        }

        var total = 0;
        foreach (var entry in m_ValueList)
        {
            if (entry.Value <= GameConstant.BrickMaxValue)
            {
                total += entry.Per;
            }
        }

        if (total <= 0)
        {
            return 0;
        }

        var r = m_Random.Next(total);
        foreach (var entry in m_ValueList)
        {
            if (r < entry.Per)
            {
                return entry.Value;
            }

            r -= entry.Per;
        }

        return 0;
    }

    public void RefreshScore()
    {
        SetLabel(m_ScoreText, m_Score);
        if (m_Score <= m_MaxScore)
        {
            return;
        }

        m_MaxScore = m_Score;
        SetLabel(m_MaxScoreText, m_MaxScore);
        GameDataManager.Instance.MaxScore = m_MaxScore;
        if (playLiHua)
        {
            return;
        }

        playLiHua = true;
        m_newBest?.SetActive(true);
        EffectManager.Instance.PlayFireworksDisplay(null);
        AudioManager.Instance.PlayCaidaiAudio();
    }

    public void ShowScoreTweener(int score, Vector3 pos) => ScoreHitManager.Instance.ShowScore(score, pos);

    public void gaProcessBigNumCount(int num)
    {
        var data = GameDataManager.Instance;
        switch (num)
        {
            case 2048: data.m_process2048 += 1; break;
            case 4096: data.m_process4096 += 1; break;
            case 8192: data.m_process8192 += 1; break;
        }
    }

    /// <summary>After enough merges a coin appears in the free cell of a column that still has room.</summary>
    public void GiveMoney()
    {
        if (m_CombineTimes < GiveMoneyForCombineTimes || MoneyManager.Instance.State)
        {
            return;
        }

        var array = RandomMoneyArray();
        if (array < 0)
        {
            return;
        }

        MoneyManager.Instance.Show(array, m_BricksDic.TryGetValue(array, out var list) ? list.Count : 0);
    }

    /// <summary>A uniform choice among the columns with at most 6 bricks; -1 when none has room.</summary>
    public int RandomMoneyArray()
    {
        var open = 0;
        for (var i = 0; i < GameConstant.GameMapArray; i++)
        {
            if (HasRoomForCoin(i))
            {
                open++;
            }
        }

        if (open == 0)
        {
            return -1;
        }

        var pick = m_Random.Next(open);
        for (var i = 0; i < GameConstant.GameMapArray; i++)
        {
            if (HasRoomForCoin(i) && pick-- == 0)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A brick grew past 8192: every numbered brick sinks away, bonus bricks stay and close up.</summary>
    public void ToBouns()
    {
        ChangeState(GameState.Pause);
        m_DownValue = 0;
        if (m_ContentRoot == null)
        {
            return;
        }

        m_ContentRoot.DOLocalMove(Vector3.Zero, 0.2f).OnComplete(() =>
        {
            var wait = BoardMerge.SinkNumbered(m_BricksDic, GameConstant.GameMapArray);
            Node.DOLocalMoveX(0, wait).OnComplete(() =>
            {
                BoardMerge.CloseUp(m_BricksDic, GameConstant.GameMapArray);
                Node.DOLocalMoveX(0, 0.2f).OnComplete(() => ChangeState(GameState.Tween));
            });
        });
    }

    /// <summary>The messages for the first 2048, 4096 and 8192 of a round.</summary>
    public void openAchievement(int num)
    {
        var data = GameDataManager.Instance;
        var flag = data.m_isOpenAchieve;
        string key;
        int next;
        if (flag == 0 && num == 2048)
        {
            key = "SPEEDLEVELUP";
            next = 1;
        }
        else if (flag <= 1 && num == 4096)
        {
            key = "SPEEDLEVELUP2";
            next = 2;
        }
        else if (flag == 0 && num >= 8192)
        {
            key = "SPEEDLEVELUP3";
            next = 2;
        }
        else
        {
            return;
        }

        var text = Localization.instance.GetLable(key, 0);
        data.m_isOpenAchieve = next;
        GameUIManager.Instance.SetAchievementText(text);
        ChangeState(GameState.Pause);
        GameUIManager.Instance.OpenAchievementPanel(AchievementShown, 0);
    }

    private static void AchievementShown()
    {
        // Analytics hook of the milestone panel; nothing to report on the desktop.
    }

    private bool HasRoomForCoin(int array) => !m_BricksDic.TryGetValue(array, out var list) || list.Count <= 6;
}

using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Level;

// The level board's merge pass, its clearing past 8192 and its tallies. The rules are the classic board's;
// a level scores nothing, has no coin and no milestones, and ends a settled pass with its own tests.
public sealed partial class GamePlayManager : IMergeHooks
{
    private BoardMerge? m_Merge;
    private Action? m_BounsSink;
    private Action? m_BounsCloseUp;
    private Action? m_BounsResume;

    private BoardMerge Merge => m_Merge ??= new BoardMerge(this);

    private static int ColumnCount => GameLevelManger.Instance.m_LevelMapArray;

    /// <summary>One merge pass over the level board.</summary>
    public void Check()
    {
        switch (Merge.Pass(m_BricksDic, ColumnCount, m_ChangeList, m_LasetSelect, out _))
        {
            case MergeStep.Committed:
                ChangeState(GameState.Tween);
                return;

            case MergeStep.Bonus:
                ToBouns();
                return;

            case MergeStep.Settled:
                Settled();
                return;

            default:
                ShakeManager.Instance.DoShake();
                ChangeState(GameState.Tween);
                return;
        }
    }

    /// <summary>Adds to a target's count the chain bricks behind it; each chain brick counts once per target.</summary>
    public void recursionBrick(Brick? combineBrick, Brick? selfBrick, Brick? ignoreBrick)
    {
        if (!Merge.Walk(m_ChangeList, combineBrick, selfBrick, ignoreBrick))
        {
            DebugManager.LogError("GamePlayManager.recursionBrick param is null");
        }
    }

    /// <summary>Shows and sounds a target; the sound rises with the merges since the last shot.</summary>
    public void BrickCombine(Brick brick)
    {
        brick.ShowCombine();
        AudioManager.Instance.PlayCombineAudio(m_CombineOneTimes);
        m_CombineOneTimes += 1;
        EffectManager.Instance.PlayEffect(brick.Node.LocalPosition, brick.m_Number);
    }

    /// <summary>A brick grew past 8192: every numbered brick sinks away, bonus bricks stay and close up.</summary>
    public void ToBouns()
    {
        ChangeState(GameState.Pause);
        m_DownValue = 0;
        m_BounsSink ??= BounsSink;
        if (m_ContentRoot == null)
        {
            // No board content to bring home: the clearing still runs, or the round would stay paused.
            DebugManager.LogError("GamePlayManager.ToBouns m_ContentRoot is null");
            m_BounsSink();
            return;
        }

        m_ContentRoot.DOLocalMove(Vector3.Zero, 0.2f).OnComplete(m_BounsSink);
    }

    /// <summary>Counts the merges into 2048, 4096 and 8192 toward the day's counters.</summary>
    public void gaProcessBigNumCount(int num)
    {
        var data = GameDataManager.Instance;
        switch (num)
        {
            case 2048: data.m_process2048 += 1; break;
            case 4096: data.m_process4096 += 1; break;
            case 8192: data.m_process8192 += 1; break;
            case > 2048 and < 8192:
                DebugManager.LogError("GamePlayManager.gaProcessBigNumCount error");
                break;
        }
    }

    /// <summary>Adds one to the tally of a number that merging has made.</summary>
    public void AddBrickNumDic(int key)
    {
        if (!m_BrickNumDic.TryGetValue(key, out var count))
        {
            DebugManager.LogError("GamePlayManger.AddBrickNumDic error key" + key);
            return;
        }

        m_BrickNumDic[key] = count + 1;
    }

    /// <summary>How many bricks on the level's columns carry a number.</summary>
    public int GetMapNumCount(int num)
    {
        var n = 0;
        var columns = ColumnCount;
        for (var key = 0; key < columns; key++)
        {
            if (!m_BricksDic.TryGetValue(key, out var list))
            {
                continue;
            }

            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].m_Number == num)
                {
                    n++;
                }
            }
        }

        return n;
    }

    void IMergeHooks.NumberGrew(Brick brick)
    {
        // The brick's own commit has counted it in the tally already.
        var number = brick.m_Number;
        gaProcessBigNumCount(number);
        m_DownValue = MathF.Max(m_DownValue - (MathF.Log2(number) * m_CombineValue), 0);
    }

    void IMergeHooks.TargetChosen(Brick brick) => BrickCombine(brick);

    /// <summary>Nothing is left to merge: a met mission wins, the dead line or the clock loses, a tutorial takes over, or the player aims.</summary>
    private void Settled()
    {
        if (checkGameWin() || CheckGameOver())
        {
            return;
        }

        var level = GameLevelManger.Instance;
        if (level.IsCourseLevel())
        {
            var code = level.CourseNumberIsOver();
            if (code >= 1)
            {
                ChangeState(GameState.Pause);
                if (code == 1)
                {
                    GameUIManager.Instance.ShowLevelOneCourse();
                }
                else
                {
                    GameUIManager.Instance.ShowCourseResult(code);
                }
            }
            else
            {
                ChangeState(GameState.LevelCourse);
                GameUIManager.Instance.ShowCourseFinger(Vector3.Zero);
            }

            return;
        }

        ChangeState(GameState.Handle);
        GameDataManager.Instance.SaveSettledRound();
    }

    /// <summary>A round that was won or lost while the clearing waited keeps its end; the clearing stops.</summary>
    private bool RoundEnded => GameWin || m_State is GameState.ContinueWait or GameState.GameOver or GameState.None;

    private void BounsSink()
    {
        if (RoundEnded)
        {
            return;
        }

        var wait = BoardMerge.SinkNumbered(m_BricksDic, ColumnCount);
        m_BounsCloseUp ??= BounsCloseUp;
        Node.DOLocalMoveX(0, wait).OnComplete(m_BounsCloseUp);
    }

    private void BounsCloseUp()
    {
        if (RoundEnded)
        {
            return;
        }

        BoardMerge.CloseUp(m_BricksDic, ColumnCount);
        m_BounsResume ??= BounsResume;
        Node.DOLocalMoveX(0, 0.2f).OnComplete(m_BounsResume);
    }

    private void BounsResume()
    {
        if (!RoundEnded)
        {
            ChangeState(GameState.Tween);
        }
    }
}

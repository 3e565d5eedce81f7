using Zenpile.Engine;

namespace Zenpile.Game;

// The merge pass: one look at the settled board per call, one merge step at a time.
public sealed partial class GameClassicManager : IMergeHooks
{
    private BoardMerge? m_Merge;

    private BoardMerge Merge => m_Merge ??= new BoardMerge(this);

    /// <summary>One merge pass: commit the last step, or make a bonus brick, or start merges, or hand back to the player.</summary>
    public void Check()
    {
        if (m_Hit)
        {
            m_DownValue = MathF.Max(m_DownValue - m_HitValue, 0);
            m_Hit = false;
            AudioManager.Instance.PlayHitAudio();
            CollectCoin();
        }

        switch (Merge.Pass(m_BricksDic, GameConstant.GameMapArray, m_ChangeList, m_LasetSelect, out var max))
        {
            case MergeStep.Committed:
                var coin = MoneyManager.Instance;
                if (coin.State && !coin.Tween)
                {
                    coin.MoveTarget(coin.Array, m_BricksDic.TryGetValue(coin.Array, out var column) ? column.Count : 0);
                }

                RefreshScore();
                ChangeState(GameState.Tween);
                return;

            case MergeStep.Bonus:
                ToBouns();
                return;

            case MergeStep.Settled:
                if (CheckGameOver())
                {
                    return;
                }

                GiveMoney();
                ChangeState(GameState.Handle);
                GameDataManager.Instance.SaveSettledRound();
                openAchievement(max);
                return;

            default:
                ShakeManager.Instance.DoShake();
                ChangeState(GameState.Tween);
                openAchievement(max);
                return;
        }
    }

    /// <summary>Adds to a target's count the chain bricks behind it; each chain brick counts once per target.</summary>
    public void recursionBrick(Brick? combineBrick, Brick? selfBrick, Brick? ignoreBrick)
    {
        if (!Merge.Walk(m_ChangeList, combineBrick, selfBrick, ignoreBrick))
        {
            DebugManager.LogError("GameClassicManager.recursionBrick error: no brick");
        }
    }

    /// <summary>Shows and sounds a target and counts the merge toward the coin.</summary>
    public void BrickCombine(Brick brick)
    {
        brick.ShowCombine();
        AudioManager.Instance.PlayCombineAudio(m_CombineOneTimes);
        m_CombineOneTimes += 1;
        EffectManager.Instance.PlayEffect(brick.Node.LocalPosition, brick.m_Number);
        m_CombineTimes += 1;
    }

    void IMergeHooks.NumberGrew(Brick brick) => ScoreMerge(brick);

    void IMergeHooks.TargetChosen(Brick brick) => BrickCombine(brick);

    private void CollectCoin()
    {
        var coin = MoneyManager.Instance;
        if (m_LasetSelect != coin.Array || !coin.State)
        {
            return;
        }

        coin.ShowTweener();
        AudioManager.Instance.PlayMoneyAudio();
        GameDataManager.Instance.CollectMoney(1);
        GetMoney += 1;
        m_CombineTimes = 0;
    }

    private void ScoreMerge(Brick brick)
    {
        var number = brick.m_Number;
        gaProcessBigNumCount(number);
        NoteMade(number);
        var score = number <= GameConstant.BrickMaxValue ? number : MaxValueScore;
        m_Score += score;
        var content = m_ContentRoot?.LocalPosition ?? default;
        ShowScoreTweener(score, brick.Node.LocalPosition + content);
        m_DownValue = MathF.Max(m_DownValue - (MathF.Log2(number) * m_CombineValue), 0);
    }
}

using Zenpile.Engine;

namespace Zenpile.Game;

// The merge pass: one look at the settled board per call, one merge step at a time.
public sealed partial class GameClassicManager
{
    private int m_WalkStamp;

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

        if (Commit())
        {
            var coin = MoneyManager.Instance;
            if (coin.State && !coin.Tween)
            {
                coin.MoveTarget(coin.Array, m_BricksDic.TryGetValue(coin.Array, out var column) ? column.Count : 0);
            }

            RefreshScore();
            ChangeState(GameState.Tween);
            return;
        }

        if (Overflow(out var max))
        {
            ToBouns();
            return;
        }

        CountEqualNeighbours();
        if (m_ChangeList.Count == 0)
        {
            if (CheckGameOver())
            {
                return;
            }

            GiveMoney();
            ChangeState(GameState.Handle);
            openAchievement(max);
            return;
        }

        ChooseTargets();
        ShakeManager.Instance.DoShake();
        ChangeState(GameState.Tween);
        openAchievement(max);
    }

    /// <summary>Adds to a target's count the chain bricks behind it; each chain brick counts once per target.</summary>
    public void recursionBrick(Brick? combineBrick, Brick? selfBrick, Brick? ignoreBrick)
    {
        if (combineBrick == null || selfBrick == null)
        {
            DebugManager.LogError("GameClassicManager.recursionBrick error: no brick");
            return;
        }

        if (combineBrick == selfBrick)
        {
            // A new walk: nothing passed yet but the target itself.
            m_WalkStamp++;
            combineBrick.m_WalkMark = m_WalkStamp;
        }

        for (var i = 0; i < m_ChangeList.Count; i++)
        {
            var b = m_ChangeList[i];
            if (b == selfBrick || b == ignoreBrick || b.m_Count < 2 || b.m_WalkMark == m_WalkStamp)
            {
                continue;
            }

            if (b.m_Number != selfBrick.m_Number || b.m_Number <= 0 || !AreNeighbours(b, selfBrick))
            {
                continue;
            }

            b.m_WalkMark = m_WalkStamp;
            combineBrick.m_Count += 1;
            recursionBrick(combineBrick, b, selfBrick);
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

    private static bool AreNeighbours(Brick a, Brick b) =>
        (a.m_Array == b.m_Array && Math.Abs(a.m_Index - b.m_Index) == 1)
        || (a.m_Index == b.m_Index && Math.Abs(a.m_Array - b.m_Array) == 1);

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

    /// <summary>Doubles the targets of the last step, scores them, removes the bricks that slid in; true when any were removed.</summary>
    private bool Commit()
    {
        var removed = false;
        for (var key = 0; key < GameConstant.GameMapArray; key++)
        {
            if (!m_BricksDic.TryGetValue(key, out var list))
            {
                continue;
            }

            var changed = false;
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var brick = list[i];
                if (brick.m_Destroy)
                {
                    brick.Node.Destroy();
                    list.RemoveAt(i);
                    changed = true;
                    continue;
                }

                var before = brick.m_Number;
                brick.RefreshNumber();
                if (brick.m_Number > before)
                {
                    ScoreMerge(brick);
                }
            }

            if (!changed)
            {
                continue;
            }

            removed = true;
            for (var i = 0; i < list.Count; i++)
            {
                list[i].m_Index = i;
                list[i].MoveTarget(null);
            }
        }

        return removed;
    }

    private void ScoreMerge(Brick brick)
    {
        var number = brick.m_Number;
        gaProcessBigNumCount(number);
        var score = number <= GameConstant.BrickMaxValue ? number : MaxValueScore;
        m_Score += score;
        var content = m_ContentRoot?.LocalPosition ?? default;
        ShowScoreTweener(score, brick.Node.LocalPosition + content);
        m_DownValue = MathF.Max(m_DownValue - (MathF.Log2(number) * m_CombineValue), 0);
    }

    /// <summary>Turns the first brick above 8192 of each column into the bonus brick; gives the largest number seen.</summary>
    private bool Overflow(out int max)
    {
        max = 0;
        var bonus = false;
        for (var key = 0; key < GameConstant.GameMapArray; key++)
        {
            if (!m_BricksDic.TryGetValue(key, out var list))
            {
                continue;
            }

            for (var i = 0; i < list.Count; i++)
            {
                var brick = list[i];
                max = Math.Max(max, brick.m_Number);
                if (brick.m_Number > GameConstant.BrickMaxValue)
                {
                    brick.m_Number = -1;
                    brick.updateSize();
                    bonus = true;
                    break;
                }
            }
        }

        return bonus;
    }

    private bool IsEqual(Brick brick, Brick? other) => other != null && brick.m_Number >= 1 && other.m_Number == brick.m_Number;

    private void CountEqualNeighbours()
    {
        m_ChangeList.Clear();
        for (var key = 0; key < GameConstant.GameMapArray; key++)
        {
            if (!m_BricksDic.TryGetValue(key, out var list))
            {
                continue;
            }

            for (var i = 0; i < list.Count; i++)
            {
                var brick = list[i];
                var n = 0;
                if (IsEqual(brick, BrickAt(key, i + 1)))
                {
                    n++;
                }

                if (IsEqual(brick, BrickAt(key, i - 1)))
                {
                    n++;
                }

                if (IsEqual(brick, BrickAt(key - 1, i)))
                {
                    n++;
                }

                if (IsEqual(brick, BrickAt(key + 1, i)))
                {
                    n++;
                }

                if (n > 0)
                {
                    m_ChangeList.Add(brick);
                    brick.m_Count = n;
                }
            }
        }
    }

    private void ChooseTargets()
    {
        for (var key = 0; key < GameConstant.GameMapArray; key++)
        {
            if (!m_BricksDic.TryGetValue(key, out var list))
            {
                continue;
            }

            for (var i = 0; i < list.Count; i++)
            {
                Choose(list[i], key, i);
            }
        }
    }

    private void Choose(Brick brick, int array, int row)
    {
        var c = brick.m_Count;
        var best = 0;
        var dir = 0;
        var left = BrickAt(array - 1, row);
        if (IsEqual(brick, left))
        {
            dir = 1;
            if (left!.m_Count > 0)
            {
                best = left.m_Count;
            }
        }

        Consider(brick, BrickAt(array + 1, row), 2, ref best, ref dir);
        Consider(brick, BrickAt(array, row + 1), 4, ref best, ref dir);
        Consider(brick, BrickAt(array, row - 1), 3, ref best, ref dir);

        if (c > best)
        {
            Absorb(brick, best);
        }
        else if (c < best)
        {
            brick.MoveToCombine(dir);
        }
        else if (c > 0)
        {
            // Equal counts: the upper brick absorbs the lower, and the one nearer the last shot absorbs its side neighbour.
            var target = dir switch
            {
                4 => true,
                2 => m_LasetSelect <= array,
                1 => array <= m_LasetSelect,
                _ => false,
            };
            if (target)
            {
                Absorb(brick, best);
            }
            else
            {
                brick.MoveToCombine(dir);
            }
        }
    }

    private void Consider(Brick brick, Brick? other, int code, ref int best, ref int dir)
    {
        if (!IsEqual(brick, other))
        {
            return;
        }

        best = Math.Max(best, other!.m_Count);
        if (other.m_Count >= best)
        {
            dir = code;
        }
    }

    private void Absorb(Brick brick, int best)
    {
        if (best >= 2)
        {
            recursionBrick(brick, brick, null);
        }

        BrickCombine(brick);
    }
}

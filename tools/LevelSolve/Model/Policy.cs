using Zenpile.Game.Generator;

namespace Zenpile.Tools.LevelSolve.Model;

/// <summary>
/// Picks the column of the next shot: at random, by the best settled board one shot ahead, or by the best
/// pair of shots with the preview's second value. Scratch boards are kept so a choice allocates nothing.
/// </summary>
internal sealed class Policy
{
    private readonly PolicyKind m_Kind;
    private readonly IRandomSource m_Random;
    private readonly BoardModel m_One;
    private readonly BoardModel m_Two;

    public Policy(PolicyKind kind, IRandomSource random, int width)
    {
        m_Kind = kind;
        m_Random = random;
        m_One = new BoardModel(width);
        m_Two = new BoardModel(width);
    }

    public int Choose(BoardModel board, Goal goal, int value, int nextValue, int rows)
    {
        var width = board.Width;
        if (m_Kind == PolicyKind.Random)
        {
            return m_Random.Next(width);
        }

        var bestColumn = -1;
        var best = double.NegativeInfinity;
        for (var c = 0; c < width; c++)
        {
            m_One.CopyFrom(board);
            if (!m_One.Shoot(c, value, rows))
            {
                continue;
            }

            var score = goal.Score(m_One);
            if (m_Kind == PolicyKind.Lookahead && !goal.Met(m_One))
            {
                var follow = double.NegativeInfinity;
                for (var d = 0; d < width; d++)
                {
                    m_Two.CopyFrom(m_One);
                    if (m_Two.Shoot(d, nextValue, rows))
                    {
                        follow = Math.Max(follow, goal.Score(m_Two));
                    }
                }

                // The first shot's own board still counts a little, so of two equal futures the safer now wins.
                score = double.IsNegativeInfinity(follow) ? score - 1e6 : follow + (score * 0.01);
            }

            if (score > best)
            {
                best = score;
                bestColumn = c;
            }
        }

        return bestColumn < 0 ? m_Random.Next(width) : bestColumn;
    }
}

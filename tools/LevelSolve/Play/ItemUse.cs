using Zenpile.Game.Level;
using Zenpile.Tools.LevelSolve.Model;

namespace Zenpile.Tools.LevelSolve.Play;

/// <summary>
/// One attempt's items: what each kind has cost so far, the purse they come from, and which kinds were
/// already used since the last shot (so a press the game ignores is not tried again and again).
/// </summary>
internal sealed class ItemUse
{
    private readonly BoardModel m_Scratch;

    public ItemUse(int width)
    {
        m_Scratch = new BoardModel(width);
    }

    public int Time { get; private set; }

    public int Freeze { get; private set; }

    public int Bomb { get; private set; }

    public int Spent { get; private set; }

    public bool Timed { get; set; }

    public bool Frozen { get; set; }

    public bool Bombed { get; set; }

    public void NewShot()
    {
        Timed = false;
        Frozen = false;
        Bombed = false;
    }

    public bool CanPay(int purse, int price) => Spent + price <= purse;

    /// <summary>Counts an item as used when the game took its price.</summary>
    public void Paid(int after, int before, int id)
    {
        if (after >= before)
        {
            return;
        }

        Spent += before - after;
        switch (id)
        {
            case ItemManager.TimeItemId:
                Time++;
                break;
            case ItemManager.FreezeItemId:
                Freeze++;
                break;
            default:
                Bomb++;
                break;
        }
    }

    /// <summary>The brick whose removal leaves the best-scored board; (-1, -1) on an empty board.</summary>
    public (int Column, int Row) BestRemoval(BoardModel board, Goal goal, out double best)
    {
        best = double.NegativeInfinity;
        var pick = (-1, -1);
        for (var c = 0; c < board.Width; c++)
        {
            for (var r = 0; r < board.Height(c); r++)
            {
                m_Scratch.CopyFrom(board);
                m_Scratch.Remove(c, r);
                var score = goal.Score(m_Scratch);
                if (score > best)
                {
                    best = score;
                    pick = (c, r);
                }
            }
        }

        return pick;
    }
}

using Zenpile.Engine;

namespace Zenpile.Game.Level;

// Keys: 1, 2 and 3 press the item buttons; the arrows move the bomb's choice (held, they go on moving it) and
// Enter or Space picks it.
public sealed partial class ItemManager
{
    private static readonly SIntPos NoChoice = new(-1, -1);

    /// <summary>The brick the keys have chosen for the bomb, or <see cref="NoChoice"/>.</summary>
    private SIntPos m_KeyChoice = NoChoice;

    protected override void Update()
    {
        // One pointer: while it is down no item button can be pressed.
        if (Input.PointerHeld)
        {
            return;
        }

        var item = Input.KeyPressed(Key.One) ? m_AddTimeItem
            : Input.KeyPressed(Key.Two) ? m_MoveStopItem
            : Input.KeyPressed(Key.Three) ? (ItemBase?)m_ExplosionOneItem
            : null;

        // Through the button's own click, and only where a press on it would reach it (not under a panel,
        // a tutorial's mask or while the level screen is away), so prices, the coin shop and the tutorial's
        // rules all hold.
        var button = item?.Node.GetBehaviour<Button>();
        if (button != null && FocusNavigator.Reachable(button))
        {
            button.Click();
        }
    }

    private void ChooseByKeys(int level)
    {
        var columnStep = RoundKeys.AimStep();
        var rowStep = (Input.KeyPressedOrRepeated(Key.Down) ? 1 : 0) - (Input.KeyPressedOrRepeated(Key.Up) ? 1 : 0);
        if (columnStep != 0 || rowStep != 0)
        {
            m_KeyChoice = BrickAt(m_KeyChoice) == null ? FirstChoice() : Step(m_KeyChoice, columnStep, rowStep);
            Highlight(BrickAt(m_KeyChoice));
        }

        var picked = Input.KeyPressed(Key.Space) || Input.KeyPressed(Key.Enter);
        var brick = BrickAt(m_KeyChoice);
        if (picked && brick != null)
        {
            var choice = m_KeyChoice;
            StopHighlight();
            Blow(choice, brick, level);
            if (!m_IsTweener)
            {
                // Refused (the tutorial wants its own brick): the choice stays shown.
                Highlight(brick);
            }
        }
    }

    /// <summary>The lowest brick of the middle column, or of the column nearest to it that has one.</summary>
    private SIntPos FirstChoice()
    {
        var columns = GameLevelManger.Instance.m_LevelMapArray;
        var middle = columns / 2;
        for (var offset = 0; offset < columns; offset++)
        {
            foreach (var column in (ReadOnlySpan<int>)[middle - offset, middle + offset])
            {
                var lowest = LowestBrick(column);
                if (lowest >= 0)
                {
                    return new SIntPos(column, lowest);
                }
            }
        }

        return NoChoice;
    }

    /// <summary>Up and down within a column; sideways to the next column that has a brick, at the nearest row.</summary>
    private SIntPos Step(SIntPos from, int columnStep, int rowStep)
    {
        if (columnStep == 0)
        {
            var row = from.Row + rowStep;
            return BrickAt(new SIntPos(from.Array, row)) != null ? new SIntPos(from.Array, row) : from;
        }

        var columns = GameLevelManger.Instance.m_LevelMapArray;
        for (var column = from.Array + columnStep; column >= 0 && column < columns; column += columnStep)
        {
            var lowest = LowestBrick(column);
            if (lowest >= 0)
            {
                var row = Math.Min(from.Row, lowest);
                while (row < lowest && BrickAt(new SIntPos(column, row)) == null)
                {
                    row++;
                }

                return new SIntPos(column, row);
            }
        }

        return from;
    }

    /// <summary>The row of the lowest brick still standing in a column, or -1.</summary>
    private int LowestBrick(int column)
    {
        if (!Play.m_BricksDic.TryGetValue(column, out var list))
        {
            return -1;
        }

        for (var row = list.Count - 1; row >= 0; row--)
        {
            if (!list[row].DestroyState)
            {
                return row;
            }
        }

        return -1;
    }
}

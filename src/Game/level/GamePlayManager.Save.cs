namespace Zenpile.Game.Level;

// What start-up checks of a stored level round before it is offered for resuming.
public sealed partial class GamePlayManager
{
    /// <summary>
    /// A stored level round comes back at its level's own width, so that level must be in the catalogue and
    /// every stored brick must lie inside it; otherwise the round is dropped with one line and not offered.
    /// </summary>
    private static void DropUnplayableSavedRound()
    {
        var data = GameDataManager.Instance;
        if (!data.PopGame || data.GameMode != 2)
        {
            return;
        }

        var levels = GameLevelManger.Instance;
        var level = data.GameLevel;
        string? fault = null;
        if (!levels.IsPlayable(level))
        {
            fault = $"level {level} is not in the level catalogue";
        }
        else
        {
            if (levels.CurLevel != level)
            {
                levels.RefreshLevelData(level);
            }

            var columns = levels.m_LevelMapArray;
            foreach (var (column, numbers) in data.BricksInfo)
            {
                if ((column < 0 || column >= columns) && numbers.Count > 0)
                {
                    fault = $"column {column} holds bricks but level {level} has {columns} columns";
                    break;
                }
            }
        }

        if (fault != null)
        {
            data.DropSavedRound("GamePlayManager.Init the saved level round cannot be resumed and is dropped: " + fault);
        }
    }
}

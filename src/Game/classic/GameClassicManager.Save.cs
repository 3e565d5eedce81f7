namespace Zenpile.Game;

// Emptying the board and rebuilding a stored round; the player data store writes it (SaveDataForAppPause).
public sealed partial class GameClassicManager
{
    /// <summary>Removes every brick and forgets the round's descent, score and coins.</summary>
    public void ClearData()
    {
        ClearBoard();
        m_ChangeList.Clear();
        m_DownValue = 0;
        m_Score = 0;
        GetMoney = 0;
    }

    /// <summary>
    /// Takes the round's values from the player data and, when a classic board was stored, rebuilds it
    /// brick by brick straight in its cells. After an ended round the values are zero and the board empty.
    /// </summary>
    public void LoadData()
    {
        m_HitValue = GameConstant.HitValueDef;
        var data = GameDataManager.Instance;
        m_MaxScore = data.MaxScore;
        m_Score = data.Score;
        m_DownValue = data.DownValue;
        m_CombineValue = data.CombineValue;
        GetMoney = data.GetMoney;
        ClearBoard();
        for (var i = 0; i < GameConstant.GameMapArray; i++)
        {
            m_BricksDic.Add(i, new List<Brick>());
        }

        if (data.GameMode != 0 || data.BrickCount <= 0)
        {
            return;
        }

        var stored = data.BricksInfo;
        foreach (var column in stored.Keys.Order())
        {
            if (!m_BricksDic.TryGetValue(column, out var list))
            {
                DebugManager.LogError("GameClassicManager.LoadData error column =" + column);
                continue;
            }

            // The player data has already left out what the game could not have stored.
            foreach (var number in stored[column])
            {
                var brick = GamingStateManager.Instance.CreateBrick(column, list.Count, number);
                if (brick != null)
                {
                    brick.Node.LocalPosition = GetBrickMapPos(column, list.Count);
                    list.Add(brick);
                }
            }
        }
    }

    /// <summary>Redraws every brick and the preview with the pictures of the skin in use.</summary>
    public void RefreshMap()
    {
        foreach (var list in m_BricksDic.Values)
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                list[i].RefreshNumber();
            }
        }

        m_Next?.NextRefresh();
    }

    private void ClearBoard()
    {
        foreach (var list in m_BricksDic.Values)
        {
            foreach (var brick in list)
            {
                GamingStateManager.Instance.RemoveBrick(brick);
            }
        }

        m_BricksDic.Clear();
    }
}

namespace Zenpile.Game.Level;

// The level board's merge pass and its tallies.
public sealed partial class GamePlayManager
{
    /// <summary>One merge pass over the level board.</summary>
    public void Check() => ChangeState(GameState.Handle);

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

    /// <summary>How many bricks on the board carry a number.</summary>
    public int GetMapNumCount(int num)
    {
        var n = 0;
        foreach (var (_, list) in m_BricksDic)
        {
            foreach (var brick in list)
            {
                if (brick.m_Number == num)
                {
                    n++;
                }
            }
        }

        return n;
    }
}

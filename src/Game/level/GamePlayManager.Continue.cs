using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Level;

// The revival after a paid continue.
public sealed partial class GamePlayManager
{
    private int m_ContinueSerial;

    /// <summary>
    /// Revives a lost level: the descent is forgotten and a minute added at once; 0.2 s later every column
    /// keeps its top three bricks while the rest sink away, and the board returns to the top before the
    /// round re-examines it.
    /// </summary>
    public void ContinueGame()
    {
        m_DownValue = 0;
        m_Next?.ClearNextPrefas();
        AddGameTime(ContinueSeconds);
        m_ContinueSerial = m_RoundSerial;
        DOVirtual.DelayedCall(0.2f, m_ContinueCut);
    }

    private void ContinueCut()
    {
        if (m_ContinueSerial != m_RoundSerial)
        {
            // The round was left or set up again meanwhile: there is no board left to cut back.
            GamingStateManager.Instance.ContinueSettled();
            return;
        }

        foreach (var list in m_BricksDic.Values)
        {
            for (var i = list.Count - 1; i >= GameClassicManager.ContinueKeptRows; i--)
            {
                list[i].MoveToDeep(0);
                list.RemoveAt(i);
            }
        }

        GamingStateManager.Instance.ContinueSettled();
        if (m_ContentRoot == null)
        {
            ChangeState(GameState.Tween);
            return;
        }

        m_ContentRoot.DOKill();
        m_ContentRoot.DOLocalMove(Vector3.Zero, 0.5f).OnComplete(m_ContinueMoved);
    }

    private void ContinueMoved()
    {
        if (m_ContinueSerial == m_RoundSerial)
        {
            ChangeState(GameState.Tween);
        }
    }
}

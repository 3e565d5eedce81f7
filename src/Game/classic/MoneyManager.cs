using Zenpile.Game.Foundation;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>The one coin of the classic board: shown in a free cell, following its column, collected by a shot.</summary>
public sealed class MoneyManager : MonoSingleton<MoneyManager>
{
    public Node? m_Money;
    public float m_Time = 0.2f;
    public int m_Array;
    public int m_Index;
    public bool m_State;
    public bool m_Tween;

    private readonly Action m_EndMove;

    // The flight keeps its tween and replays it towards the new cell, so a coin that follows its column
    // again and again allocates nothing; a new one only when something killed it or the time changed.
    private Tweener? m_Flight;

    public MoneyManager() => m_EndMove = () => m_Tween = false;

    public int Array => m_Array;

    public int Index => m_Index;

    public bool State => m_State;

    public bool Tween => m_Tween;

    public override void Init()
    {
    }

    public void Show(int array, int index)
    {
        m_Array = array;
        m_Index = index;
        m_State = true;
        if (m_Money != null)
        {
            // Only the flight moves the coin: stopping it (not killing it) keeps it for the next one.
            m_Flight?.Pause();
            m_Tween = false;
            m_Money.SetActive(true);
            m_Money.LocalPosition = GameClassicManager.Instance.GetBrickMapPos(array, index);
        }
    }

    public void MoveTarget(int array, int index)
    {
        m_Array = array;
        m_Index = index;
        if (m_Money == null)
        {
            return;
        }

        m_Tween = true;
        var to = GameClassicManager.Instance.GetBrickMapPos(array, index);
        if (m_Flight != null && m_Flight.IsActive() && m_Flight.Duration == m_Time && m_Flight.Target == m_Money)
        {
            m_Flight.Replay(to);
            return;
        }

        m_Flight = m_Money.DOLocalMove(to, m_Time).SetAutoKill(false).OnComplete(m_EndMove);
    }

    /// <summary>The pick-up: the coin goes away.</summary>
    public void ShowTweener() => Hide();

    public void Hide()
    {
        m_State = false;
        m_Money?.SetActive(false);
    }
}

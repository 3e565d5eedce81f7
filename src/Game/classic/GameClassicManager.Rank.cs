namespace Zenpile.Game;

// What the local ranking needs of a round: the largest number made in it, and that it is entered once.
public sealed partial class GameClassicManager
{
    /// <summary>The largest number made or shown in this round so far (a cleared board does not forget it).</summary>
    public int m_RoundLargest;

    private bool m_RoundRanked;

    public int RoundLargest => m_RoundLargest;

    /// <summary>
    /// Enters the round that has just ended into the ranking with the score it ended on; a second call for the
    /// same round (its start or resumption is what makes a new one) does nothing.
    /// </summary>
    public void RankRound()
    {
        if (m_RoundRanked)
        {
            return;
        }

        m_RoundRanked = true;
        RankingStore.Instance.EnterRound(m_Score, m_RoundLargest);
    }

    /// <summary>A round begins or comes back: its largest number so far is the largest on its board.</summary>
    private void BeginRankedRound()
    {
        m_RoundRanked = false;
        m_RoundLargest = 0;
        foreach (var list in m_BricksDic.Values)
        {
            foreach (var brick in list)
            {
                m_RoundLargest = Math.Max(m_RoundLargest, brick.m_Number);
            }
        }
    }

    private void NoteMade(int number)
    {
        if (number > m_RoundLargest)
        {
            m_RoundLargest = number;
        }
    }
}

using System.Numerics;
using Zenpile.Game.Foundation;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// Shows the floating "+score" labels of merges. A label that has finished its flight waits, hidden, for the
/// next merge, so a busy round stops making labels once it has as many as it ever had in the air at once.
/// </summary>
public sealed class ScoreHitManager : MonoSingleton<ScoreHitManager>
{
    public Template<ScoreTweener>? m_ScoreHit;

    private readonly Stack<ScoreTweener> m_Free = new();

    /// <summary>Labels made so far (in the air and waiting); steady play stops this from growing.</summary>
    public int Created { get; private set; }

    /// <summary>Finished labels waiting for the next merge.</summary>
    public int FreeCount => m_Free.Count;

    public void ShowScore(int score, Vector3 pos)
    {
        if (m_ScoreHit == null)
        {
            DebugManager.LogError("ScoreHitManager.ShowScore error: no label template");
            return;
        }

        var label = Take();
        label.Show(score, pos);
    }

    /// <summary>Takes a finished label back; one not in the air (or gone with its parent) is left alone.</summary>
    internal void Return(ScoreTweener label)
    {
        if (label.Node.IsDestroying || !label.InFlight)
        {
            return;
        }

        label.InFlight = false;
        label.Node.SetActive(false);
        m_Free.Push(label);
    }

    private ScoreTweener Take()
    {
        ScoreTweener? label = null;
        while (m_Free.Count > 0 && label == null)
        {
            var spare = m_Free.Pop();
            label = spare.Node.IsDestroying ? null : spare;
        }

        if (label == null)
        {
            label = m_ScoreHit!.Instantiate(Node);
            label.m_Owner = this;
            Created++;
        }

        // A new label is drawn over the ones already in the air, as a fresh copy would be.
        label.Node.SetAsLastSibling();
        label.Node.SetActive(true);
        label.InFlight = true;
        return label;
    }
}

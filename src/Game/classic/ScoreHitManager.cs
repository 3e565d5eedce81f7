using System.Numerics;
using Zenpile.Game.Foundation;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Makes the floating "+score" labels of merges.</summary>
public sealed class ScoreHitManager : MonoSingleton<ScoreHitManager>
{
    public Template<ScoreTweener>? m_ScoreHit;

    public void ShowScore(int score, Vector3 pos)
    {
        if (m_ScoreHit == null)
        {
            DebugManager.LogError("ScoreHitManager.ShowScore error: no label template");
            return;
        }

        var label = m_ScoreHit.Instantiate(Node);
        label.Node.SetActive(true);
        label.Show(score, pos);
    }
}

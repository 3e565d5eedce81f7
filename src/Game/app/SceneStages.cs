using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// Runs the rest of a scene build one stage a frame, starting on the frame after the first one (which shows
/// the loading screen alone), and goes once the last stage has run.
/// </summary>
public sealed class SceneStages : Behaviour
{
    public IEnumerator<int>? m_Stages;
    private bool _firstFrameDrawn;

    protected override void Update()
    {
        if (!_firstFrameDrawn)
        {
            _firstFrameDrawn = true;
            return;
        }

        if (m_Stages == null || !m_Stages.MoveNext())
        {
            m_Stages?.Dispose();
            m_Stages = null;
            Node.Destroy();
        }
    }
}

using System.Numerics;

namespace Zenpile.Game.Level;

/// <summary>Stand-in until the real Course exists: the tutorial overlay, which has nothing to show yet.</summary>
public sealed class Course : GameShow
{
    public void ShowResult(int id)
    {
    }

    public void Play(Vector3 position)
    {
    }

    public void Stop()
    {
    }

    public void ShowLevelOneCourse()
    {
    }
}

using Toolkit;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GamingStateManager exists: reports the continues of the round and the descent and
/// board of the active mode (classic while the classic manager is enabled, level mode otherwise).
/// </summary>
public sealed class GamingStateManager : MonoSingleton<GamingStateManager>
{
    public int m_ContinueGame;

    public int ContinueGameTime => m_ContinueGame;

    public float DownValue => ClassicIsActive ? GameClassicManager.Instance.DownValue : GamePlayManager.Instance.DownValue;

    public Dictionary<int, List<Brick>> BricksDic => ClassicIsActive ? GameClassicManager.Instance.BricksDic : GamePlayManager.Instance.BricksDic;

    private static bool ClassicIsActive => GameClassicManager.Instance.Enabled;
}

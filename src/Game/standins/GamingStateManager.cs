using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GamingStateManager exists: records the mode-switch calls of the panels in <see cref="Calls"/>.</summary>
public sealed class GamingStateManager : MonoSingleton<GamingStateManager>
{
    public readonly List<string> Calls = new();

    public void GameModeInit(int mode)
    {
        Calls.Add($"{nameof(GameModeInit)}({mode})");
        GameDataManager.Instance.m_GameMode = mode;
    }

    public void RefreshInitInfo() => Calls.Add(nameof(RefreshInitInfo));

    public void Hide() => Calls.Add(nameof(Hide));

    public void GameStateToNone() => Calls.Add(nameof(GameStateToNone));
}

using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GameLevelManger exists: the current level's rewards and the number of the last level.</summary>
public sealed class GameLevelManger : MonoSingleton<GameLevelManger>
{
    public List<int> m_CurRewardList = new() { 0, 0, 0, 0 };

    public int LevelCount { get; set; } = 120;
}

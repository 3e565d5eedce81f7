using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GameLevelManger exists: level mode is not built yet, so there is nothing to load.</summary>
public sealed class GameLevelManger : MonoSingleton<GameLevelManger>
{
}

using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GameClassicManager exists: an empty manager whose enabled state marks classic mode as active.</summary>
public sealed class GameClassicManager : MonoSingleton<GameClassicManager>
{
}

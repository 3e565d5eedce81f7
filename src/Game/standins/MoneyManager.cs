using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real MoneyManager exists: nothing to set up.</summary>
public sealed class MoneyManager : MonoSingleton<MoneyManager>
{
}

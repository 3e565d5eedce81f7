using Zenpile.Game.Foundation;

namespace Zenpile.Game.Level;

/// <summary>Stand-in until the real SiteFactoryManager exists: nothing to set up.</summary>
public sealed class SiteFactoryManager : MonoSingleton<SiteFactoryManager>
{
}

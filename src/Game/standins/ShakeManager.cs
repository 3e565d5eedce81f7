using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real ShakeManager exists: shakes nothing.</summary>
public sealed class ShakeManager : MonoSingleton<ShakeManager>
{
    public void DoShake()
    {
    }
}

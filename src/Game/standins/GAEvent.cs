using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GAEvent exists: only the pending-request marker that a first press clears.</summary>
public sealed class GAEvent : MonoSingleton<GAEvent>
{
    public bool m_FetchAd;

    public EAdName m_adName = EAdName.unknow;
}

using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GameDataManager exists: holds the skin in use and the sound and vibration settings in memory.</summary>
public sealed class GameDataManager : MonoSingleton<GameDataManager>
{
    public SkinType m_UseSkinType = SkinType.DAY;

    public bool m_Audio = true;

    public bool m_PhoneShake = true;

    public bool PhoneShake => m_PhoneShake;
}

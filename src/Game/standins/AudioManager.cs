using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real AudioManager exists: counts the coin sounds it was asked to play.</summary>
public sealed class AudioManager : MonoSingleton<AudioManager>
{
    public int m_MoneyAudioCount;

    public void PlayMoneyAudio() => m_MoneyAudioCount++;
}

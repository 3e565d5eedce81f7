using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real AudioManager exists: plays nothing.</summary>
public sealed class AudioManager : MonoSingleton<AudioManager>
{
    public void PlayHitAudio()
    {
    }

    public void PlayCombineAudio(int count)
    {
    }

    public void PlayCaidaiAudio()
    {
    }

    public void PlayMoneyAudio()
    {
    }
}

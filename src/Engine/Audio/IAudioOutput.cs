namespace Zenpile.Engine;

/// <summary>Plays sound clips. Hosts without a sound device use <see cref="SilentAudio"/>.</summary>
public interface IAudioOutput
{
    /// <summary>Whether sounds are actually heard.</summary>
    bool IsAvailable { get; }

    /// <summary>Plays a clip once, overlapping whatever plays already. A clip without sound data is ignored.</summary>
    void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f);

    void StopAll();
}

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

/// <summary>No device: nothing is heard, nothing fails.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public static readonly SilentAudio Instance = new();

    public bool IsAvailable => false;

    /// <summary>Clips asked for, newest last (for tests and diagnostics; the last 64 are kept).</summary>
    public List<string> Played { get; } = new();

    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        if (Played.Count >= 64)
        {
            Played.RemoveAt(0);
        }

        Played.Add(clip.Name);
    }

    public void StopAll()
    {
    }
}

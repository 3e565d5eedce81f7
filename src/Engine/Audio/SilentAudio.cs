namespace Zenpile.Engine;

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

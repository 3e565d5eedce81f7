using Zenpile.Engine;

namespace Zenpile.Game.Tests.Presentation;

/// <summary>A sound device that remembers what it was asked to play.</summary>
internal sealed class RecordingAudio(bool available = true) : IAudioOutput
{
    public bool IsAvailable { get; } = available;

    public List<string> Played { get; } = new();

    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f) => Played.Add(clip.Name);

    public void StopAll()
    {
    }
}

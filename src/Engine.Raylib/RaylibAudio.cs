/*
 * Starts clips on raylib's device and remembers each distinct sound it has started, which is the
 * list StopAll walks to silence them.
 */
using RL = Raylib_cs.Raylib;

namespace Zenpile.Engine.Raylib;

/// <summary>Plays clips through raylib; silent (and safe) when no audio device opened.</summary>
internal sealed class RaylibAudio : IAudioOutput
{
    private readonly List<RaylibSound> _played = new();

    public bool IsAvailable => RL.IsAudioDeviceReady();

    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        if (!IsAvailable || clip.Native is not RaylibSound sound)
        {
            return;
        }

        // Out-of-range requests are pulled to the nearest limit: volume 1.5 plays at 1, pitch 0.1
        // at 0.25.
        sound.Play(Math.Clamp(volume, 0f, 1f), Math.Clamp(pitch, 0.25f, 4f));
        if (!_played.Contains(sound))
        {
            _played.Add(sound);
        }
    }

    public void StopAll()
    {
        if (!IsAvailable)
        {
            return;
        }

        foreach (var s in _played)
        {
            s.Stop();
        }
    }
}

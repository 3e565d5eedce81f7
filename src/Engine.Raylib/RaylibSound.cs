/*
 * Plays a clip on the first idle voice, adding an alias when all are busy; once four exist and all
 * are playing, voice 0 is cut off and restarted.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zenpile.Engine.Raylib;

/// <summary>A loaded sound and a few aliases, so that the same clip can overlap itself.</summary>
internal sealed class RaylibSound
{
    private const int Voices = 4;
    private readonly Sound[] _voices = new Sound[Voices];
    /// <summary>
    /// Slots below this hold loaded voices; the rest are still default and must not reach raylib.
    /// </summary>
    private int _count;

    public RaylibSound(Sound sound)
    {
        _voices[0] = sound;
        _count = 1;
    }

    public void Play(float volume, float pitch)
    {
        var voice = -1;
        for (var i = 0; i < _count; i++)
        {
            if (!RL.IsSoundPlaying(_voices[i]))
            {
                voice = i;
                break;
            }
        }

        if (voice < 0)
        {
            if (_count < Voices)
            {
                // Aliases share voice 0's sample data, so it must stay loaded while they play.
                _voices[_count] = RL.LoadSoundAlias(_voices[0]);
                voice = _count++;
            }
            else
            {
                voice = 0;
                RL.StopSound(_voices[0]);
            }
        }

        RL.SetSoundVolume(_voices[voice], volume);
        RL.SetSoundPitch(_voices[voice], pitch);
        RL.PlaySound(_voices[voice]);
    }

    public void Stop()
    {
        for (var i = 0; i < _count; i++)
        {
            RL.StopSound(_voices[i]);
        }
    }
}

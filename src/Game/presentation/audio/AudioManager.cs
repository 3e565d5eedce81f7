using System.Collections;
using Zenpile.Game.Foundation;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// The game's short sounds, one clip per event, played once and overlapping while sound is on. With sound
/// off or without a sound device nothing is played, but the timed routines still wait and call back.
/// </summary>
public sealed class AudioManager : MonoSingleton<AudioManager>
{
    public const string Folder = "Audio/";

    /// <summary>Clips of one merge run, from the first merge after a shot upward; the last repeats.</summary>
    public List<AudioClip> m_Combine = new();
    public AudioClip? m_Hit;
    public AudioClip? m_Money;
    public AudioClip? m_Win;
    public AudioClip? m_Fail;
    public AudioClip? m_Caidai;
    public AudioClip? m_Resurgence;
    public AudioClip? m_bomb;
    public AudioClip? m_timeItemAudio;
    public AudioClip? m_freezeItemAudio;
    public AudioClip? m_boomItemAudio;

    private bool _packagedLoaded;

    /// <summary>Fills every clip the scene left unset with the packaged one.</summary>
    public override void Init()
    {
        _packagedLoaded = true;
        if (m_Combine.Count == 0)
        {
            for (var i = 1; ; i++)
            {
                var clip = Resources.Load<AudioClip>(Folder + "Merge" + i);
                if (clip == null)
                {
                    break;
                }

                m_Combine.Add(clip);
            }
        }

        m_Hit ??= Load("Hit");
        m_Money ??= Load("Coin");
        m_Win ??= Load("Win");
        m_Fail ??= Load("Fail");
        m_Caidai ??= Load("NewBest");
        m_Resurgence ??= Load("Revive");
        m_bomb ??= Load("Bomb");
        m_timeItemAudio ??= Load("TimeAdd");
        m_freezeItemAudio ??= Load("Freeze");
        m_boomItemAudio ??= Load("ItemUse");
    }

    public void PlayCombineAudio() => PlayCombineAudio(0);

    /// <summary>Clip number <paramref name="count"/> of the merge list, the last one beyond its end.</summary>
    public void PlayCombineAudio(int count)
    {
        EnsureClips();
        if (m_Combine.Count == 0)
        {
            return;
        }

        Play(m_Combine[Math.Clamp(count, 0, m_Combine.Count - 1)]);
    }

    public void PlayHitAudio() => Play(EnsureClips().m_Hit);

    public void PlayMoneyAudio() => Play(EnsureClips().m_Money);

    /// <summary>A timed routine for the caller to start: the win clip, then <paramref name="call"/> after <paramref name="delay"/> s.</summary>
    public IEnumerator PlayWinAudio(Action? call, float delay) => PlayThenCall(EnsureClips().m_Win, call, delay);

    public IEnumerator PlayFailAudio(Action? call, float delay) => PlayThenCall(EnsureClips().m_Fail, call, delay);

    public void PlayCaidaiAudio() => Play(EnsureClips().m_Caidai);

    public void PlayResurgenceAudio() => Play(EnsureClips().m_Resurgence);

    public void PlayBombAudio() => Play(EnsureClips().m_bomb);

    public void PlayTimeAddAudio() => Play(EnsureClips().m_timeItemAudio);

    public void PlayFreezeAudio() => Play(EnsureClips().m_freezeItemAudio);

    /// <summary>The game controller does not set this manager up, so the first sound does it.</summary>
    private AudioManager EnsureClips()
    {
        if (!_packagedLoaded)
        {
            Init();
        }

        return this;
    }

    private IEnumerator PlayThenCall(AudioClip? clip, Action? call, float delay)
    {
        Play(clip);
        yield return new WaitForSeconds(delay);
        call?.Invoke();
    }

    private void Play(AudioClip? clip)
    {
        if (clip == null || !SoundOn())
        {
            return;
        }

        var output = Scene?.Audio;
        if (output is { IsAvailable: true })
        {
            output.PlayOneShot(clip);
        }
    }

    private static bool SoundOn()
    {
        var data = GameDataManager.Instance;
        return data != null && data.m_Audio;
    }

    private static AudioClip? Load(string name)
    {
        var clip = Resources.Load<AudioClip>(Folder + name);
        if (clip == null)
        {
            DebugManager.Warning("AudioManager.Init clip missing: " + Folder + name);
        }

        return clip;
    }
}

/*
 * Runs AudioManager on the packaged clips with a RecordingAudio as the scene's output, whose
 * Played list gives the names of the clips in order. Most tests get the scene, manager and device
 * from Setup. The win and fail routines both play a clip, wait and call back: Runner runs them
 * over real frames, while Drain steps them through with none.
 */
using System.Collections;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Presentation;

public sealed class AudioManagerTests
{
    /// <summary>
    /// The caller owns the scene and must dispose it. Variables from a deconstructed tuple can't be
    /// declared with using, hence the extra _s in the tests.
    /// </summary>
    private static (PresentationScene Scene, AudioManager Audio, RecordingAudio Device) Setup(bool device = true)
    {
        var s = PresentationScene.Packaged();
        var output = new RecordingAudio(device);
        s.Scene.Audio = output;
        var audio = AudioManager.Instance;
        return (s, audio, output);
    }

    [Fact]
    public void PackagedClipsFillTheManager()
    {
        var (s, audio, _) = Setup();
        using var _s = s;

        Assert.Equal(Enumerable.Range(1, 8).Select(i => "Merge" + i), audio.m_Combine.Select(c => c.Name));
        Assert.Equal("Hit", audio.m_Hit?.Name);
        Assert.Equal("NewBest", audio.m_Caidai?.Name);
        Assert.NotNull(audio.m_freezeItemAudio);
    }

    [Fact]
    public void ManagerPlacedByTheSceneLoadsItsClipsOnFirstUse()
    {
        using var s = PresentationScene.Packaged();
        var device = new RecordingAudio();
        s.Scene.Audio = device;
        var audio = s.Node("Audio").AddBehaviour<AudioManager>();

        audio.PlayHitAudio();
        // 20 lies far beyond the eight clips, so the last one plays.
        audio.PlayCombineAudio(20);

        Assert.Equal(["Hit", "Merge8"], device.Played);
        Assert.Same(audio, AudioManager.Instance);
    }

    [Fact]
    public void MergeClipFollowsTheCountAndStaysOnTheLast()
    {
        var (s, audio, device) = Setup();
        using var _s = s;
        // With three clips the count serves as an index held at 2: 0 gives Merge1, 1 gives Merge2,
        // and 2, 3 and 4 give Merge3. A call without a count gives Merge1.
        audio.m_Combine = audio.m_Combine.Take(3).ToList();

        for (var count = 0; count <= 4; count++)
        {
            audio.PlayCombineAudio(count);
        }

        audio.PlayCombineAudio();
        Assert.Equal(["Merge1", "Merge2", "Merge3", "Merge3", "Merge3", "Merge1"], device.Played);

        audio.m_Combine.Clear();
        audio.PlayCombineAudio(2);
        // With no clips left the call must do nothing, so the list stays at six.
        Assert.Equal(6, device.Played.Count);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void SilentPathsPlayNothingButStillWaitAndCallBack(bool soundOn, bool deviceExists)
    {
        var (s, audio, device) = Setup(deviceExists);
        using var _s = s;
        GameDataManager.Instance.m_Audio = soundOn;
        var calls = new List<string>();

        audio.PlayHitAudio();
        audio.PlayMoneyAudio();
        audio.PlayCombineAudio(1);
        audio.PlayBombAudio();
        audio.PlayTimeAddAudio();
        audio.PlayFreezeAudio();
        audio.PlayCaidaiAudio();
        audio.PlayResurgenceAudio();
        var runner = s.Node("Runner").AddBehaviour<Runner>();
        // Both routines start together and are due at 0.5 and 1 second. The steps reach 0.45, 0.55
        // and 1.05, on either side of each.
        runner.StartRoutine(audio.PlayWinAudio(() => calls.Add("win"), 0.5f));
        runner.StartRoutine(audio.PlayFailAudio(() => calls.Add("fail"), 1f));

        s.Host.StepSeconds(0.45f);
        Assert.Empty(calls);
        s.Host.StepSeconds(0.1f);
        Assert.Equal(["win"], calls);
        s.Host.StepSeconds(0.5f);
        Assert.Equal(["win", "fail"], calls);
        Assert.Empty(device.Played);
    }

    [Fact]
    public void WinAndFailPlayTheirClipAtOnceWithSoundOn()
    {
        var (s, audio, device) = Setup();
        using var _s = s;
        var called = 0;

        var routine = audio.PlayWinAudio(() => called++, 0);
        Drain(routine);
        // A null callback must be accepted.
        Drain(audio.PlayFailAudio(null, 0));

        Assert.Equal(["Win", "Fail"], device.Played);
        Assert.Equal(1, called);
    }

    /// <summary>
    /// Runs a routine to its end without any frames. Both callers pass a wait of 0, so the scene's
    /// clock plays no part.
    /// </summary>
    private static void Drain(IEnumerator routine)
    {
        while (routine.MoveNext())
        {
        }
    }

    /// <summary>
    /// Adds nothing to Behaviour; the test just needs one on a node to start routines from.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }
}

/*
 * Checks EffectManager's merge bursts, shattering brick, fireworks, flying item, heart and course
 * marker in a headless scene. Setup gives the manager one root for the classic board and one for
 * the level board, and the copies it plays become children of the root in use, which is where the
 * tests look for them. Time moves on just when the host is stepped, so callbacks are checked
 * shortly before and after they are due. Finished copies go back to a pool kept for each template,
 * which SpareCount, PlayingCount and CopiesCreated make visible.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Presentation;

public sealed class EffectManagerTests
{
    /// <summary>
    /// Sets both roots before anything is played, as a play without one logs an error. The caller
    /// must dispose the scene.
    /// </summary>
    private static (PresentationScene Scene, EffectManager Effects, Node ClassicRoot, Node LevelRoot) Setup()
    {
        var s = PresentationScene.Packaged();
        var classic = s.Node("ClassicEffects");
        var level = s.Node("LevelEffects");
        var effects = EffectManager.Instance;
        effects.m_ClassicEffectRoot = classic;
        effects.m_LeveleEffectRoot = level;
        return (s, effects, classic, level);
    }

    /// <summary>
    /// The emitter sits on the first child of a burst's copy, not on the copy itself.
    /// </summary>
    private static ParticleEmitter BurstEmitter(Node copy) => copy.GetChild(0).GetBehaviour<ParticleEmitter>()!;

    /// <summary>
    /// Covers colours with and without alpha digits. The number 1 has no colour of its own in the
    /// table, and the last row shows that it takes the one for 2.
    /// </summary>
    [Theory]
    [InlineData(SkinType.Crop, 64, "#DE4CAFFF")]
    [InlineData(SkinType.DAY, 64, "#66239e")]
    [InlineData(SkinType.Wooden, 8192, "#ff7131ff")]
    [InlineData(SkinType.NEON, 2, "#41b927")]
    [InlineData(SkinType.City, 4096, "#A0FFCB")]
    [InlineData(SkinType.NEON, 1, "#41b927")]
    public void MergeBurstTakesTheSkinsColourForTheNumber(SkinType skin, int num, string hex)
    {
        var (s, effects, root, _) = Setup();
        using var _s = s;
        GameDataManager.Instance.m_UseSkinType = skin;
        Assert.True(Color.TryParseHex(hex, out var expected));

        effects.PlayEffect(new Vector3(105, -210, 0), num);

        var copy = root.GetChild(0);
        Assert.Equal(new Vector3(105, -210, 0), copy.LocalPosition);
        Assert.Equal(expected, BurstEmitter(copy).StartColor);
        s.Host.Step();
        Assert.True(BurstEmitter(copy).AliveCount > 0);
    }

    [Fact]
    public void EveryNumberOfEverySkinHasAColour()
    {
        var (s, effects, _, _) = Setup();
        using var _s = s;

        Assert.Equal(13, effects.skinEffectColor.Count);
        foreach (var (skin, colors) in effects.skinEffectColor)
        {
            // 1 << 1 up to 1 << 13 gives the numbers 2 to 8192. The keys are sorted first because
            // a dictionary promises no order.
            Assert.Equal(Enumerable.Range(1, 13).Select(p => 1 << p), colors.Keys.Order());
            Assert.All(colors.Values, hex => Assert.True(Color.TryParseHex(hex, out _), skin + " " + hex));
        }
    }

    [Fact]
    public void SkinWithoutAColourRowGivesWhiteAndAWarningPerBurst()
    {
        var (s, effects, root, _) = Setup();
        using var _s = s;
        GameDataManager.Instance.m_UseSkinType = SkinType.unkown;
        using var cap = Log.Capture();

        effects.PlayEffect(Vector3.Zero, 8);
        effects.PlayEffect(Vector3.Zero, 16);

        // The warning comes with each burst, not once for the skin, and the burst still plays in
        // white.
        Assert.Equal(2, cap.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("EffectManager.PlayEffect skinEffectColor not contain unkown", StringComparison.Ordinal)));
        Assert.All(Enumerable.Range(0, 2), i => Assert.Equal(Color.White, BurstEmitter(root.GetChild(i)).StartColor));
    }

    /// <summary>
    /// 16384 is 1 &lt;&lt; 14, the first power of two above the table's largest number, 8192.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(16384)]
    public void NumberOutOfRangeOnlyLogs(int num)
    {
        var (s, effects, root, _) = Setup();
        using var _s = s;
        using var cap = Log.Capture();

        effects.PlayEffect(Vector3.Zero, num);

        Assert.Equal(["EffectManager.PlayEffect error param num " + num], cap.Errors);
        // The number is refused before a copy is taken, so the root stays empty.
        Assert.Equal(0, root.ChildCount);
    }

    [Fact]
    public void TwoBurstsInOneFrameKeepTheirOwnColours()
    {
        var (s, effects, root, _) = Setup();
        using var _s = s;
        GameDataManager.Instance.m_UseSkinType = SkinType.DAY;

        effects.PlayEffect(Vector3.Zero, 2);
        effects.PlayEffect(new Vector3(105, 0, 0), 2048);
        s.Host.Step();

        Assert.Equal(tool.HexcolorTofloat("#56a034"), BurstEmitter(root.GetChild(0)).StartColor);
        Assert.Equal(tool.HexcolorTofloat("#e46515"), BurstEmitter(root.GetChild(1)).StartColor);
        // The template ends up with the second burst's colour. The first copy must therefore hold
        // its own colour and not follow the template.
        Assert.Equal(tool.HexcolorTofloat("#e46515"), BurstEmitter(effects.m_Effect!).StartColor);
    }

    [Fact]
    public void LevelModeUsesTheLevelRoot()
    {
        var (s, effects, classic, level) = Setup();
        using var _s = s;
        // With the classic manager disabled, the effects go under m_LeveleEffectRoot.
        GameClassicManager.Instance.Enabled = false;

        effects.PlayEffect(Vector3.Zero, 4);

        Assert.Equal(0, classic.ChildCount);
        Assert.Equal(1, level.ChildCount);
    }

    [Fact]
    public void BurstsGoBackToThePoolAndAreReused()
    {
        var (s, effects, root, _) = Setup();
        using var _s = s;
        for (var i = 0; i < 5; i++)
        {
            effects.PlayEffect(new Vector3(i * 105, 0, 0), 4);
        }

        // Just before the end of their life all five are still playing; the next 0.2 seconds carry
        // them past it.
        s.Host.StepSeconds(EffectManager.EffectLife - 0.1f);
        Assert.Equal(5, effects.PlayingCount);
        s.Host.StepSeconds(0.2f);

        Assert.Equal(0, effects.PlayingCount);
        Assert.Equal(5, effects.SpareCount(effects.m_Effect!));
        // Spares stay under the root but are switched off, so ChildCount alone doesn't tell how
        // many are playing.
        Assert.All(Enumerable.Range(0, root.ChildCount), i => Assert.False(root.GetChild(i).ActiveSelf));

        for (var i = 0; i < 5; i++)
        {
            effects.PlayEffect(Vector3.Zero, 8);
        }

        // The second five bursts use up the five spares, so the number of copies made doesn't
        // grow.
        Assert.Equal(5, effects.CopiesCreated);
        Assert.Equal(0, effects.SpareCount(effects.m_Effect!));
    }

    [Fact]
    public void SparesLostWithADestroyedRootAreNotReused()
    {
        var (s, effects, root, _) = Setup();
        using var _s = s;
        effects.PlayEffect(Vector3.Zero, 2);
        s.Host.StepSeconds(EffectManager.EffectLife + 0.1f);
        Assert.Equal(1, effects.SpareCount(effects.m_Effect!));

        // The spare is a child of this root and is destroyed with it, though the pool has just
        // counted it. The next burst must therefore pass it over and show a live copy under the
        // new root.
        root.Destroy();
        s.Host.Step();
        var fresh = s.Node("NewBoardEffects");
        effects.m_ClassicEffectRoot = fresh;
        effects.PlayEffect(Vector3.Zero, 4);
        s.Host.Step();

        var copy = fresh.GetChild(0);
        Assert.True(copy.ActiveInHierarchy);
        Assert.True(BurstEmitter(copy).AliveCount > 0);
    }

    [Fact]
    public void SteadyPlayAllocatesNothingOnceWarm()
    {
        var (s, effects, _, _) = Setup();
        using var _s = s;

        void Play(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                // A merge every few frames, as a long chain would give.
                if (f % 4 == 0)
                {
                    // f is a multiple of 4 here, so f % 12 is 0, 4 or 8 and the numbers played are
                    // 2, 32 and 512. The position changes as well, so the calls are not all alike.
                    effects.PlayEffect(new Vector3((f % 5) * 105, -(f % 7) * 105, 0), 2 << (f % 12));
                }

                if (f % 60 == 0)
                {
                    // Both the texture and the callback may be null.
                    effects.PlayEffectBoomOne(Vector3.Zero, null, null);
                }

                s.Host.Step();
            }
        }

        // The warm-up fills the pools and lets buffers grow to their working size, so the measured
        // frames should find everything in place.
        Play(900);
        var created = effects.CopiesCreated;
        // Counts the allocations of this thread alone, so tests running in parallel don't disturb
        // the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(400);
        // Taken before the asserts, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(created, effects.CopiesCreated);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void FireworksCallBackAfterThreeSecondsAndReturn()
    {
        var (s, effects, root, _) = Setup();
        using var _s = s;
        var called = 0;

        effects.PlayFireworksDisplay(() => called++);
        s.Host.StepSeconds(1f);
        var shells = root.GetChild(0);
        // Adds up the particles of all the shells, so it is enough that one of them has burst by
        // now.
        Assert.True(Enumerable.Range(0, shells.ChildCount).Sum(i => shells.GetChild(i).GetBehaviour<ParticleEmitter>()!.AliveCount) > 0);
        // Brings the time to 2.9 seconds, still short of the callback; the next step takes it to
        // 3.1.
        s.Host.StepSeconds(1.9f);
        Assert.Equal(0, called);
        s.Host.StepSeconds(0.2f);

        Assert.Equal(1, called);
        Assert.Equal(1, effects.SpareCount(effects.m_FireEffect!));
    }

    [Fact]
    public void BoomOneShattersTheBricksPictureThenCallsBack()
    {
        var (s, effects, root, _) = Setup();
        using var _s = s;
        var brick = Resources.Load<Sprite>("UI/DAY/64")!;
        var called = 0;

        effects.PlayEffectBoomOne(new Vector3(-105, -315, 0), brick.Texture, () => called++);
        var copy = root.GetChild(0);
        // The effect is given a texture and shows it through a sprite, so the textures are
        // compared and not the sprites.
        Assert.Same(brick.Texture, copy.GetBehaviourInChildren<ParticleEmitter>()!.Sprite?.Texture);
        Assert.Equal(new Vector3(-105, -315, 0), copy.LocalPosition);
        s.Host.StepSeconds(0.5f);
        Assert.Equal(0, called);
        s.Host.StepSeconds(1f);

        Assert.Equal(1, called);
        Assert.False(copy.ActiveSelf);
    }

    [Fact]
    public void TimeItemFliesToItsTargetAndCallsBackAtTheEnd()
    {
        var (s, effects, root, _) = Setup();
        using var _s = s;
        // Moving the root makes local and canvas positions differ. The copy's Position must still
        // equal start, so start and target are not relative to the root.
        root.LocalPosition = new Vector3(0, 372, 0);
        var item = Resources.Load<Sprite>("UI/DAY/ItemTime")!;
        var start = new Vector3(210, -410, 0);
        var target = new Vector3(197, 478, 0);
        var called = 0;

        effects.PlayTimeItemEffect(start, target, item.Texture, () => called++);
        var copy = root.GetChild(0);
        Assert.Equal(start, copy.Position);
        // The flight takes one second and climbs 888 units, from -410 to 478. At half time 0.5 to
        // the fourth power is 1/16, or 55.5 units, so Y should be near -354.5.
        s.Host.StepSeconds(0.5f);
        // In-quart easing: a sixteenth of the way at half time.
        Assert.InRange(copy.Position.Y, -410 + (888 / 16f) - 30, -410 + (888 / 16f) + 30);
        Assert.Equal(0, called);
        s.Host.StepSeconds(0.55f);

        Assert.Equal(1, called);
        Assert.False(copy.ActiveSelf);
    }

    [Fact]
    public void HeartShowsInPlaceThenHidesAndCallsBack()
    {
        var (s, effects, _, _) = Setup();
        using var _s = s;
        var heart = effects.m_Heart!;
        // The heart is one node shown again each time and not a pooled copy, so its scale must be
        // back to this value once the display has ended.
        var scale = heart.LocalScale;
        var called = 0;

        effects.PlayHeartDisplay(() => called++);
        Assert.True(heart.ActiveSelf);
        s.Host.StepSeconds(0.5f);
        Assert.Equal(0, called);
        s.Host.StepSeconds(1f);

        Assert.Equal(1, called);
        Assert.False(heart.ActiveSelf);
        Assert.Equal(scale, heart.LocalScale);
    }

    [Fact]
    public void CourseMarkerRunsUntilStopped()
    {
        var (s, effects, _, _) = Setup();
        using var _s = s;
        var marker = effects.m_Course!;

        effects.PlayCourseEffect(new Vector3(210, -410, 0));
        s.Host.StepSeconds(0.5f);
        Assert.True(marker.AliveCount > 0);
        Assert.Equal(new Vector3(210, -410, 0), marker.Node.LocalPosition);

        effects.StopCourseEffect();
        // No frame is run after the stop, so the marker must hide and drop its particles within
        // the call.
        Assert.False(marker.Node.ActiveSelf);
        Assert.Equal(0, marker.AliveCount);
    }

    [Fact]
    public void ManagerPlacedByTheSceneRegistersOnLookupAndBuildsItsLookOnFirstPlay()
    {
        using var s = PresentationScene.Packaged();
        var root = s.Node("ClassicEffects");
        var effects = s.Node("Effects").AddBehaviour<EffectManager>();
        effects.m_ClassicEffectRoot = root;
        // Adding the behaviour builds nothing yet; the template appears with the first play.
        Assert.Null(effects.m_Effect);

        effects.PlayEffect(Vector3.Zero, 32);

        Assert.NotNull(effects.m_Effect);
        Assert.Equal(1, root.ChildCount);
        // The lookup must return the manager placed in the scene and not make a second one.
        Assert.Same(effects, EffectManager.Instance);
    }

    [Fact]
    public void EffectWithoutARootLogsAndStillCallsBack()
    {
        using var s = PresentationScene.Packaged();
        // Taken without Setup, so neither root is set.
        var effects = EffectManager.Instance;
        var called = 0;
        using var cap = Log.Capture();

        effects.PlayFireworksDisplay(() => called++);
        effects.PlayEffect(Vector3.Zero, 2);

        // No frame is run, so the callback must come within the call itself. A caller that waits
        // for it can go on even though nothing was shown.
        Assert.Equal(1, called);
        Assert.Equal(2, cap.Errors.Count(e => e.Contains("effect root is not set", StringComparison.Ordinal)));
    }
}

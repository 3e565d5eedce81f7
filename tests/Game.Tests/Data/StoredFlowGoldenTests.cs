/*
 * Runs scripted sessions of the app and compares the file each leaves with a kept copy. The theory
 * gives every flow a new temporary folder, and Play starts one or more GoldenApp instances on it,
 * seeds stored values, taps and shoots through the host and disposes each app. Only then is the
 * stored file read and handed to Compare, together with the load errors if the flow gathered some.
 * The managers are reached through static instances, so two apps must not be alive at once. Clock,
 * language and time step are fixed to keep the output repeatable.
 */
using System.Numerics;
using System.Text;
using Zenpile.Game.Foundation;
using TouTiao;
using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.Game.Ads;
using Zenpile.Game.Desktop;
using Zenpile.TestKit;

namespace Zenpile.Game.Tests.Data;

/// <summary>
/// Fixed flows of the whole app on the headless host, each ending in the stored file compared, byte for byte,
/// with the one kept beside this test. A change to how the player data is read, written or cleared that
/// alters a single stored key or value shows here. The repairs at load also keep their error lines.
/// Run with ZENPILE_WRITE_GOLDEN=1 to write the kept files anew (only when a change of the stored data is meant).
/// </summary>
public sealed class StoredFlowGoldenTests
{
    /// <summary>The app's clock in every flow: the stored day numbers come from it.</summary>
    private static readonly DateTime Today = new(2025, 6, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Names are passed because Flow is private and a public test method cannot take it as a
    /// parameter. The name also picks the kept file, so FirstStart is compared with
    /// FirstStart.json, and renaming a member means renaming its file.
    /// </summary>
    public static TheoryData<string> Flows => new(Enum.GetNames<Flow>());

    [Theory]
    [MemberData(nameof(Flows))]
    public void The_stored_file_of_a_fixed_flow_is_unchanged(string name)
    {
        // The random part keeps flows and repeated runs from finding each other's stored data.
        var folder = Path.Combine(Path.GetTempPath(), "zenpile-golden-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var errors = new List<string>();
            Play(Enum.Parse<Flow>(name), folder, errors);
            // Play has disposed its apps by now, so this reads what was left after the last one
            // shut down.
            var stored = File.ReadAllText(Path.Combine(folder, PreferencesStore.FileName), Encoding.UTF8);
            Compare(name + ".json", stored);
            // Flows without gathered errors have no .log file to compare; of the present flows
            // only DamagedValuesRepaired fills the list.
            if (errors.Count > 0)
            {
                // Joined with a plain line feed instead of the platform's line ending, so the text
                // is the same on every system.
                Compare(name + ".log", string.Join('\n', errors) + "\n");
            }
        }
        finally
        {
            // An exception leaving a finally block would replace the failed assertion that led
            // here, so a folder still in use is left behind.
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A game-over picture still being written on its worker; the folder is temporary.
            }
        }
    }

    /// <summary>
    /// Each member becomes a test case through Flows and needs its own case in Play. Without one no
    /// app runs, and the test fails on the missing stored file.
    /// </summary>
    private enum Flow
    {
        FirstStart,
        ClassicRoundWithCoins,
        QuitMidRoundAndResume,
        PaidContinueThenLost,
        SkinBoughtAndWorn,
        CoinVideo,
        DayChange,
        DamagedValuesRepaired,
    }

    /// <summary>
    /// Plays one flow to its end in the given folder. The assertions on the way stop a flow that
    /// went astray at the step that failed, before it shows up as a puzzling difference in the
    /// file.
    /// </summary>
    private static void Play(Flow flow, string folder, List<string> errors)
    {
        switch (flow)
        {
            case Flow.FirstStart:
                // With no seed, the language set by GoldenApp is the only value stored before the
                // managers start.
                using (var app = new GoldenApp(folder, Today, seed: null))
                {
                    app.Host.Quit();
                }

                break;

            case Flow.ClassicRoundWithCoins:
                using (var app = new GoldenApp(folder, Today, () => PlayerPrefs.SetInt("COURSE", 1)))
                {
                    app.StartClassicRound();
                    // Columns 0, 1 and 2 each get two equal values, and column 3 gets a single
                    // 512.
                    foreach (var (column, value) in new[] { (0, 2), (0, 2), (1, 8), (1, 8), (2, 64), (2, 64), (3, 512) })
                    {
                        app.Shoot(column, value);
                        // The next shot must wait for this: Shoot overwrites the brick to be fired
                        // and taps at once, which counts only when the round is aiming again.
                        Assert.True(app.SettleRound(), $"the shot of {value} into {column} did not settle");
                    }

                    app.Data.CollectMoney(7);
                    app.Host.Quit();
                }

                break;

            case Flow.QuitMidRoundAndResume:
                using (var app = new GoldenApp(folder, Today, () => PlayerPrefs.SetInt("COURSE", 1)))
                {
                    app.StartClassicRound();
                    // No column gets two equal values here, unlike in the flow above.
                    foreach (var (column, value) in new[] { (0, 4), (1, 16), (1, 32), (4, 2) })
                    {
                        app.Shoot(column, value);
                        Assert.True(app.SettleRound(), $"the shot of {value} into {column} did not settle");
                    }

                    app.Host.Quit();
                }

                // The second run uses the same folder without a seed, so the round it offers can
                // only come from the first run. One hour after noon is still the same day, which
                // keeps the day change out of this flow.
                using (var next = new GoldenApp(folder, Today.AddHours(1), seed: null))
                {
                    Assert.True(next.UI.IsUIState(EUIWindow.Pop), "the round is not offered for resuming");
                    next.TapButton(next.UI.m_Pop!, "Continue");
                    next.Settle();
                    // A resumed round waits for a tap before it runs, as a new one does.
                    next.Host.Tap(Vector2.Zero);
                    Assert.True(next.SettleRound(), "the resumed round did not run: " + next.Classic.State);
                    // One more shot shows that the restored round can be played on, and makes the
                    // kept file differ from a mere reload.
                    next.Shoot(2, 8);
                    Assert.True(next.SettleRound());
                    next.Host.Quit();
                }

                break;

            case Flow.PaidContinueThenLost:
                using (var app = new GoldenApp(folder, Today, () =>
                {
                    PlayerPrefs.SetInt("COURSE", 1);
                    PlayerPrefs.SetInt("MONEY", 500);
                }))
                {
                    app.StartClassicRound();
                    foreach (var (column, value) in new[] { (0, 2), (0, 4), (0, 8), (0, 16), (2, 64) })
                    {
                        app.Shoot(column, value);
                        Assert.True(app.SettleRound(), $"the shot of {value} into {column} did not settle");
                    }

                    var offer = app.LoseToTheCoinOffer();
                    // The name is taken from the button itself, because TapButton looks nodes up
                    // by name within the panel.
                    app.TapButton(offer, offer.m_ContinueCoin!.Name);
                    Assert.True(app.Host.StepUntil(() => app.Classic.State == GameState.StartWait, 6f), "the round did not continue: " + app.Classic.State);
                    // The paid continue only brings the round back to StartWait; this tap sets it
                    // running, which the second loss needs.
                    app.Host.Tap(Vector2.Zero);
                    Assert.True(app.SettleRound(), "the continued round did not run: " + app.Classic.State);

                    // Lost for good: the coin offer is declined and the round ends in game over.
                    app.LoseToTheCoinOffer().OnclickNoThanks();
                    Assert.True(app.Host.StepUntil(() => app.UI.m_GameOver!.UIState, 6f), "game over did not open");
                    app.Settle();
                    app.Host.Quit();
                }

                break;

            case Flow.SkinBoughtAndWorn:
                using (var app = new GoldenApp(folder, Today, () =>
                {
                    PlayerPrefs.SetInt("COURSE", 1);
                    PlayerPrefs.SetInt("MONEY", 100000);
                }))
                {
                    // Takes the first entry with a price, skipping empty ones, so reordering the
                    // configured skins or changing a price can alter the kept file.
                    var skin = ConfigeManager.Instance.Config!.First(s => s != null && s.Price > 0);
                    Assert.True(app.Data.UnlockSkin(skin.Type, skin.Price), "the skin was not bought");
                    Assert.True(app.Data.UseSkin(skin.Type), "the skin was not worn");
                    // Unlike the other flows this one does not call Quit: it steps a single frame
                    // and disposes the app, so the kept file shows the purchase as stored on that
                    // path.
                    app.Host.Step();
                }

                break;

            case Flow.CoinVideo:
                using (var app = new GoldenApp(folder, Today, () =>
                {
                    PlayerPrefs.SetInt("COURSE", 1);
                    PlayerPrefs.SetInt("MONEY", 30);
                }))
                {
                    // The result is handed to the game directly, since GoldenApp lets no video
                    // load that could be watched.
                    app.Game.RewardVideoGetMoney(true);
                    app.Settle();
                    app.Host.Quit();
                }

                break;

            case Flow.DayChange:
                using (var app = new GoldenApp(folder, Today, () =>
                {
                    PlayerPrefs.SetInt("COURSE", 1);
                    PlayerPrefs.SetInt("C_OpenPoster", 1);
                    // The three day numbers differ from one another and from the clock's 20250610,
                    // so a mix-up shows in the file. DAY is one day behind the clock, which makes
                    // this start the first of a new day.
                    PlayerPrefs.SetInt("GAMEDAY", 20250601);
                    PlayerPrefs.SetInt("NewestVersionGameDay", 20250605);
                    PlayerPrefs.SetInt("DAY", 20250609);
                    // The counters start above zero, so a counter that is reset can be told from
                    // one that is kept.
                    PlayerPrefs.SetInt("NORMALMAXGAMETIMES", 6);
                    PlayerPrefs.SetInt("WATCHCOINVIDEOTIMES", 4);
                    PlayerPrefs.SetInt("C_LoseTimeCount", 3);
                    PlayerPrefs.SetInt("ONTINUEVIDEO", 2);
                    PlayerPrefs.SetInt("C_GivesItem", 10);
                    PlayerPrefs.SetInt("PROCESS_COVER", 1);
                    PlayerPrefs.SetInt("MONEY", 40);
                    PlayerPrefs.SetInt("MAXSCORE", 900);
                }))
                {
                    app.StartClassicRound();
                    app.Shoot(3, 2);
                    Assert.True(app.SettleRound());
                    app.Host.Quit();
                }

                break;

            case Flow.DamagedValuesRepaired:
                // The capture must be open before the app is built, because the errors are
                // reported while the stored data loads inside the GoldenApp constructor.
                using (var log = Log.Capture())
                {
                    using (var app = new GoldenApp(folder, Today, () =>
                    {
                        PlayerPrefs.SetInt("COURSE", 7);
                        PlayerPrefs.SetInt("MONEY", -40);
                        PlayerPrefs.SetInt("C_OpenPoster", 5);
                        // NaN is neither below nor above any bound, so a check that only looks for
                        // values outside a range lets it pass.
                        PlayerPrefs.SetFloat("C_ItemTimer", float.NaN);
                        PlayerPrefs.SetFloat("DOWNSPEED", 99f);
                        PlayerPrefs.SetInt("COINTIME", 9);
                        // Shaped like a day number, but with month 13 and day 99.
                        PlayerPrefs.SetInt("DAY", 20251399);
                        PlayerPrefs.SetInt("C_GivesItem", 321);
                        PlayerPrefs.SetInt("GAMEMODE", 5);
                        PlayerPrefs.SetInt("GAMELEVEL", -3);
                        PlayerPrefs.SetInt("C_POPGame", 1);
                        // Mixes a readable number with text that is no number and with 99, so the
                        // file shows what is kept of a partly damaged list.
                        PlayerPrefs.SetString("UNLOCKSKIN", ":2:x:99");
                        PlayerPrefs.SetString("USESKIN", "Nowhere");
                        // Damaged in two ways: the second entry is no number, and there are four
                        // entries where the item list has three.
                        PlayerPrefs.SetString("C_ItemCount", "1,y,3,4");
                        PlayerPrefs.SetString("2", "8:3:2");
                    }))
                    {
                        app.Host.Quit();
                    }

                    // Other error lines are left out, so unrelated messages cannot upset the kept
                    // log. Those kept stay in their order, which is compared too.
                    errors.AddRange(log.Errors.Where(e => e.Contains("GameDataManager.Load", StringComparison.Ordinal)));
                }

                // With an empty list the caller would skip the log comparison and the lost
                // messages would go unnoticed.
                Assert.NotEmpty(errors);
                break;
        }
    }

    /// <summary>
    /// Checks a text against the kept file of that name, or replaces the file in write mode. A
    /// write run returns before any comparison, so it proves nothing about the data.
    /// </summary>
    private static void Compare(string fileName, string actual)
    {
        var path = Path.Combine(GoldenApp.RepositoryRoot(), "tests", "Game.Tests", "Data", "Golden", fileName);
        if (Environment.GetEnvironmentVariable("ZENPILE_WRITE_GOLDEN") == "1")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The encoding is told to leave out the byte order mark.
            File.WriteAllText(path, actual, new UTF8Encoding(false));
            return;
        }

        // A missing file fails the test instead of being created, so a new flow needs one write
        // run first.
        Assert.True(File.Exists(path), "no kept file " + path);
        // Line endings count: a kept log whose line feeds were turned into \r\n on checkout no
        // longer matches.
        Assert.Equal(File.ReadAllText(path, Encoding.UTF8), actual);
    }

    /// <summary>One run of the app on a data folder that outlives it, with a clock that stands still.</summary>
    private sealed class GoldenApp : IDisposable
    {
        /// <summary>
        /// The order matters: old static state goes first, then the host is made with the data
        /// folder, then values are seeded, and only then is the scene built, whose managers read
        /// them.
        /// </summary>
        public GoldenApp(string dataPath, DateTime now, Action? seed)
        {
            StaticState.Reset();

            // No video ever loads, so no answer from another thread can change an offer halfway through a flow.
            JavaBridge.Current = new DesktopJavaSide { VideosLoad = false };
            // Each frame advances 1/20 of a second whatever the machine's speed, so timers and
            // animations take the same number of frames in every run.
            Host = new HeadlessHost(AppSceneBuilder.CanvasSize, assetsRoot: TestPaths.Assets, dataPath: dataPath) { FixedStep = 1f / 20f };

            // The language is chosen, so that the machine's culture does not show in the stored file.
            PlayerPrefs.SetInt("Localization_Key", 2);
            // Runs after the language is set, so a seed could still override it.
            seed?.Invoke();

            // The analytics clock is in place before the managers start, so the first day read is this one.
            var main = Host.Scene.CreateNode("Main");
            main.AddBehaviour<GAEvent>().Clock = new ManualClock(now);
            AppSceneBuilder.Build(Host.Scene);
            // The start-up screen must be gone before a flow taps anything.
            Assert.True(Host.StepUntil(() => Game.m_Resume, 8f), "the start-up loading screen did not close");
            Settle();
        }

        public HeadlessHost Host { get; }

        /// <summary>
        /// This and the properties below look the manager up on every read, so they give the one
        /// now registered and not one from an earlier app.
        /// </summary>
        public GameManager Game => GameManager.Instance;

        public GameUIManager UI => GameUIManager.Instance;

        public GameDataManager Data => GameDataManager.Instance;

        public GameClassicManager Classic => GameClassicManager.Instance;

        /// <summary>
        /// 1.5 seconds are 30 frames at the fixed step; used where a panel needs time to open or
        /// close.
        /// </summary>
        public void Settle() => Host.StepSeconds(1.5f);

        /// <summary>
        /// Taps the node's own origin, converted to the space the host taps in. The tap goes
        /// through the host's input, not straight to a handler, so the button has to be reachable.
        /// </summary>
        public void TapButton(GameShow panel, string name)
        {
            var node = panel.Node.FindDeep(name);
            Assert.NotNull(node);
            Host.Tap(node!.TransformPoint(Vector2.Zero));
        }

        /// <summary>
        /// Needs the home panel to be showing, and leaves the round aiming, ready for Shoot.
        /// </summary>
        public void StartClassicRound()
        {
            TapButton(UI.m_Home!, "Play");
            Settle();
            Assert.Equal(GameState.StartWait, Classic.State);
            Host.Tap(Vector2.Zero);
            Assert.True(SettleRound(), "the round did not reach aiming after the start tap: " + Classic.State);
        }

        /// <summary>
        /// Sets the value of the next brick first, so the flow does not depend on what the game
        /// would have drawn. Column 0 is tapped at x = -210, and each further column lies one
        /// BrickSize to the right.
        /// </summary>
        public void Shoot(int column, int value)
        {
            Classic.m_Next!.Init(2, value);
            Host.Tap(new Vector2(-210 + (column * GameConstant.BrickSize), -450));
        }

        /// <summary>
        /// The Handle state alone is not enough, since bricks may still be moving in it. On timeout
        /// this returns false instead of throwing, so callers must assert the result.
        /// </summary>
        public bool SettleRound(float maxSeconds = 20f) =>
            Host.StepUntil(() => Classic.State == GameState.Handle && !Classic.m_BricksDic.Values.Any(list => list.Any(b => b.Tween)), maxSeconds);

        /// <summary>The board sinks past the dead line with no video at hand, so the offer is the coin one.</summary>
        public ContinuePanel LoseToTheCoinOffer()
        {
            // Set before the loss, because the offer is made as the round ends.
            ChuanShanJiaSDK.flag_is_have_ad_redio = false;
            Classic.m_DownValue = 800;
            Assert.True(Host.StepUntil(() => Classic.State == GameState.ContinueWait, 5f), "the round was not lost: " + Classic.State);
            Settle();
            var panel = UI.m_Continue!;
            Assert.True(panel.UIState, "the continue offer did not open");
            return panel;
        }

        /// <summary>
        /// The host shuts down while the managers are still registered; forgetting them afterwards
        /// lets the next app start with its own.
        /// </summary>
        public void Dispose()
        {
            Host.Dispose();
            SingletonRegistry.ForgetAll();
        }

        /// <summary>
        /// Climbs from the build output to the folder holding the solution file, so kept files are
        /// read and rewritten in the source tree. At the root of the drive Parent is null, which
        /// ends the loop and throws.
        /// </summary>
        public static string RepositoryRoot()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Zenpile.slnx")))
                {
                    return dir.FullName;
                }
            }

            throw new InvalidOperationException("Zenpile.slnx not found above " + AppContext.BaseDirectory);
        }
    }
}

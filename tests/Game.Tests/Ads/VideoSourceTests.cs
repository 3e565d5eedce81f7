/*
 * Checks that the ad flow works with whichever Java side is installed, not just the desktop's. One
 * test lends a player controlled by hand and follows a coin offer from waiting through showing to
 * payment; another installs the empty side and provider and checks that the flow still ends. A
 * third scans the game's sources for desktop type names. Bridge, provider and singletons are
 * static, so Start installs the chosen ones before the app launches, and Dispose puts the earlier
 * ones back.
 */
using System.Text.RegularExpressions;
using Zenpile.Game.Foundation;
using TouTiao;
using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.Game.Ads;
using Zenpile.Game.Desktop;
using Zenpile.TestKit;

namespace Zenpile.Game.Tests.Ads;

/// <summary>
/// Where the game's videos come from: the ad provider plays whatever player the Java side in use lends, and
/// a game with no side chosen still ends every video flow. Game code never names the desktop's stand-ins.
/// </summary>
public sealed class VideoSourceTests : IDisposable
{
    /// <summary>
    /// Read when the test object is created, before Start replaces them. xUnit creates a new object
    /// for each test case, so every case saves and restores its own pair.
    /// </summary>
    private readonly IJavaBridge _previousBridge = JavaBridge.Current;
    private readonly IAdProvider _previousProvider = GAEvent.Provider;
    private HeadlessHost? _host;

    /// <summary>
    /// The host goes first, while the bridge and provider it ran with are still installed. The
    /// statics are then restored, because they would otherwise carry over into later tests in the
    /// same process.
    /// </summary>
    public void Dispose()
    {
        _host?.Dispose();
        JavaBridge.Clear();
        JavaBridge.Current = _previousBridge;
        GAEvent.Provider = _previousProvider;
        ChuanShanJiaSDK.flag_is_have_ad_redio = false;
        SingletonRegistry.ForgetAll();
    }

    /// <summary>
    /// Watching to the end pays 25 coins; a video that ends unwatched pays nothing, yet must close
    /// the offer in the same way.
    /// </summary>
    [Theory]
    [InlineData(true, 25)]
    [InlineData(false, 0)]
    public void A_coin_video_plays_through_the_player_the_java_side_lends(bool watched, int paid)
    {
        var player = new HeldVideoPlayer();
        var side = new LendingJavaSide(player);
        var host = Start(side, new DesktopAdProvider());
        var data = GameDataManager.Instance;
        var before = data.Money;
        var offer = GameUIManager.Instance.m_gameOverWatch!;

        GameManager.Instance.OnClickOpenWatch();
        Assert.True(host.StepUntil(() => offer.UIState, 2f), "the reward-video offer did not open");
        host.StepSeconds(1f);
        // The player has no video yet, so the offer should keep requesting one. A null Answer
        // shows that nothing was played too early.
        Assert.True(player.Requests > 0, "the offer's wait asked for no video");
        Assert.Null(player.Answer);

        player.HasVideo = true;
        Assert.True(host.StepUntil(() => player.Answer != null, 2f), "the loaded video was never shown");
        Assert.True(GAEvent.Instance.VideoShowing);
        Assert.False(ChuanShanJiaSDK.flag_is_have_ad_redio, "the video on screen is used up for the continue offer too");
        // Remembering the count here lets the last assertion look only at calls made after the
        // video ended.
        var callsBefore = side.Calls.Count;

        player.Finish(watched);
        Assert.True(host.StepUntil(() => !offer.UIState && !GameUIManager.Instance.m_Loading!.UIState, 3f), "the offer never ended");
        host.StepSeconds(2f);

        Assert.Equal(before + paid, data.Money);
        Assert.False(GameManager.Instance.m_ShowAd);
        // Ending the video, watched or not, requests the next one exactly once.
        Assert.Equal(["getRewardVideo"], side.Calls.Skip(callsBefore));
    }

    [Fact]
    public void With_no_side_chosen_no_video_loads_and_a_shown_one_fails_at_once()
    {
        var host = Start(new NoJavaSide(), new NoAdProvider());
        var data = GameDataManager.Instance;
        var before = data.Money;
        using var log = Log.Capture();

        ChuanShanJiaSDK.getRewardVideo();
        // The repeated call checks that the missing Java class is reported in one log line, not
        // once per call, and not as an error.
        ChuanShanJiaSDK.getRewardVideo();
        host.StepSeconds(1f);
        Assert.False(ChuanShanJiaSDK.flag_is_have_ad_redio);
        Assert.False(GAEvent.Instance.FetchVideo(GAEvent.EAdName.overVideo));

        // Shown anyway, the video must not leave the loading cover up waiting for an answer that never comes.
        GameManager.Instance.ShowVideo(GAEvent.EAdName.overVideo);
        // Two seconds is enough for the failure to travel through the game and take down the
        // loading cover and both showing flags.
        host.StepSeconds(2f);
        Assert.False(GameUIManager.Instance.m_Loading!.UIState);
        Assert.False(GameManager.Instance.m_ShowAd);
        Assert.False(GAEvent.Instance.VideoShowing);
        Assert.Equal(before, data.Money);

        Assert.Empty(log.Errors);
        Assert.Single(log.Lines, l => l.Message.Contains(ChuanShanJiaSDK.ClassName, StringComparison.Ordinal));
    }

    [Fact]
    public void Game_code_outside_the_desktop_folder_names_no_desktop_stand_in()
    {
        // The forbidden names come from reflection, so a type added to the desktop namespace is
        // covered without editing this test. Nested types are left out, as are names starting with
        // '<', which cannot be written in source. The namespace itself is added so that a using
        // line is caught too.
        var names = typeof(DesktopServices).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(DesktopServices).Namespace && !t.IsNested && !t.Name.StartsWith('<'))
            .Select(t => t.Name)
            .Append(typeof(DesktopServices).Namespace!)
            .ToList();
        // Proves that the reflection query really found the desktop types; otherwise the scan
        // could pass while looking for almost nothing.
        Assert.Contains(nameof(DesktopJavaSide), names);
        // The word boundaries restrict hits to whole identifiers: DesktopJavaSide matches in "new
        // DesktopJavaSide()" but not inside a longer name. Escaping keeps any dots in the
        // namespace literal.
        var pattern = new Regex(@"\b(" + string.Join("|", names.Select(Regex.Escape)) + @")\b", RegexOptions.CultureInvariant);

        var game = Path.Combine(Directory.GetParent(TestPaths.Assets)!.FullName, "src", "Game");
        // The trailing separator limits the exclusion to this folder; a sibling whose name merely
        // begins with "desktop" is still scanned.
        var desktop = Path.Combine(game, "desktop") + Path.DirectorySeparatorChar;
        var found = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(desktop, StringComparison.Ordinal) && !IsBuildOutput(game, f))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (File: Path.GetRelativePath(game, f), Line: i + 1, Text: line)))
            .Where(l => pattern.IsMatch(l.Text))
            .Select(l => $"{l.File}:{l.Line}: {l.Text.Trim()}")
            .ToList();

        Assert.Empty(found);
    }

    /// <summary>
    /// Only the first folder below the root counts: obj/Debug/X.cs is skipped, while Ads/obj/X.cs
    /// is scanned.
    /// </summary>
    private static bool IsBuildOutput(string root, string file)
    {
        var first = Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar)[0];
        return first is "bin" or "obj";
    }

    /// <summary>
    /// The order matters: static state is reset first, then the side and provider are installed,
    /// and only then does the app start, so its startup already uses them. The host is stored
    /// before the wait is asserted, so Dispose can release it even when the home panel does not
    /// show within 8 s.
    /// </summary>
    private HeadlessHost Start(IJavaBridge side, IAdProvider provider)
    {
        StaticState.Reset();
        JavaBridge.Current = side;
        GAEvent.Provider = provider;
        _host = TestApp.Start(windowWidth: 80, windowHeight: 142);
        Assert.True(_host.StepUntil(() => GameManager.Instance.m_Resume && ClassicRound.IsShown(GameUIManager.Instance.m_Home!), 8f));
        return _host;
    }

    /// <summary>A Java side that is not the desktop's: it records its static calls and lends a player.</summary>
    private sealed class LendingJavaSide(IRewardVideoPlayer player) : IJavaBridge
    {
        public List<string> Calls { get; } = new();

        public IRewardVideoPlayer Videos => player;

        public void AttachCurrentThread()
        {
        }

        /// <summary>
        /// Finds a class for any name, so every wrapper call gets as far as CallStatic and is
        /// recorded.
        /// </summary>
        public JavaClass? FindClass(string className) => new(this, className);

        public void CallStatic(JavaClass javaClass, string methodName, params object?[] args) => Calls.Add(methodName);
    }

    /// <summary>A player whose video loads and ends when the test says so.</summary>
    private sealed class HeldVideoPlayer : IRewardVideoPlayer
    {
        public bool HasVideo { get; set; }

        public bool Showing => Answer != null;

        public int Requests { get; private set; }

        public Action<bool>? Answer { get; private set; }

        public void RequestVideo() => Requests++;

        /// <summary>
        /// Showing uses up the loaded video and keeps the callback, which leaves the video on
        /// screen until the test calls Finish.
        /// </summary>
        public void ShowVideo(Action<bool> done)
        {
            HasVideo = false;
            Answer = done;
        }

        public void Finish(bool watched)
        {
            var done = Answer!;
            // Cleared before the callback runs, so Showing is already false inside it and a video
            // shown from the callback would not be wiped out afterwards.
            Answer = null;
            done(watched);
        }
    }
}

/*
 * Checks when the ad scheduler runs the callbacks it is given, by stepping a scene by hand and
 * recording each callback's name in a list. With ads on, only the analytics callback runs, inside
 * the call or after the rest of an interval. With ads off, only the no-ad callback runs, and not
 * before a later step. Tests get the scheduler through the Scheduler helper, because the ads
 * switch has to be stored before the game data is first used.
 */
using Zenpile.Engine;
using Zenpile.Game.Tests.App;
using static Zenpile.Game.GAEvent;

namespace Zenpile.Game.Tests.Ads;

public sealed class GAEventSchedulerTests : IDisposable
{
    private readonly AppScene _app = new();
    /// <summary>
    /// Names in the order the callbacks ran, so one comparison checks which ran, how often and in
    /// what order.
    /// </summary>
    private readonly List<string> _ran = new();

    /// <summary>
    /// Preferences in memory keep the stored switch off the disk and out of other tests.
    /// </summary>
    public GAEventSchedulerTests() => _app.Scene.Preferences = PreferencesStore.InMemory();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Only builds the callback; the name is added when the scheduler runs it.
    /// </summary>
    private Action Record(string name) => () => _ran.Add(name);

    /// <summary>Frames of 50 ms until at least this much game time has passed (the clock caps a frame's time).</summary>
    private static void Wait(AppScene app, float seconds)
    {
        // The small tolerance absorbs float rounding in the sum: one second is 20 steps, and a
        // total just short of 1 must not add another.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f)
        {
            app.Step(0.05f);
        }
    }

    /// <summary>The scheduler with ads switched on or off in the stored data, as at start-up.</summary>
    private GAEvent Scheduler(bool adsOn)
    {
        // Written before GameDataManager.Instance is touched; the check on the next line fails if
        // the switch was not picked up.
        PlayerPrefs.SetInt("AD", adsOn ? 1 : 0);
        Assert.Equal(adsOn, GameDataManager.Instance.AD);
        var ga = GAEvent.Instance;
        _app.Step();
        return ga;
    }

    [Theory]
    [InlineData(EAdName.open)]
    [InlineData(EAdName.end)]
    [InlineData(EAdName.resume)]
    [InlineData(EAdName.pause)]
    public void With_ads_on_the_analytics_callback_runs_inside_the_call_and_nothing_else_ever_runs(EAdName kind)
    {
        var ga = Scheduler(adsOn: true);

        ga.FetchAndShowBigAD(kind, Record("action"), Record("gaevent"), Record("noad"));

        // No step has been made since the call, so the callback must have run inside it.
        Assert.Equal(["gaevent"], _ran);
        Assert.True(ga.m_FetchAd);
        Assert.Equal(kind, ga.m_adName);
        for (var i = 0; i < 30; i++)
        {
            _app.Step();
        }

        Assert.Equal(["gaevent"], _ran);
    }

    [Fact]
    public void The_shortcuts_name_their_moment()
    {
        var ga = Scheduler(adsOn: true);
        var seen = new List<EAdName>();

        // Null callbacks are accepted. Each call overwrites m_adName, so it is read before the
        // next call.
        ga.ShowOpenAd(null, null, null);
        seen.Add(ga.m_adName);
        ga.ShowResumeAd(null, null, null);
        seen.Add(ga.m_adName);
        ga.ShowPauseAd(null, null, null);
        seen.Add(ga.m_adName);
        ga.ShowBigEndAd(null, null, null);
        seen.Add(ga.m_adName);

        Assert.Equal([EAdName.open, EAdName.resume, EAdName.pause, EAdName.end], seen);
    }

    [Fact]
    public void With_ads_off_the_no_ad_callback_runs_once_at_the_next_step_and_the_others_never()
    {
        var ga = Scheduler(adsOn: false);

        ga.ShowPauseAd(Record("action"), Record("gaevent"), Record("noad"));

        // Even without an interval the no-ad callback waits for a step, unlike the analytics
        // callback with ads on.
        Assert.Empty(_ran);
        Assert.False(ga.m_FetchAd);
        Assert.Null(ga.m_ShowAdCallBack);
        _app.Step();
        Assert.Equal(["noad"], _ran);
        Wait(_app, 1f);
        Assert.Equal(["noad"], _ran);
    }

    [Fact]
    public void A_request_made_from_inside_a_no_ad_callback_is_kept_for_the_next_step()
    {
        var ga = Scheduler(adsOn: false);
        // The second request arrives while the first callback is still running. It must neither
        // run in that same step nor be lost when the first is cleared.
        ga.ShowOpenAd(null, null, () =>
        {
            _ran.Add("first");
            ga.ShowOpenAd(null, null, Record("second"));
        });

        _app.Step();
        Assert.Equal(["first"], _ran);
        _app.Step();
        Assert.Equal(["first", "second"], _ran);
    }

    /// <summary>
    /// The last row casts a number that has no name in the enum, so the log shows the number
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(EAdName.test, "test")]
    [InlineData(EAdName.unknow, "unknow")]
    [InlineData((EAdName)42, "42")]
    public void A_kind_that_is_no_ad_moment_is_logged_keeps_the_start_time_and_runs_at_once(EAdName kind, string name)
    {
        var ga = Scheduler(adsOn: true);
        // A recognisable value, so that any write to the start time by the call would show.
        ga.m_StartFetchTime = 123.5f;
        using var cap = Log.Capture();

        ga.FetchAndShowBigAD(kind, null, Record("gaevent"), null);

        Assert.Equal(["GAEvent.FetchAndShowBigAD error ADType " + name], cap.Lines.Select(l => l.Message));
        Assert.Equal(123.5f, ga.m_StartFetchTime);
        Assert.Equal(["gaevent"], _ran);
        Assert.Equal(kind, ga.m_adName);
    }

    [Fact]
    public void A_resume_ad_inside_its_interval_runs_its_analytics_callback_once_when_the_rest_of_the_wait_is_over()
    {
        var ga = Scheduler(adsOn: true);
        ga.m_ResumeInterval = 10;
        // Four of the ten seconds have already passed, which leaves about six to wait.
        ga.m_ResumeDate = ga.GetUTC().AddSeconds(-4);
        var asked = Time.Now;

        ga.ShowResumeAd(Record("action"), Record("gaevent"), Record("noad"));

        Assert.Empty(_ran);
        // The remainder shrinks by whatever time passes between setting the date and the call, so
        // the lower bound leaves half a second of slack. The upper bound allows only for rounding.
        Assert.InRange(ga.m_StartFetchTime - asked, 5.5f, 6.01f);
        Assert.True(ga.m_FetchAd);
        // Five seconds stay below the shortest wait accepted above; the 1.1 that follow bring the
        // total to 6.1, past the longest.
        Wait(_app, 5f);
        Assert.Empty(_ran);
        Wait(_app, 1.1f);
        Assert.Equal(["gaevent"], _ran);
        Wait(_app, 1f);
        Assert.Equal(["gaevent"], _ran);
    }

    [Fact]
    public void Stopping_the_fetch_stops_a_waiting_analytics_callback_but_not_a_waiting_no_ad_callback()
    {
        var ga = Scheduler(adsOn: true);
        // The pause date was set when the scheduler was created, so nearly the whole three seconds
        // are still to wait.
        ga.m_PauseInterval = 3;
        ga.ShowPauseAd(null, Record("gaevent"), null);
        ga.StopFetchAd();
        Assert.False(ga.m_FetchAd);
        Assert.Equal(EAdName.unknow, ga.m_adName);
        // Four seconds outlast the interval, so a callback that had survived the stop would have
        // run by now.
        Wait(_app, 4f);
        Assert.Empty(_ran);

        // Ads off now (the stored switch is read at start-up), with the no-ad callback waiting out the interval.
        _app.Dispose();
        // The class's own Dispose disposes the first app again at the end, so AppScene has to bear
        // a second call.
        using var app = new AppScene();
        PlayerPrefs.SetInt("AD", 0);
        var off = GAEvent.Instance;
        off.m_PauseInterval = 3;
        off.ShowPauseAd(null, Record("gaevent"), Record("noad"));
        off.StopFetchAd();
        // One second is inside the interval; with the next 2.5 the total of 3.5 is past it.
        Wait(app, 1f);
        Assert.Empty(_ran);
        Wait(app, 2.5f);
        Assert.Equal(["noad"], _ran);
    }

    [Fact]
    public void An_interval_that_is_not_a_number_is_logged_and_counts_as_no_wait()
    {
        var ga = Scheduler(adsOn: true);
        ga.m_PauseInterval = float.NaN;
        using var cap = Log.Capture();

        ga.ShowPauseAd(null, Record("gaevent"), null);

        Assert.Equal(["gaevent"], _ran);
        Assert.Single(cap.Errors, e => e.Contains("m_PauseInterval", StringComparison.Ordinal));
        // NaN spreads through arithmetic and makes every ordering comparison false, so a start
        // time of NaN could never be reached.
        Assert.True(float.IsFinite(ga.m_StartFetchTime));
    }

    [Fact]
    public void ResetTimer_renews_only_the_dates_whose_flag_is_set()
    {
        var ga = Scheduler(adsOn: true);
        var old = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        ga.m_PauseDate = old;
        ga.m_ResumeDate = old;

        ga.ResetTimer();
        // With neither flag set, both dates stay as they were.
        Assert.Equal((old, old), (ga.m_PauseDate, ga.m_ResumeDate));

        ga.m_Resume = true;
        ga.ResetTimer();
        Assert.Equal(old, ga.m_PauseDate);
        Assert.True(ga.m_ResumeDate > old);
        // A reset uses the flag up, so the next one leaves this date alone unless the flag is set
        // again.
        Assert.False(ga.m_Resume);

        ga.m_Pause = true;
        ga.ResetTimer();
        Assert.True(ga.m_PauseDate > old);
        Assert.False(ga.m_Pause);
    }

    [Fact]
    public void On_creation_both_dates_are_now_both_intervals_zero_and_nothing_is_pending()
    {
        // Taken before the scheduler exists, so the creation time must fall between this and the
        // later reading.
        var before = DateTime.UtcNow;
        var ga = Scheduler(adsOn: true);

        Assert.InRange(ga.m_PauseDate, before, DateTime.UtcNow);
        // Exact equality holds the two dates to one and the same moment, not merely to close ones.
        Assert.Equal(ga.m_PauseDate, ga.m_ResumeDate);
        Assert.Equal((0f, 0f), (ga.m_PauseInterval, ga.m_ResumeInterval));
        Assert.False(ga.m_FetchAd);
        // Fails if either fetch reports true.
        Assert.False(ga.FetchVideo(EAdName.overVideo) || ga.FetchBigAd(EAdName.end));
    }
}

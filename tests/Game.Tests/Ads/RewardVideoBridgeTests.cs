/*
 * Drives the reward-video bridge end to end: static SDK wrappers call a Java side, its answers
 * come back through JavaBridge messages, and the scene receiver turns them into game callbacks.
 * Most tests use the desktop Java side with short fixed times, while two use ScriptedJavaSide,
 * which records calls and answers from threads of its own. Answers are delivered only when the
 * host steps a frame, so each test calls a wrapper, steps, and then reads the callback names the
 * fixture collected. A video has to be loaded before it is shown, and each show must end in
 * exactly one success or failure.
 */
using System.Numerics;
using TouTiao;
using Zenpile.Engine;
using Zenpile.Game.Ads;
using Zenpile.Game.Desktop;

namespace Zenpile.Game.Tests.Ads;

public sealed class RewardVideoBridgeTests
{
    /// <summary>
    /// Loading takes 0.2 s and a video runs 3 s; the step lengths in the tests below are chosen
    /// around these two numbers.
    /// </summary>
    private static DesktopJavaSide Desktop(DesktopVideoAnswer answer = DesktopVideoAnswer.Player, bool loads = true) =>
        new() { Answer = answer, VideosLoad = loads, LoadSeconds = 0.2f, VideoSeconds = 3f };

    /// <summary>
    /// The flag must still be down right after the request, because the answer needs loading time
    /// and a frame to arrive. Waiting on the flag, with a 2 s limit, leaves the scene holding one
    /// loaded video.
    /// </summary>
    private static void LoadVideo(BridgeFixture game)
    {
        ChuanShanJiaSDK.getRewardVideo();
        Assert.False(ChuanShanJiaSDK.flag_is_have_ad_redio);
        Assert.True(game.Host.StepUntil(() => ChuanShanJiaSDK.flag_is_have_ad_redio, maxSeconds: 2));
    }

    /// <summary>
    /// Call this after LoadVideo: without a loaded video the show fails and no overlay appears. The
    /// overlay is built in a later frame, hence the wait of up to 1 s.
    /// </summary>
    private static RewardVideoOverlay ShowVideo(BridgeFixture game)
    {
        ChuanShanJiaSDK.showRewardVideo();
        Assert.True(game.Host.StepUntil(() => game.Player?.Overlay != null, maxSeconds: 1));
        return game.Player!.Overlay!;
    }

    [Fact]
    public void A_video_watched_to_the_end_succeeds_once_on_the_main_thread_and_the_next_one_is_requested()
    {
        using var game = new BridgeFixture(Desktop());
        LoadVideo(game);
        Assert.Equal(["getRewardVideoSucceedCB"], game.Results);

        var overlay = ShowVideo(game);
        Assert.False(ChuanShanJiaSDK.flag_is_have_ad_redio, "the video on screen is used up");
        Assert.NotNull(overlay.Node.Find("Panel/Close")!.GetBehaviour<Image>()!.Sprite);
        Assert.Equal("3", overlay.Countdown.Value);
        // After 1.05 s of the 3 s video the countdown reads 2. The further 2.1 s brings the total
        // to 3.15 s, just past the end, and the two extra frames let the answer be delivered.
        game.Host.StepSeconds(1.05f);
        Assert.Equal("2", overlay.Countdown.Value);
        game.Host.StepSeconds(2.1f);
        game.Host.Step(2);

        Assert.Equal(["getRewardVideoSucceedCB", "rewardVideoSucceedCB"], game.Results);
        Assert.Null(game.Host.Scene.Find(RewardVideoOverlay.ObjectName));
        Assert.True(game.Player!.Loading, "the success callback asks for the next video");
        // Five seconds is ample for the 0.2 s load, so the next video's loaded answer joins the
        // list. Nobody shows that video, so no second success may follow.
        game.Host.StepSeconds(5);
        Assert.Equal(["getRewardVideoSucceedCB", "rewardVideoSucceedCB", "getRewardVideoSucceedCB"], game.Results);
        // The show callback is counted in Answers because the Results lists above leave it out.
        Assert.Equal(1, game.Answers.Count(a => a.Method == "rewardVideoShowCB"));
        Assert.True(game.OnMainThread);
    }

    [Fact]
    public void Pressing_the_close_button_fails_the_video_once_and_the_backdrop_keeps_touches_from_the_game()
    {
        using var game = new BridgeFixture(Desktop());
        var behind = game.Host.Scene.CreateNode("GameButton");
        behind.Size = new Vector2(640, 1136);
        behind.AddBehaviour<Image>();
        var gameClicks = 0;
        behind.AddBehaviour<Button>().OnClick.AddListener(() => gameClicks++);
        LoadVideo(game);
        var overlay = ShowVideo(game);

        // Both points lie inside the 640 by 1136 button behind the overlay, which would count a
        // click if the backdrop let the touch through. Neither tap may close the video either.
        game.Host.Tap(new Vector2(0, 0));
        game.Host.Tap(new Vector2(-300, -500));
        Assert.Equal(0, gameClicks);
        Assert.NotNull(game.Player!.Overlay);

        var close = overlay.CloseButton.Node.Position;
        game.Host.Tap(new Vector2(close.X, close.Y));
        // Waiting past the full 3 s length shows that the closed video does not also report a
        // success later. The failure requests the next video just as a success does.
        game.Host.StepSeconds(5);

        Assert.Equal(["getRewardVideoSucceedCB", "rewardVideoFailedCB", "getRewardVideoSucceedCB"], game.Results);
        Assert.Null(game.Host.Scene.Find(RewardVideoOverlay.ObjectName));
        Assert.True(game.OnMainThread);
    }

    /// <summary>
    /// The third case shows that a side scripted to succeed still fails when no video could be
    /// loaded.
    /// </summary>
    [Theory]
    [InlineData(DesktopVideoAnswer.Succeed, true, "rewardVideoSucceedCB")]
    [InlineData(DesktopVideoAnswer.Fail, true, "rewardVideoFailedCB")]
    [InlineData(DesktopVideoAnswer.Succeed, false, "rewardVideoFailedCB")]
    public void Scripted_answers_come_once_without_an_overlay(DesktopVideoAnswer answer, bool loads, string result)
    {
        using var game = new BridgeFixture(Desktop(answer, loads));
        ChuanShanJiaSDK.getRewardVideo();
        game.Host.StepSeconds(1);
        Assert.Equal(loads, ChuanShanJiaSDK.flag_is_have_ad_redio);

        ChuanShanJiaSDK.showRewardVideo();
        game.Host.Step(3);

        Assert.Null(game.Host.Scene.Find(RewardVideoOverlay.ObjectName));
        Assert.Equal(1, game.Results.Count(r => r is "rewardVideoSucceedCB" or "rewardVideoFailedCB"));
        Assert.Contains(result, game.Results);
    }

    [Fact]
    public void A_show_before_any_load_fails_once_instead_of_leaving_the_round_waiting()
    {
        using var game = new BridgeFixture(Desktop());

        // No request came first, so the only possible outcome is an immediate failure; without it
        // the caller would wait for an answer that never comes.
        ChuanShanJiaSDK.showRewardVideo();
        game.Host.Step(3);

        Assert.Equal(["rewardVideoFailedCB"], game.Results);
        Assert.Null(game.Player!.Overlay);
    }

    [Fact]
    public void A_second_show_while_one_is_showing_is_answered_by_the_one_showing()
    {
        using var game = new BridgeFixture(Desktop());
        LoadVideo(game);
        var overlay = ShowVideo(game);

        ChuanShanJiaSDK.showRewardVideo();
        game.Host.Step(2);
        Assert.Same(overlay, game.Player!.Overlay);
        // The second show must neither replace the overlay nor restart its time, so 3.2 s is
        // enough for the first video to end and give the single answer.
        game.Host.StepSeconds(3.2f);

        Assert.Equal(1, game.Results.Count(r => r is "rewardVideoSucceedCB" or "rewardVideoFailedCB"));
    }

    [Fact]
    public void Answers_sent_from_another_thread_arrive_on_the_main_thread_in_the_next_frame_exactly_once()
    {
        // A load request is answered with one message; any other method, here the show call, gets
        // the show callback followed by the success.
        var java = new ScriptedJavaSide
        {
            Script = method => method == "getRewardVideo" ? ["getRewardVideoSucceedCB"] : ["rewardVideoShowCB", "rewardVideoSucceedCB"],
        };
        using var game = new BridgeFixture(java);
        game.Host.Step();

        ChuanShanJiaSDK.getRewardVideo();
        // Joining the worker guarantees its message has already been sent, so the empty list
        // proves that it is held for the next frame and not handled on the worker's thread.
        java.JoinWorkers();
        Assert.Empty(game.Answers);
        game.Host.Step();
        Assert.True(ChuanShanJiaSDK.flag_is_have_ad_redio);

        ChuanShanJiaSDK.showRewardVideo();
        java.JoinWorkers();
        game.Host.Step();
        // The frame just stepped delivered the success, whose handler requested another video and
        // so started a new worker. It has to finish before the last frames, or its answer could
        // miss them.
        java.JoinWorkers();
        game.Host.Step(5);

        // The success asks for the next video, which the script reports loaded as well.
        Assert.Equal(["getRewardVideoSucceedCB", "rewardVideoSucceedCB", "getRewardVideoSucceedCB"], game.Results);
        Assert.True(game.OnMainThread);
        Assert.Equal(
            [
                "FindClass com.tarnwick.chanShanjia",
                "com.tarnwick.chanShanjia.getRewardVideo()",
                "com.tarnwick.chanShanjia.showRewardVideo()",
                "com.tarnwick.chanShanjia.getRewardVideo()",
            ],
            java.Calls);
        // One attach for each of the three static calls, while the class is looked up just once
        // and then reused.
        Assert.Equal(3, java.Attached);
    }

    [Fact]
    public void Calls_into_the_wrappers_from_worker_threads_are_carried_out_on_the_main_thread()
    {
        using var game = new BridgeFixture(Desktop(DesktopVideoAnswer.Succeed));
        // Four requests made at the same time must still produce one loaded answer before the
        // show, which is why the second result below is already the success.
        var workers = Enumerable.Range(0, 4).Select(_ => new Thread(ChuanShanJiaSDK.getRewardVideo)).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => Assert.True(w.Join(TimeSpan.FromSeconds(10))));

        game.Host.StepSeconds(1);
        var worker = new Thread(ChuanShanJiaSDK.showRewardVideo);
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
        game.Host.Step(3);

        // Only the first two results are compared, since the success requests another video whose
        // answer may follow.
        Assert.Equal(["getRewardVideoSucceedCB", "rewardVideoSucceedCB"], game.Results.Take(2));
        Assert.True(game.OnMainThread);
    }

    [Fact]
    public void The_analytics_wrapper_reaches_its_own_class_with_both_values()
    {
        var java = new ScriptedJavaSide();
        using var game = new BridgeFixture(java);

        // No frame is stepped here: calls made on the test's own thread are already recorded when
        // the wrapper returns. The boolean appears as True because the arguments are joined as
        // text.
        ShenDuZhuanHuaSDK.setRegister("wechat", true);
        ShenDuZhuanHuaSDK.gameAnalyticsEvent("level", 7);

        Assert.Equal(
            [
                "FindClass com.tarnwick.shenDuZhuanHua",
                "com.tarnwick.shenDuZhuanHua.setRegister(wechat, True)",
                "com.tarnwick.shenDuZhuanHua.gameAnalyticsEvent(level, 7)",
            ],
            java.Calls);
    }

    [Fact]
    public void Leaving_the_app_during_a_video_ends_the_round_and_asks_for_the_next_video()
    {
        using var game = new BridgeFixture(Desktop());
        using var cap = Log.Capture();

        // The message stands in for the platform reporting that the player left. It is handled in
        // the next frame, and the request for a new video is checked one frame after that.
        JavaBridge.SendMessage(TTSDKCallBack.ObjectName, nameof(TTSDKCallBack.HomeCallBackIngAd), "");
        game.Host.Step();

        Assert.Equal(["HomeCallBackIngAd"], game.Results);
        Assert.Contains("TTSDKCallBack.HomeCallBackIngAd", cap.Lines.Select(l => l.Message));
        game.Host.Step();
        Assert.True(game.Player!.Loading);
    }

    /// <summary>
    /// The two cases fail at different stages: the first finds the receiver object but no such
    /// method, the second finds no object at all. Each must log one matching error and create no
    /// player.
    /// </summary>
    [Theory]
    [InlineData("TTSDKCallBack", "noSuchCB", "has no method noSuchCB")]
    [InlineData("Nobody", "rewardVideoSucceedCB", "no scene object \"Nobody\"")]
    public void A_call_nobody_can_take_is_logged_and_changes_nothing(string objectName, string method, string error)
    {
        using var game = new BridgeFixture(Desktop());
        using var cap = Log.Capture();

        JavaBridge.SendMessage(objectName, method, "x");
        game.Host.Step();

        Assert.Single(cap.Errors, e => e.Contains(error, StringComparison.Ordinal));
        Assert.Empty(game.Answers);
        Assert.Null(game.Player);
    }
}

/*
 * Checks the rewards of a classic round: weighted next values, floating score labels, the best
 * score, the coin and the milestone panel. Each test builds its own ClassicRound, changes Data or
 * Game fields directly to reach the wanted situation, then shoots or steps the host and reads the
 * result. Labels and the coin are reached through the static ScoreHitManager.Instance and
 * MoneyManager.Instance, so they are read only after the round exists. Several tests set
 * m_isOpenAchieve to 2 before starting, so that a milestone panel does not pause the play they
 * measure.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Classic;

/// <summary>Next values, best score, score labels, the coin and the milestone messages.</summary>
public sealed class RewardTests
{
    [Fact]
    public void Next_values_follow_the_weights()
    {
        // The fixed seed makes the 20000 draws repeat from run to run, so the ranges below cannot
        // fail by chance on one run and pass on the next.
        using var round = new ClassicRound(seed: 7);
        var game = round.Game;
        // The weights add up to 100, so 20000 draws should give about 10000, 6000 and 4000. The
        // ranges allow 300 either way, roughly four standard deviations or more.
        game.m_ValueList = [new(2, 50), new(4, 30), new(8, 20)];
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < 20000; i++)
        {
            var v = game.NextValue();
            counts[v] = counts.GetValueOrDefault(v) + 1;
        }

        Assert.Equal([2, 4, 8], counts.Keys.Order());
        Assert.InRange(counts[2], 9700, 10300);
        Assert.InRange(counts[4], 5700, 6300);
        Assert.InRange(counts[8], 3700, 4300);

        // An empty list has nothing to draw from and answers 0 instead of throwing.
        game.m_ValueList = [];
        Assert.Equal(0, game.NextValue());

        // An entry above 8192 adds nothing to the total, but is still walked: it swallows the tail of the draw.
        game.m_ValueList = [new(16384, 100), new(2, 1)];
        // Only the 2 counts towards the total, which is therefore 1. A draw that small already
        // falls inside the weight of 100 held by the first entry, so the 2 is not reached.
        Assert.Equal(16384, game.NextValue());

        // With the tutorial not yet done the weights are passed over: the same list that just gave
        // 16384 now gives 2.
        round.Data.m_Course = false;
        Assert.Equal(2, game.NextValue());
    }

    [Fact]
    public void A_merge_shows_a_floating_label_that_goes_away()
    {
        using var round = new ClassicRound();
        round.Data.m_isOpenAchieve = 2;
        round.Start();
        round.Place(2, 16);
        round.Shoot(2, 16);
        // Stops on the first frame with a score, while the label is still near its start; a longer
        // wait would miss the position range checked below.
        round.Host.StepUntil(() => round.Game.Score > 0);

        var hits = ScoreHitManager.Instance.Node;
        // The single merge of 16 and 16 makes one label, and it shows the value of the merged
        // brick, 32.
        Assert.Equal(1, hits.ChildCount);
        var label = hits.GetChild(0);
        Assert.Equal("+32", label.GetBehaviour<Text>()!.Value);
        // Placed 280 above the merged brick, already on its way up.
        Assert.InRange(label.LocalPosition.Y, -57 + 280, -57 + 280 + 20);

        // 1.2 seconds is longer than the whole flight, so the label has faded out and been hidden
        // by then.
        round.Host.StepSeconds(1.2f);
        Assert.False(label.ActiveSelf);

        // The finished label is the one the next merge shows, opaque again and with its new number.
        var text = label.GetBehaviour<Text>()!;
        Assert.Equal(0f, text.Alpha);
        // No frame is stepped between this call and the checks, so they see the starting state:
        // full opacity and exactly 280 above the given position.
        round.Game.ShowScoreTweener(64, Vector3.Zero);
        Assert.Equal(1, hits.ChildCount);
        Assert.True(label.ActiveSelf);
        Assert.Equal("+64", text.Value);
        Assert.Equal(1f, text.Alpha);
        Assert.Equal(280f, label.LocalPosition.Y);

        // While it flies, another merge gets a label of its own, which flies and fades exactly as the reused one.
        round.Game.ShowScoreTweener(8, Vector3.Zero);
        // The first label is still flying and so not free, which is why a second child appears.
        var fresh = hits.GetChild(1);
        Assert.NotSame(label, fresh);
        var fading = false;
        // Both labels started in the same frame, so position, opacity and visibility must agree on
        // every step. The limit of 300 frames ends the loop if a label never hides, and the checks
        // after it then fail.
        for (var i = 0; i < 300 && fresh.ActiveSelf; i++)
        {
            round.Host.Step();
            Assert.Equal(fresh.LocalPosition, label.LocalPosition);
            Assert.Equal(fresh.GetBehaviour<Text>()!.Alpha, text.Alpha);
            Assert.Equal(fresh.ActiveSelf, label.ActiveSelf);
            // Records that a partly transparent frame was seen. Without it, two labels that
            // vanished abruptly together would also pass the comparison.
            fading |= text.Alpha is > 0f and < 1f;
        }

        Assert.True(fading);
        Assert.Empty(Labels(hits, active: true));
        Assert.Equal(2, ScoreHitManager.Instance.FreeCount);

        // Three merges at once: the two waiting labels and one new, none handed out twice, the last shown on top.
        for (var i = 1; i <= 3; i++)
        {
            round.Game.ShowScoreTweener(i, Vector3.Zero);
        }

        Assert.Equal(3, hits.ChildCount);
        Assert.Equal(3, ScoreHitManager.Instance.Created);
        // Labels reads in child order, so this holds only if a reused label moves behind the ones
        // shown before it. A label handed out twice would lose one of the three texts.
        Assert.Equal(["+1", "+2", "+3"], Labels(hits, active: true));

        // A flight cut short hides its label and frees it; shown again, it flies with tweens made anew.
        var top = hits.GetChild(2);
        top.DOKill();
        Assert.False(top.ActiveSelf);
        Assert.Equal(1, ScoreHitManager.Instance.FreeCount);
        round.Game.ShowScoreTweener(4, Vector3.Zero);
        Assert.True(top.ActiveSelf);
        // Movement after 0.3 seconds proves that the killed tweens were replaced; the further 1.2
        // seconds let all three flights end.
        round.Host.StepSeconds(0.3f);
        Assert.True(top.LocalPosition.Y > 280f);
        round.Host.StepSeconds(1.2f);
        Assert.Equal(3, ScoreHitManager.Instance.FreeCount);
    }

    /// <summary>
    /// Collects the texts of the labels whose active flag equals the argument, in child order,
    /// which the callers rely on to check the order of showing.
    /// </summary>
    private static List<string> Labels(Node hits, bool active)
    {
        var shown = new List<string>();
        for (var i = 0; i < hits.ChildCount; i++)
        {
            var child = hits.GetChild(i);
            if (child.ActiveSelf == active)
            {
                shown.Add(child.GetBehaviour<Text>()!.Value);
            }
        }

        return shown;
    }

    [Fact]
    public void Beating_the_best_score_stores_it_at_once_and_shows_the_badge()
    {
        using var round = new ClassicRound();
        round.Data.m_isOpenAchieve = 2;
        round.Data.MaxScore = 10;
        // The best score was changed after the round was built, so the state is refreshed and the
        // wait entered again before play starts with 10 as the score to beat.
        round.States.RefreshInitInfo();
        round.States.GameStartForWait();
        round.Start();
        Assert.False(round.Game.m_newBest!.ActiveSelf);

        // The merge of two 8s scores 16, which passes 10. No save is called here, so the value
        // found in PlayerPrefs was written by the scoring itself.
        round.Place(1, 8);
        round.Shoot(1, 8);
        Assert.True(round.Settle());

        Assert.Equal(16, round.Game.MaxSocre);
        Assert.Equal(16, PlayerPrefs.GetInt("MAXSCORE"));
        Assert.Equal("16", round.Game.m_MaxScoreText!.Value);
        Assert.True(round.Game.m_newBest.ActiveSelf);
        Assert.True(round.Game.playLiHua);
    }

    [Fact]
    public void After_fifteen_merges_a_coin_appears_in_a_column_with_room_and_is_collected_by_a_shot_there()
    {
        using var round = new ClassicRound(seed: 3);
        round.Data.m_isOpenAchieve = 2;
        round.Start();
        var coin = MoneyManager.Instance;

        // Seven different numbers fill column 1, which leaves no room for a coin there and gives
        // no merge by itself.
        round.Place(1, 2, 4, 8, 16, 32, 64, 128);
        // Starting at 13 saves playing the earlier merges: each pair of equal shots below adds
        // one, giving 14 and then 15.
        round.Game.m_CombineTimes = 13;

        // The fourteenth merge does not bring the coin, the fifteenth does.
        round.Shoot(0, 8);
        round.Shoot(0, 8);
        Assert.True(round.Settle());
        Assert.Equal(14, round.Game.m_CombineTimes);
        Assert.False(coin.State);

        round.Shoot(3, 4);
        round.Shoot(3, 4);
        Assert.True(round.Settle());
        Assert.Equal(15, round.Game.m_CombineTimes);

        Assert.True(coin.State);
        Assert.NotEqual(1, coin.Array);
        var column = round.Game.m_BricksDic[coin.Array];
        // The coin waits in the first empty cell, whose row equals the number of bricks already in
        // the column.
        Assert.Equal(column.Count, coin.Index);
        Assert.Equal(round.Game.GetBrickMapPos(coin.Array, coin.Index), coin.m_Money!.LocalPosition);

        // A shot elsewhere leaves it; a shot into its column collects it even when the shot merges away.
        var other = coin.Array == 4 ? 3 : 4;
        round.Shoot(other, 1024);
        Assert.True(round.Settle());
        Assert.True(coin.State);

        var money = round.Data.Money;
        // Shooting the column's last number makes the shot merge at once and leave the coin's cell
        // empty again; in an empty column a 2 simply lands.
        var below = column.Count > 0 ? column[^1].Number : 2;
        round.Shoot(coin.Array, below);
        Assert.True(round.Settle());
        Assert.False(coin.State);
        Assert.False(coin.m_Money.ActiveSelf);
        Assert.Equal(money + 1, round.Data.Money);
        Assert.Equal(1, round.Game.GetMoney);
        // The collecting shot may itself merge, so the restarted count can be 0 or 1.
        Assert.True(round.Game.m_CombineTimes <= 1, "the merge count starts again after the pick-up");
    }

    [Fact]
    public void The_coin_follows_its_column_up_when_merges_shorten_it()
    {
        using var round = new ClassicRound();
        round.Data.m_isOpenAchieve = 2;
        round.Start();
        round.Place(2, 8, 4);
        round.Place(1, 16);
        // Row 2 is the first empty cell under the 8 and the 4 of column 2.
        MoneyManager.Instance.Show(2, 2);

        // A 4 beside the lower 4 of column 2: the shot column keeps it, column 2 loses a brick.
        round.Shoot(1, 4);
        Assert.True(round.Settle());

        Assert.Equal("16,8", round.Column(1));
        Assert.Equal("8", round.Column(2));
        Assert.True(MoneyManager.Instance.State);
        Assert.Equal(1, MoneyManager.Instance.Index);
        Assert.Equal(round.Game.GetBrickMapPos(2, 1), MoneyManager.Instance.m_Money!.LocalPosition);
    }

    [Fact]
    public void When_no_column_has_room_no_coin_is_shown_and_the_round_goes_on()
    {
        using var round = new ClassicRound();
        round.Data.m_isOpenAchieve = 2;
        round.Start();
        // The two sequences are shifted against each other so that no equal numbers touch, and
        // each holds seven bricks, so every column is full.
        int[] tall = [2, 4, 8, 16, 32, 64, 128];
        int[] other = [4, 8, 16, 32, 64, 128, 2];
        round.Place(0, tall);
        round.Place(1, other);
        round.Place(2, 2, 4, 8, 16, 32, 64, 256);
        round.Place(3, other);
        round.Place(4, tall);
        // 20 is past the fifteen merges a coin needs, so only the lack of room can keep it away.
        round.Game.m_CombineTimes = 20;

        // The merge into 512 leaves column 2 at seven bricks. The column picker then answers -1,
        // and the round must still settle with that answer.
        round.Shoot(2, 256);
        Assert.True(round.Settle(5));

        Assert.Equal("2,4,8,16,32,64,512", round.Column(2));
        Assert.Equal(-1, round.Game.RandomMoneyArray());
        Assert.False(MoneyManager.Instance.State);
    }

    /// <summary>
    /// The flag and the largest brick choose the message together. From 0, a 2048 moves the flag to
    /// 1, while 4096 and above move it to 2. From 1, the 4096 row still opens the panel, but the
    /// 2048 and 8192 rows change nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 2048, "SPEEDLEVELUP", 1)]
    [InlineData(0, 4096, "SPEEDLEVELUP2", 2)]
    [InlineData(1, 4096, "SPEEDLEVELUP2", 2)]
    [InlineData(0, 8192, "SPEEDLEVELUP3", 2)]
    [InlineData(0, 16384, "SPEEDLEVELUP3", 2)]
    [InlineData(1, 8192, null, 1)]
    [InlineData(1, 2048, null, 1)]
    [InlineData(2, 4096, null, 2)]
    [InlineData(0, 1024, null, 0)]
    public void Milestone_messages_come_once_in_their_order(int flag, int largest, string? key, int flagAfter)
    {
        using var round = new ClassicRound();
        round.Start();
        round.Data.m_isOpenAchieve = flag;
        var panel = round.UI.m_Achievement!;
        // Kept so that the rows without a message can show that the text was left untouched.
        var before = panel.m_textTip!.Value;

        round.Game.openAchievement(largest);
        round.Host.StepSeconds(1);

        Assert.Equal(flagAfter, round.Data.m_isOpenAchieve);
        if (key == null)
        {
            Assert.Equal(before, panel.m_textTip.Value);
            Assert.False(panel.UIState);
            Assert.Equal(GameState.Handle, round.Game.State);
        }
        else
        {
            Assert.Equal(Localization.instance.GetLable(key, 0), panel.m_textTip.Value);
            // Makes sure a real text was found for the key, not the key itself.
            Assert.NotEqual(key, panel.m_textTip.Value);

            // The round holds still behind the panel; its continue button makes it wait for a tap again.
            Assert.True(round.UI.UIState());
            Assert.Equal(GameState.Pause, round.Game.State);
            round.ContinueFromAchievement();
        }
    }

    [Fact]
    public void Merging_two_1024s_pauses_for_the_2048_message_and_counts_the_2048()
    {
        using var round = new ClassicRound();
        round.Start();
        round.Place(3, 1024);
        // The merge reaches the milestone through normal play, unlike the direct call in the table
        // test, so it also proves that the pause comes after the 2048 is on the board and counted.
        round.Shoot(3, 1024);
        Assert.True(round.WaitOpen(round.UI.m_Achievement!), "no milestone panel: " + round.Game.State);

        Assert.Equal("2048", round.Column(3));
        Assert.Equal(1, round.Data.m_process2048);
        Assert.Equal(1, round.Data.m_isOpenAchieve);
        Assert.StartsWith("2048", round.UI.m_Achievement!.m_textTip!.Value, StringComparison.Ordinal);
        Assert.Equal(GameState.Pause, round.Game.State);

        // Continuing does not resume aiming by itself; the start tap has to come first.
        round.ContinueFromAchievement();
        round.Start();
        Assert.Equal(GameState.Handle, round.Game.State);
    }
}

/*
 * Exercises CRandomPool with fixed seeds, so each expectation is repeatable. The pool keeps two
 * sets of numbers: the configured weights, and the balls now in the urn, which the weights fill
 * again when the urn runs out. Range takes a ball out and RangeAndReturn leaves it in, so the
 * tests tell the two apart by reading Count after drawing. The last test compares
 * DrawableAfterPutBack with what thousands of real redraws give.
 */
using Zenpile.Engine;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Tests.Generator;

public class CRandomPoolTests
{
    private static CRandomPool<int> Pool(int seed, params (int Kind, int Weight)[] weights) =>
        new(weights.Select(w => KeyValuePair.Create(w.Kind, w.Weight)), new SystemRandomSource(seed));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Draws_without_replacement_empty_the_urn_by_weight_and_then_refill_it(int seed)
    {
        // The weights 1, 3 and 2 make six balls, so six draws must give 0 once, 1 three times and
        // 2 twice in some order. The sixth draw takes the last ball, and Count already reads 6
        // again afterwards.
        var pool = Pool(seed, (0, 1), (1, 3), (2, 2));

        var first = Enumerable.Range(0, 6).Select(_ => pool.Range()).ToList();

        Assert.Equal([0, 1, 1, 1, 2, 2], first.Order());
        Assert.Equal(6, pool.Count);
        Assert.Equal(6, Enumerable.Range(0, 6).Select(_ => pool.Range()).Count());
    }

    [Fact]
    public void A_zero_weight_kind_is_never_drawn_and_the_urn_refills_when_it_runs_out()
    {
        // The urn holds a single ball of kind 1, so each of the twenty draws empties it and forces
        // a refill.
        var pool = Pool(5, (0, 0), (1, 1));

        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(1, pool.Range());
            Assert.Equal(1, pool.Count);
        }

        Assert.Equal(1, pool.RangeAndReturn());
    }

    [Fact]
    public void Draws_with_replacement_follow_the_weights_and_leave_the_urn_as_it_was()
    {
        var pool = Pool(11, (7, 3), (8, 1));
        var sevens = 0;

        for (var i = 0; i < 4000; i++)
        {
            sevens += pool.RangeAndReturn() == 7 ? 1 : 0;
        }

        Assert.Equal(4, pool.Count);
        // Kind 7 has 3 of 4 balls, so 4000 draws should give about 3000. The standard deviation is
        // about 27, which makes the margin of 150 wide, and the seed keeps the result fixed.
        Assert.InRange(sevens, 2850, 3150);
    }

    [Fact]
    public void An_empty_pool_draws_the_default_and_a_weightless_one_warns()
    {
        var empty = new CRandomPool<string>(new SystemRandomSource(1));
        Assert.Null(empty.Range());
        Assert.Null(empty.RangeAndReturn());
        Assert.Equal(0, empty.Count);

        // The warning comes from the constructor, so the capture has to be open before the pool is
        // built.
        using var cap = Log.Capture();
        var weightless = Pool(1, (4, 0), (5, 0));

        Assert.Equal(0, weightless.Range());
        Assert.Equal(0, weightless.Count);
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Warning && l.Message == "RandomPool constructor error param");
    }

    [Fact]
    public void Push_changes_the_weights_only_at_the_next_reset()
    {
        var pool = Pool(3, (1, 1), (2, 1));

        pool.Push(1, 5);
        pool.Push(3, 4);
        pool.OperateBallAdd(3, 1); // only configured so far: not in the urn

        // Count still sees the two balls in the urn, while BallTypeCount already includes the
        // pushed kind 3.
        Assert.Equal(2, pool.Count);
        Assert.Equal(3, pool.BallTypeCount);
        pool.Reset();
        // Push sets a weight instead of adding to it: 5 for kind 1, 1 for kind 2 and 4 for kind 3
        // make 10. Had the earlier OperateBallAdd counted, the sum would be 11.
        Assert.Equal(10, pool.Count);
        Assert.Equal([1, 2, 3], pool.m_CurPoolDic.Keys);
    }

    [Fact]
    public void Ball_counts_can_be_added_and_set_but_never_made_negative()
    {
        var pool = Pool(3, (1, 2), (2, 2));
        pool.OperateBallAdd(1, 1);
        pool.OperateBallNum(2, 0);
        // Kind 1 went from 2 to 3 balls and kind 2 to none, so the next three draws can only give
        // 1. They also empty the urn, which refills from the untouched weights 2 and 2.
        Assert.Equal(3, pool.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(1, pool.Range());
        }

        using var cap = Log.Capture();
        pool.OperateBallNum(1, -1);
        Assert.Equal(["RandomPool error param num = -1"], cap.Errors);
        // The refused -1 leaves the refilled urn at its 4 balls.
        Assert.Equal(4, pool.Count);
    }

    [Fact]
    public void A_popped_kind_is_never_drawn_again_and_the_count_stays_the_balls_left()
    {
        var pool = Pool(9, (1, 3), (2, 1));

        pool.Pop(1);

        Assert.Equal(1, pool.Count);
        // One ball is left after the pop, so ten draws cross ten refills. Kind 1 must therefore be
        // gone from the weights too, not just from the urn.
        Assert.All(Enumerable.Range(0, 10), _ => Assert.Equal(2, pool.Range()));
        pool.Pop(5);
        Assert.Equal(1, pool.BallTypeCount);
    }

    [Fact]
    public void Rows_are_weighted_by_the_named_column_and_compared_by_identity()
    {
        // The two rows share Value 1 and differ in their weights. Column M7 gives a no ball and b
        // two, yet both count as kinds.
        var a = new AutoTypeXY { Value = 1, M5 = 1, M7 = 0 };
        var b = new AutoTypeXY { Value = 1, M5 = 0, M7 = 2 };

        var pool = new CRandomPool<AutoTypeXY>([a, b], "M7", new SystemRandomSource(2));

        Assert.Equal(2, pool.BallTypeCount);
        Assert.Same(b, pool.Range());
        Assert.Same(b, pool.Range());

        using var cap = Log.Capture();
        // A column name the row type lacks costs one error and leaves a pool that draws null.
        var none = new CRandomPool<AutoTypeXY>([a], "M10", new SystemRandomSource(2));
        Assert.Single(cap.Errors);
        Assert.Null(none.Range());
    }

    /// <summary>Urns in the states a level's redraws can start from: the ball drawn is put back before each redraw.</summary>
    public static TheoryData<string, int, int[]> RedrawStates => new()
    {
        { "part drawn", 2, [] },
        { "one ball left", 5, [] },
        { "the last ball drawn, so the urn refilled", 6, [] },
        { "emptied by hand, one ball put back", 1, [0, 1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(RedrawStates))]
    public void The_kinds_drawable_after_putting_back_are_those_endless_redraws_give(string state, int drawn, int[] emptied)
    {
        var pool = Pool(4, (0, 1), (1, 3), (2, 2), (3, 0));
        var last = 0;
        for (var i = 0; i < drawn; i++)
        {
            last = pool.Range();
        }

        // Setting each kind to 0 leaves the urn empty without a draw, so no refill happens until
        // the ball put back is drawn again.
        foreach (var kind in emptied)
        {
            pool.OperateBallNum(kind, 0);
        }

        var drawable = new List<int>();
        // The prediction has to be asked for before the loop below, which changes the urn. With
        // one ball left, putting one back makes two and drawing leaves one, so the urn never
        // refills and at most two kinds can appear. From an emptied urn the first redraw triggers
        // a refill, and kinds 0, 1 and 2 come within reach.
        pool.DrawableAfterPutBack(last, drawable);

        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            pool.OperateBallAdd(last, 1);
            last = pool.Range();
            seen.Add(last);
        }

        Assert.True(seen.SetEquals(drawable), $"{state}: drawable {string.Join(",", drawable)}, redraws gave {string.Join(",", seen.Order())}");
    }
}

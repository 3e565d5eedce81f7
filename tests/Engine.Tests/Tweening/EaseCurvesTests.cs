/*
 * Checks EaseCurves.Evaluate against exact end points, known mid values and the symmetry between
 * the in, out and in-out forms of each family. The last test runs a curve through a real tween, to
 * show that values beyond 1 reach the node and that the end is still exact.
 */
using Zenpile.Engine;
using static Zenpile.Engine.Tests.Tweening.TweenWorld;

namespace Zenpile.Engine.Tests.Tweening;

public class EaseCurvesTests
{
    public static TheoryData<Ease> AllCurves()
    {
        var data = new TheoryData<Ease>();
        // Rows come from the enum itself, so a newly added ease is tested without touching this
        // list.
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void End_points_are_exact(Ease ease)
    {
        // Compared without tolerance, because a tween must land on its end value and not merely
        // near it.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
    }

    /// <summary>
    /// For example, InOutCubic at 0.25 is 4 * 0.25^3 = 0.0625, and InExpo at 0.5 is 2^-5 = 0.03125.
    /// InBack is negative here because it first pulls back below its start.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.6f, 0.9165151f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Mid_values_follow_the_standard_formulas(Ease ease, float t, float expected) =>
        Near(expected, EaseCurves.Evaluate(ease, t), 1e-5f);

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine, true)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad, true)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic, true)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart, true)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint, true)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo, true)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc, true)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce, true)]
    // The standard in-out back and elastic use their own constants, so only the mirror holds.
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack, false)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic, false)]
    public void Out_mirrors_in_and_in_out_joins_their_halves(Ease @in, Ease @out, Ease inOut, bool halvesJoin)
    {
        // Samples run 0.05, 0.15 and so on to 0.95, which keeps them off the ends and off the
        // joint at 0.5.
        for (var t = 0.05f; t < 1f; t += 0.1f)
        {
            // For quad at t = 0.25: 1 - 0.75^2 = 0.4375, which is also OutQuad at 0.25.
            Near(1f - EaseCurves.Evaluate(@in, 1f - t), EaseCurves.Evaluate(@out, t), 1e-4f);
            if (halvesJoin)
            {
                // Each half plays at double speed and half height: InOutQuad at 0.25 is
                // InQuad(0.5) / 2 = 0.125.
                var expected = t < 0.5f
                    ? EaseCurves.Evaluate(@in, 2f * t) / 2f
                    : 0.5f + (EaseCurves.Evaluate(@out, (2f * t) - 1f) / 2f);
                Near(expected, EaseCurves.Evaluate(inOut, t), 1e-4f);
            }
        }

        Near(0.5f, EaseCurves.Evaluate(inOut, 0.5f), 1e-4f);
    }

    [Fact]
    public void Overshooting_curve_overshoots_the_tween_then_lands_on_the_end()
    {
        var w = new TweenWorld();
        w.Node.DOLocalMoveX(100, 1f).SetEase(Ease.OutBack);

        // OutBack at 0.7 is about 1.08, which puts x near 108.
        w.Step(0.7f);
        Assert.True(w.X > 100, $"x = {w.X}");
        w.Step(0.3f);
        Assert.Equal(100f, w.X);
    }
}

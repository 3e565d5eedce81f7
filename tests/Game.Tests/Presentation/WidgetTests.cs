/*
 * Runs small animated widgets in an otherwise empty PresentationScene, moving time on with Step
 * and StepSeconds and reading the node's scale, rotation or text. Breather and Counter do the
 * set-up that several tests share. Waits often end just short of a boundary and then just past it,
 * to pin down when something starts or stops. Many values are checked against a range, because an
 * animation advances by whole frames and need not land on a round number.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Presentation;

public sealed class WidgetTests
{
    private static TextTweener Breather(PresentationScene s)
    {
        var t = s.Node("Hint").AddBehaviour<TextTweener>();
        t.m_MinValue = 1f;
        t.m_MaxValue = 1.1f;
        t.m_ChangeValue = 0.01f;
        return t;
    }

    [Fact]
    public void TimedBreathWaitsForItsDelayAndFreezesAfterItsTime()
    {
        using var s = PresentationScene.Empty();
        var t = Breather(s);

        // Two seconds of breathing after one second of delay, so at 0.95 seconds the scale must
        // still be untouched.
        t.Show(2, 1);
        s.Host.StepSeconds(0.95f);
        Assert.Equal(Vector3.One, t.Node.LocalScale);

        var seen = new HashSet<float>();
        for (var f = 0; f < 100; f++)
        {
            s.Host.Step();
            seen.Add(t.Node.LocalScale.X);
        }

        // More than ten different scales show a gradual movement, not a jump between the two
        // limits.
        Assert.True(seen.Count > 10);
        Assert.InRange(seen.Max(), 1.1f, 1.12f);
        s.Host.StepSeconds(1.1f);
        // The breath may stop at any scale; what counts is that it is exactly the same a second
        // later.
        var frozen = t.Node.LocalScale;
        s.Host.StepSeconds(1f);
        Assert.Equal(frozen, t.Node.LocalScale);
    }

    [Fact]
    public void EndlessBreathRunsUntilStoppedAndKeepsItsScale()
    {
        using var s = PresentationScene.Empty();
        var t = Breather(s);
        // A time of -1 means no end, and a delay of 0 starts the breath without waiting.
        t.Show(-1, 0);

        var low = float.MaxValue;
        var high = float.MinValue;
        for (var f = 0; f < 600; f++)
        {
            s.Host.Step();
            low = MathF.Min(low, t.Node.LocalScale.X);
            high = MathF.Max(high, t.Node.LocalScale.X);
        }

        Assert.InRange(low, 0.985f, 1.0f);
        Assert.InRange(high, 1.1f, 1.115f);

        t.Stop();
        var stopped = t.Node.LocalScale;
        s.Host.StepSeconds(0.5f);
        Assert.Equal(stopped, t.Node.LocalScale);

        // Stop left the scale where it was; after Init the node is inactive as well.
        t.Init();
        Assert.False(t.Node.ActiveSelf);
    }

    private static (Text Text, NumJumpTweener Jump) Counter(PresentationScene s, string start, float delay = 0)
    {
        var node = s.Node("Score");
        var text = node.AddBehaviour<Text>();
        text.Value = start;
        var jump = node.AddBehaviour<NumJumpTweener>();
        jump.TimeDelay = delay;
        // This step lets the widget run with the starting text in place, so that a test's later
        // write is a change it can roll from.
        s.Host.Step();
        return (text, jump);
    }

    [Fact]
    public void NewNumberRollsUpFromTheOldOne()
    {
        using var s = PresentationScene.Empty();
        var (text, _) = Counter(s, "100");

        text.Value = "200";
        s.Host.Step();
        // One frame after the write the label shows the old number again, as the roll has to start
        // from there.
        Assert.Equal("100", text.Value);

        s.Host.StepSeconds(0.5f);
        // The roll takes about a second, so halfway from 100 to 200 is about 150.
        Assert.InRange(int.Parse(text.Value, System.Globalization.CultureInfo.InvariantCulture), 145, 155);
        text.Value = "999"; // written while rolling: the roll wins
        s.Host.Step();
        Assert.NotEqual("999", text.Value);

        // The 999 did not become a new target: the roll still ends at 200, and the further wait
        // shows that no second roll follows.
        s.Host.StepSeconds(0.55f);
        Assert.Equal("200", text.Value);
        s.Host.StepSeconds(0.5f);
        Assert.Equal("200", text.Value);
    }

    [Fact]
    public void RollWaitsForItsDelay()
    {
        using var s = PresentationScene.Empty();
        var (text, _) = Counter(s, "0", delay: 0.5f);

        text.Value = "60";
        s.Host.StepSeconds(0.45f);
        Assert.Equal("0", text.Value);
        // One second has now passed, of which 0.5 was delay; half a second of rolling from 0 to 60
        // gives about 30.
        s.Host.StepSeconds(0.55f);
        Assert.InRange(int.Parse(text.Value, System.Globalization.CultureInfo.InvariantCulture), 25, 35);
        s.Host.StepSeconds(0.6f);
        Assert.Equal("60", text.Value);
    }

    [Fact]
    public void LabelWithoutANumberIsReported()
    {
        using var s = PresentationScene.Empty();
        // The capture must be open before Counter is called, because the error is logged while
        // Counter sets up and steps the label.
        using var cap = Log.Capture();

        Counter(s, "Score");

        Assert.Equal(["NumJumpTweener text is not Num"], cap.Errors);
    }

    [Fact]
    public void BadgeSwingsTwiceThenRests()
    {
        using var s = PresentationScene.Empty();
        var badge = s.Node("Badge").AddBehaviour<RedHit>();
        badge.Play();

        // The swing starts about a second after Play: nothing has turned at 0.95 seconds, and
        // m_PlayState is true within the next 0.2.
        s.Host.StepSeconds(0.95f);
        Assert.Equal(0, badge.Node.LocalRotation);
        Assert.True(s.Host.StepUntil(() => badge.m_PlayState, 0.2f));

        var angles = new List<float>();
        // The condition is also the recorder: whenever StepUntil evaluates it, it notes the angle,
        // until m_PlayState turns false.
        Assert.True(s.Host.StepUntil(
            () =>
            {
                angles.Add(badge.Node.LocalRotation);
                return !badge.m_PlayState;
            },
            3f));

        Assert.Equal(30, angles.Max(), 3);
        Assert.Equal(-30, angles.Min(), 3);
        // Two full swings: the direction turns at 30, -30, 30 and -30.
        var directions = angles.Zip(angles.Skip(1), (a, b) => Math.Sign(b - a)).Where(d => d != 0).ToList();
        Assert.Equal(4, directions.Zip(directions.Skip(1), (a, b) => a != b).Count(turned => turned));
        // The badge comes to rest near 0, not exactly on it, so the stillness check below compares
        // with the angle reached.
        Assert.InRange(MathF.Abs(badge.Node.LocalRotation), 0, 3);
        Assert.InRange(angles.Count, 75, 90);

        var resting = badge.Node.LocalRotation;
        s.Host.StepSeconds(0.9f);
        Assert.Equal(resting, badge.Node.LocalRotation);
    }

    [Fact]
    public void HiddenBadgeComesBackStillUntilPlayed()
    {
        using var s = PresentationScene.Empty();
        var badge = s.Node("Badge").AddBehaviour<RedHit>();
        badge.Play();
        // About 0.2 seconds into the swing, so the badge is hidden while turned.
        s.Host.StepSeconds(1.2f);
        Assert.NotEqual(0, badge.Node.LocalRotation);

        badge.Node.SetActive(false);
        badge.Node.SetActive(true);
        var scale = badge.Node.LocalScale;
        // Long enough for the delay and the start of a swing, had the earlier Play outlived the
        // hiding.
        s.Host.StepSeconds(2f);

        Assert.Equal(0, badge.Node.LocalRotation);
        Assert.Equal(scale, badge.Node.LocalScale);
        badge.Play();
        // Still within the delay before the swing, yet the badge has already grown.
        s.Host.StepSeconds(0.4f);
        Assert.InRange(badge.Node.LocalScale.X, 1.15f, 1.2f);
    }

    [Fact]
    public void IconPulsesWhileShownAndStopsWhenHidden()
    {
        using var s = PresentationScene.Empty();
        var icon = s.Node("Icon").AddBehaviour<ScaleTweener>();

        s.Host.StepSeconds(0.5f);
        Assert.Equal(1.2f, icon.Node.LocalScale.X, 0.01f);
        s.Host.StepSeconds(0.5f);
        Assert.Equal(1f, icon.Node.LocalScale.X, 0.01f);

        // A quarter of a second is mid-pulse, so the scale that is kept is neither end of the
        // pulse.
        s.Host.StepSeconds(0.25f);
        icon.Node.SetActive(false);
        var scale = icon.Node.LocalScale;
        s.Host.StepSeconds(0.5f);
        Assert.Equal(scale, icon.Node.LocalScale);
    }

    [Fact]
    public void APulseShownAgainFollowsAFreshPulseAndStillClearsOtherTweensOfItsNode()
    {
        using var s = PresentationScene.Empty();
        var icon = s.Node("Icon").AddBehaviour<ScaleTweener>();
        var twin = s.Node("Twin");
        s.Host.StepSeconds(0.3f);
        icon.Enabled = false;
        s.Host.StepSeconds(0.2f);

        // Shown again mid-way through someone else's move of its node: the move ends, the pulse starts anew.
        var move = icon.Node.DOLocalMoveX(50, 1f);
        icon.Enabled = true;
        Assert.False(move.IsActive());
        // The twin gets a fresh pulse with the icon's own values in the same frame, so equal
        // scales on each frame mean that the icon's pulse began anew and did not go on from where
        // it stood.
        twin.DOScale(icon.MaxScale, icon.time).SetLoops(-1, LoopType.Yoyo);
        var grew = false;
        for (var i = 0; i < 80; i++)
        {
            s.Host.Step();
            Assert.Equal(twin.LocalScale, icon.Node.LocalScale);
            grew |= icon.Node.LocalScale.X > 1.1f;
        }

        // Without this, two nodes that both stood still would pass the comparison.
        Assert.True(grew);
    }

    /// <summary>
    /// The scale is 1136 divided by the parent's height: 1704 gives about 0.667 and 2272 gives 0.5.
    /// A small excess is ignored, as 1140 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(1136f, 1f)]
    [InlineData(1140f, 1f)]
    [InlineData(1704f, 1136f / 1704f)]
    [InlineData(2272f, 0.5f)]
    public void TallParentShrinksTheLayout(float parentHeight, float expectedScale)
    {
        using var s = PresentationScene.Empty();
        var parent = s.Node("Canvas");
        parent.Size = new Vector2(640, parentHeight);
        var mine = parent.CreateChild("Layout");
        var adapt = mine.AddBehaviour<ScreenAdapt>();
        adapt.m_Parent = parent;
        adapt.m_Mine = mine;

        s.Host.Step(3);

        Assert.Equal(expectedScale, mine.LocalScale.X, 5);
        Assert.Equal(mine.LocalScale.X, mine.LocalScale.Y);
    }

    /// <summary>
    /// Spacing needs at least two characters: an empty text and "7" get 0, while "70" gets the full
    /// 6.
    /// </summary>
    [Theory]
    [InlineData("7", 0f)]
    [InlineData("", 0f)]
    [InlineData("70", 6f)]
    [InlineData("2048", 6f)]
    public void LetterSpacingLeavesASingleLetterAlone(string value, float expected)
    {
        using var s = PresentationScene.Empty();
        var node = s.Node("Number");
        var text = node.AddBehaviour<Text>();
        var spacing = node.AddBehaviour<TextSpacing>();
        spacing._textSpacing = 6;

        text.Value = value;
        s.Host.Step();

        Assert.Equal(expected, text.Spacing);
    }
}

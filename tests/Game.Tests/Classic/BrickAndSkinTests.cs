/*
 * Creates bricks in a ClassicRound and steps its host to see how each change ends: a pending count
 * becomes a doubled number, a slide leaves the brick marked for removal, and a sink returns it to
 * the pool. The animation tests first place the brick with GetBrickMapPos, so that its end
 * position can be compared with a cell. The lookup tests set the skin in the round's data and then
 * ask ConfigeManager, which turns to DAY when a configured skin lacks the picture.
 */
using System.Numerics;

namespace Zenpile.Game.Tests.Classic;

/// <summary>The brick's commit, pictures and animations, and the skin picture lookup.</summary>
public sealed class BrickAndSkinTests
{
    [Fact]
    public void Commit_doubles_per_pending_count_and_numbers_past_8192_show_the_bonus_picture()
    {
        using var round = new ClassicRound();
        var brick = round.States.CreateBrick(1, 0, 8)!;
        brick.SetCount(2);
        brick.RefreshNumber();
        // Two pending doublings: 8 to 16 to 32. The count returns to 0, so they are not applied
        // again.
        Assert.Equal(32, brick.Number);
        Assert.Equal(0, brick.Count);
        Assert.Equal("32", brick.m_Image!.Sprite!.Name);
        Assert.Equal(new Vector2(120, 120), brick.m_Image.Node.Size);

        brick.RefreshNumber(16384);
        Assert.Equal(16384, brick.Number);
        Assert.Equal("-1", brick.m_Image.Sprite!.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_bad_slide_direction_is_logged_and_ignored(int dir)
    {
        using var round = new ClassicRound();
        var brick = round.States.CreateBrick(1, 0, 8)!;
        using var cap = Engine.Log.Capture();

        brick.MoveToCombine(dir);

        Assert.Single(cap.Errors);
        // Neither flag may be set, as no animation has started that would end the move.
        Assert.False(brick.Tween);
        Assert.False(brick.DestroyState);
    }

    [Fact]
    public void A_slide_left_ends_one_cell_over_marked_for_removal()
    {
        using var round = new ClassicRound();
        var brick = round.States.CreateBrick(2, 0, 8)!;
        brick.Node.LocalPosition = round.Game.GetBrickMapPos(2, 0);

        // Direction 1 is left, from column 2 to column 1 in the same row.
        brick.MoveToCombine(1);
        Assert.True(brick.Tween);
        round.Host.StepSeconds(0.25f);

        Assert.Equal(round.Game.GetBrickMapPos(1, 0), brick.Node.LocalPosition);
        Assert.True(brick.DestroyState);
        Assert.False(brick.Tween);
    }

    [Fact]
    public void Sinking_waits_its_delay_then_goes_one_board_lower_and_back_to_the_pool()
    {
        using var round = new ClassicRound();
        var brick = round.States.CreateBrick(1, 2, 8)!;
        var start = round.Game.GetBrickMapPos(1, 2);
        brick.Node.LocalPosition = start;

        brick.MoveToDeep(0.3f);
        // 0.25 s is still inside the 0.3 s delay; the next steps look at 0.55 s, while sinking,
        // and 0.85 s, when it is over.
        round.Host.StepSeconds(0.25f);
        Assert.Equal(start, brick.Node.LocalPosition);
        round.Host.StepSeconds(0.3f);
        Assert.True(brick.Node.LocalPosition.Y < start.Y);
        round.Host.StepSeconds(0.3f);

        Assert.True(brick.m_Pooled);
        Assert.False(brick.Node.ActiveSelf);
        Assert.Equal(new Vector3(-105, -1002, 0), round.Game.GetBrickMapPos(1, 9));
    }

    [Fact]
    public void Pictures_missing_in_the_skin_come_from_DAY_and_misses_are_remembered()
    {
        using var round = new ClassicRound();
        var skins = ConfigeManager.Instance;
        round.Data.m_UseSkinType = SkinType.NEON;
        Assert.Equal("64", skins.GetValueIcon(64)!.Name);

        // A picture NEON lacks (remembered as missing) is the DAY one.
        var neon = skins.m_ConfigDic[SkinType.NEON];
        // A null entry stands for a known miss, which forces the DAY lookup whether or not NEON
        // has the picture.
        neon.m_SpriteDic["Cell"] = null;
        var day = skins.m_ConfigDic[SkinType.DAY].GetSpriteByName("Cell");
        Assert.NotNull(day);
        Assert.Same(day, skins.GetSpriteByName("Cell"));

        Assert.Null(skins.GetSpriteByName("NoSuchPicture"));
        // The key must exist with a null value, which is how a miss differs from a name not yet
        // looked up.
        Assert.True(neon.m_SpriteDic.ContainsKey("NoSuchPicture"));
        Assert.Null(neon.m_SpriteDic["NoSuchPicture"]);
    }

    [Fact]
    public void A_skin_that_is_not_configured_gives_no_picture_and_one_error()
    {
        using var round = new ClassicRound();
        round.Data.m_UseSkinType = SkinType.unkown;
        // Opened after the skin is set, so the single error counted below comes from the lookup.
        using var cap = Engine.Log.Capture();

        Assert.Null(ConfigeManager.Instance.GetSpriteByName("2"));
        Assert.Single(cap.Errors);
        Assert.Contains("unkown", cap.Errors.Single(), StringComparison.Ordinal);
    }
}

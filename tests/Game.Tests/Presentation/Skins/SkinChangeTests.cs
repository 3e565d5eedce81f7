using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Skins;

/// <summary>Putting on another skin while a round is under way.</summary>
public sealed class SkinChangeTests
{
    [Fact]
    public void A_new_skin_redraws_every_brick_the_preview_and_the_board_and_later_bricks_follow_it()
    {
        using var app = new SkinApp();
        app.StartClassicRound();
        app.Place(0, 2, 8);
        app.Place(3, 1024);
        Assert.True(app.Data.UnlockSkin(SkinType.NEON, 0));

        app.Game.UseSkin(SkinType.NEON, false);
        app.Host.Step();

        Assert.Equal(SkinType.NEON, app.Data.UseSkinType);
        var bricks = app.Classic.m_BricksDic.Values.SelectMany(l => l).ToList();
        Assert.Equal(3, bricks.Count);
        Assert.All(bricks, b => AssertNeon(b.m_Image!, b.Number.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var next = app.Classic.m_Next!;
        AssertNeon(next.m_Image!, next.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var board = app.AllImages().Where(i => i.Node.Name is "BoardBg" or "Column0" or "Column4").ToList();
        // The classic board and the level board (hidden in a classic round) both follow the skin.
        Assert.Equal(6, board.Count);
        Assert.All(board, i => AssertNeon(i, i.Sprite!.Name));

        // A brick made after the change is drawn in the new skin too.
        app.Place(1, 32);
        AssertNeon(app.Classic.m_BricksDic[1][0].m_Image!, "32");
    }

    [Fact]
    public void Score_pop_ups_made_after_a_skin_change_take_that_skin_s_colour()
    {
        using var app = new SkinApp();
        app.StartClassicRound();
        Assert.True(app.Data.UnlockSkin(SkinType.NIGHT, 0));
        app.Game.UseSkin(SkinType.NIGHT, false);
        app.Host.Step();

        app.Classic.ShowScoreTweener(64, Vector3.Zero);
        var labels = new List<ScoreTweener>();
        app.Host.Scene.FindObjectsOfType(labels);

        var label = Assert.Single(labels);
        Assert.Equal(tool.HexcolorTofloat(app.UI.colorMap["NIGHT"].GamingHitScore), label.m_Score!.Color);
    }

    [Fact]
    public void Icons_drawn_on_panels_take_the_skin_s_title_colour()
    {
        using var app = new SkinApp();
        Assert.True(app.Data.UnlockSkin(SkinType.NIGHT, 0));
        app.Game.UseSkin(SkinType.NIGHT, false);
        app.Host.Step();

        var title = tool.HexcolorTofloat(app.UI.colorMap["NIGHT"].PauseHead);
        var icons = new[] { app.UI.m_messageBox!.Node.FindDeep("Icon"), app.UI.m_Purchase!.Node.FindDeep("Video") };
        Assert.All(icons, icon => Assert.Equal(title, icon!.GetBehaviour<Image>()!.Color));
    }

    private static void AssertNeon(Image image, string picture) =>
        Assert.Same(Resources.Load<Texture>("UI/NEON/" + picture), image.Sprite!.Texture);
}

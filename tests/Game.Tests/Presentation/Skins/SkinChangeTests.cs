/*
 * Changes the worn skin in a running app and checks the pictures and colours that the scene then
 * shows. Each test builds its own SkinApp, unlocks the new skin before asking for it through
 * UseSkin, and steps the host once before reading anything. Pictures are compared by texture or by
 * path, colours with the worn skin's entry in colorMap. The last test also follows textures
 * through the factory's Made and Released lists, to tell which were given back.
 */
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
        // Two bricks went into column 0 and one into column 3, so the flattened columns hold
        // three.
        Assert.Equal(3, bricks.Count);
        // A brick's picture is named after its number in plain digits: the brick 8 must show
        // UI/NEON/8.
        Assert.All(bricks, b => AssertNeon(b.m_Image!, b.Number.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var next = app.Classic.m_Next!;
        AssertNeon(next.m_Image!, next.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Three names on two boards make the six images counted below; without that count,
        // Assert.All would also pass on an empty list.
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
        // This test opens neither panel, so the colour must already be on icons that have yet to
        // be shown.
        var icons = new[] { app.UI.m_messageBox!.Node.FindDeep("Icon"), app.UI.m_Purchase!.Node.FindDeep("Video") };
        Assert.All(icons, icon => Assert.Equal(title, icon!.GetBehaviour<Image>()!.Color));
    }

    [Fact]
    public void A_skin_taken_off_gives_back_its_pictures_but_none_that_is_still_shown_and_comes_back_when_worn_again()
    {
        using var app = new SkinApp();
        app.StartClassicRound();
        app.Place(0, 2, 8);
        // Copied before the change, so the list holds the old skin's textures, to be looked for
        // among the released ones later.
        var wooden = app.Factory.Made.Where(t => t.Path?.StartsWith("UI/Wooden/", StringComparison.Ordinal) == true).ToList();
        Assert.NotEmpty(wooden);
        Assert.True(app.Data.UnlockSkin(SkinType.NEON, 0));

        app.Game.UseSkin(SkinType.NEON, false);
        app.Host.Step();

        // Every picture the scene holds, on images and effects, hidden or not, is one that was never given back.
        var held = app.AllImages().Select(i => i.Sprite?.Texture).ToList();
        var emitters = new List<ParticleEmitter>();
        for (var i = 0; i < app.Host.Scene.RootCount; i++)
        {
            // Inactive nodes are searched too, since a released texture there would be drawn as
            // soon as the node was shown.
            app.Host.Scene.GetRoot(i).GetBehavioursInChildren(emitters, includeInactive: true);
        }

        held.AddRange(emitters.Select(e => e.Sprite?.Texture));
        Assert.DoesNotContain(held, t => t != null && app.Factory.Released.Contains(t));
        // One released Wooden texture is enough: those the scene still holds must not be released,
        // as checked above.
        Assert.Contains(wooden, t => app.Factory.Released.Contains(t));
        // NEON is being worn and DAY supplies pictures a skin lacks, so textures of either must
        // stay.
        Assert.DoesNotContain(app.Factory.Released, t => t.Path?.StartsWith("UI/NEON/", StringComparison.Ordinal) == true || t.Path?.StartsWith("UI/DAY/", StringComparison.Ordinal) == true);

        // Stars chosen later are the worn skin's too, not pictures given back.
        var grade = app.UI.m_Grade!;
        app.UI.OpenGradlePanel(null, 0);
        app.Settle();
        grade.ChooseStar(3);
        Assert.All(grade.m_Stars, star => Assert.StartsWith("UI/NEON/", star.Sprite!.Texture.Path, StringComparison.Ordinal));
        app.Settle();

        // Worn again, the skin reads its pictures anew rather than drawing ones given back.
        app.Game.UseSkin(SkinType.Wooden, false);
        app.Host.Step();
        // This is the brick 2 placed first in column 0. The released texture can have the same
        // path, so the path alone would not prove a new read.
        var brick = app.Classic.m_BricksDic[0][0].m_Image!.Sprite!.Texture;
        Assert.Equal("UI/Wooden/2", brick.Path);
        Assert.DoesNotContain(brick, app.Factory.Released);
        Assert.DoesNotContain(app.AllImages(), i => i.Sprite != null && app.Factory.Released.Contains(i.Sprite.Texture));
    }

    /// <summary>
    /// Compares references, so it relies on Resources.Load handing back the very texture the scene
    /// uses for that path.
    /// </summary>
    private static void AssertNeon(Image image, string picture) =>
        Assert.Same(Resources.Load<Texture>("UI/NEON/" + picture), image.Sprite!.Texture);
}

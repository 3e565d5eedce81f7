using Zenpile.Engine;

namespace Zenpile.Game.Tests.Skins;

/// <summary>Loading a skin's pictures from its bundle file and freeing them again when the skin changes.</summary>
public sealed class SkinBundleTests
{
    [Fact]
    public void A_bundle_load_fills_the_skin_from_its_file_and_the_old_skin_is_freed_once_off_screen()
    {
        using var app = new SkinApp();
        app.StartClassicRound();
        app.Place(0, 2, 64);
        Assert.True(app.Data.UnlockSkin(SkinType.NIGHT, 0));
        var skins = app.Skins;
        var night = skins.m_ConfigDic[SkinType.NIGHT];
        var day = skins.m_ConfigDic[SkinType.DAY];
        day.GetSpriteByName("64");
        var dayPictures = day.m_SpriteDic.ToDictionary(p => p.Key, p => p.Value);
        var called = 0;

        skins.LoadNewSkinAB(SkinType.DAY, SkinType.NIGHT, () =>
        {
            called++;
            app.Game.UseSkin(SkinType.NIGHT, false);
        });
        using (var cap = Log.Capture())
        {
            Assert.True(app.StepUntilDone(() => called == 1), "the bundle load never called back: " + string.Join("\n", cap.Lines));
        }

        // Every picture of the file, as textures the factory made, and the DAY pictures untouched.
        Assert.Equal(70, FromBundle(app, night).Count);
        Assert.All(dayPictures, p => Assert.Same(p.Value, day.m_SpriteDic[p.Key]));
        var packaged = Resources.Load<Texture>("UI/NIGHT/64")!;
        var fromBundle = skins.GetValueIcon(64)!;
        Assert.Same(night.m_SpriteDic["64"], fromBundle);
        Assert.Equal((packaged.Width, packaged.Height), (fromBundle.Texture.Width, fromBundle.Texture.Height));
        Assert.Same(fromBundle, app.Classic.m_BricksDic[0][1].m_Image!.Sprite);

        // Going back to DAY empties NIGHT and frees its textures, but only after the bricks stop showing them.
        var nightTextures = FromBundle(app, night);
        var back = 0;
        skins.LoadNewSkinAB(SkinType.NIGHT, SkinType.DAY, () => back++);
        Assert.True(app.StepUntilDone(() => back == 1));
        app.Host.Step();
        Assert.False(night.IsLoad());
        var shown = app.AllImages().Where(i => i.Sprite != null).Select(i => i.Sprite!.Texture).ToHashSet();
        Assert.Contains(fromBundle.Texture, shown);
        Assert.DoesNotContain(fromBundle.Texture, app.Factory.Released);
        Assert.All(app.Factory.Released, t => Assert.DoesNotContain(t, shown));

        app.Game.UseSkin(SkinType.DAY, false);
        skins.LoadNewSkinAB(SkinType.DAY, SkinType.Wooden, () => back++);
        Assert.True(app.StepUntilDone(() => back == 2));
        app.Host.Step();
        Assert.All(nightTextures, t => Assert.Single(app.Factory.Released, r => ReferenceEquals(r, t)));
        Assert.True(skins.m_ConfigDic[SkinType.Wooden].IsLoad());
        Assert.All(dayPictures, p => Assert.Same(p.Value, day.m_SpriteDic[p.Key]));
    }

    [Fact]
    public void The_start_up_load_reads_the_skin_in_use_and_DAY_then_puts_the_skin_on()
    {
        using var app = new SkinApp();
        var skins = app.Skins;

        // As on a start before any picture was looked up.
        skins.m_ConfigDic[SkinType.Wooden].ClearSprite();
        skins.m_ConfigDic[SkinType.DAY].ClearSprite();
        skins.Startload();
        Assert.True(app.StepUntilDone(() => skins.success == 1));

        var wooden = skins.m_ConfigDic[SkinType.Wooden];
        Assert.Equal(70, FromBundle(app, wooden).Count);
        Assert.Equal(70, FromBundle(app, skins.m_ConfigDic[SkinType.DAY]).Count);
        var board = app.AllImages().Single(i => i.Node.Name == "BoardBg");
        Assert.Same(wooden.m_SpriteDic["BoardBg"], board.Sprite);
    }

    [Fact]
    public void Changing_to_the_same_skin_calls_back_at_once_and_loads_nothing()
    {
        using var app = new SkinApp();
        var called = 0;
        var made = app.Factory.Made.Count;

        app.Skins.LoadNewSkinAB(SkinType.Wooden, SkinType.Wooden, () => called++);

        Assert.Equal(1, called);
        app.Host.Step(3);
        Assert.Equal(made, app.Factory.Made.Count);
        Assert.Empty(app.Factory.Released);
    }

    // Pictures that came from the file (the packaged ones are loaded elsewhere); lookups of names the
    // file lacks may sit beside them in the map.
    private static List<Texture> FromBundle(SkinApp app, SkinInfo info) =>
        info.m_SpriteDic.Values.Where(s => s != null && app.Factory.Made.Contains(s.Texture)).Select(s => s!.Texture).ToList();
}

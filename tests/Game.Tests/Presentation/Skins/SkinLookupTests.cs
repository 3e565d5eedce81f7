using Zenpile.Engine;

namespace Zenpile.Game.Tests.Skins;

/// <summary>Finding a skin's pictures among the packaged files, and remembering what is not there.</summary>
public sealed class SkinLookupTests
{
    [Fact]
    public void A_picture_the_skin_lacks_comes_from_DAY_and_one_found_nowhere_is_searched_for_only_once()
    {
        using var skins = new LooseSkins();
        skins.Packaged(SkinType.NIGHT, "Cell", width: 9);
        skins.Packaged(SkinType.DAY, "Cell", width: 7);
        skins.Packaged(SkinType.DAY, "Coin", width: 5);

        Assert.Equal(9, skins.Skins.GetSpriteByName("Cell")!.Texture.Width);
        Assert.Equal(5, skins.Skins.GetSpriteByName("Coin")!.Texture.Width);
        Assert.Null(skins.Skins.GetSpriteByName("Star"));

        // The picture turns up later in a fresh store: the remembered miss still answers.
        skins.Packaged(SkinType.DAY, "Star", width: 3);
        skins.Host.Scene.Resources = new ResourceStore(skins.Root, skins.Factory);

        Assert.Null(skins.Skins.GetSpriteByName("Star"));
        Assert.Null(skins.Skins.m_ConfigDic[SkinType.NIGHT].m_SpriteDic["Star"]);
        Assert.Equal(3, new SkinInfo { m_Type = SkinType.DAY }.GetSpriteByName("Star")!.Texture.Width);
    }
}

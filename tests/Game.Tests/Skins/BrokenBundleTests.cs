/*
 * Checks that a skin whose bundle is missing or damaged falls back on the packaged pictures, and
 * how lookups treat names that are not found. Each test writes its own files into a LooseSkins
 * folder, where NIGHT is the skin in use; the bundle tests then run Load to its end before looking
 * pictures up. Widths tell the sources apart: in the first test 9 would be the bundle's Cell and 7
 * is the packaged one.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Skins;

/// <summary>A bundle that is missing or will not read, and the lookup's memory of pictures not found.</summary>
public sealed class BrokenBundleTests
{
    public enum Damage
    {
        Missing,
        NotAZip,
        TruncatedZip,
        PictureThatIsNoPicture,
    }

    [Theory]
    [InlineData(Damage.Missing)]
    [InlineData(Damage.NotAZip)]
    [InlineData(Damage.TruncatedZip)]
    [InlineData(Damage.PictureThatIsNoPicture)]
    public void A_bad_bundle_logs_one_error_and_the_packaged_pictures_are_used(Damage damage)
    {
        using var skins = new LooseSkins();
        skins.Packaged(SkinType.NIGHT, "Cell", width: 7);
        var file = skins.BundleFile(SkinType.NIGHT);
        // Missing has no case: BundleFile creates the folder but no file.
        switch (damage)
        {
            case Damage.NotAZip:
                File.WriteAllText(file, "not a bundle at all");
                break;
            case Damage.TruncatedZip:
                // A valid zip is written first and then cut in half, which loses the directory
                // that a zip keeps at its end.
                skins.Bundle(SkinType.NIGHT, ("Cell.png", LooseSkins.Picture(9, 4)), ("64.png", LooseSkins.Picture(9, 4)));
                var bytes = File.ReadAllBytes(file);
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case Damage.PictureThatIsNoPicture:
                // Cell.png is a good picture beside a bad one, so a texture may already exist when
                // the load fails and has to be released.
                skins.Bundle(SkinType.NIGHT, ("Cell.png", LooseSkins.Picture(9, 4)), ("64.png", "garbage"u8.ToArray()));
                break;
        }

        using var cap = Log.Capture();
        skins.Load(SkinType.NIGHT);

        var error = Assert.Single(cap.Errors);
        Assert.Contains("night.assetbundle", error, StringComparison.Ordinal);
        var night = skins.Skins.m_ConfigDic[SkinType.NIGHT];
        Assert.False(night.IsLoad());

        // Whatever was made from the bad file was given back, and the packaged picture stands in.
        Assert.Equal(skins.Factory.Made, skins.Factory.Released);
        Assert.Equal(7, skins.Skins.GetSpriteByName("Cell")!.Texture.Width);
    }

    [Fact]
    public void Entries_that_are_not_pictures_are_skipped_and_a_picture_the_file_lacks_comes_from_the_package()
    {
        using var skins = new LooseSkins();
        skins.Packaged(SkinType.DAY, "Coin", width: 5);
        skins.Bundle(SkinType.NIGHT, ("Cell.png", LooseSkins.Picture(9, 4)), ("notes.txt", "x"u8.ToArray()));
        using var cap = Log.Capture();

        skins.Load(SkinType.NIGHT);

        Assert.Empty(cap.Errors);
        var night = skins.Skins.m_ConfigDic[SkinType.NIGHT];
        // Keys are entry names without their extension. This check must precede the lookups, which
        // add names to the same map.
        Assert.Equal(["Cell"], night.m_SpriteDic.Keys);
        Assert.Equal(9, skins.Skins.GetSpriteByName("Cell")!.Texture.Width);
        Assert.Equal(5, skins.Skins.GetSpriteByName("Coin")!.Texture.Width);
    }

    [Fact]
    public void A_picture_found_nowhere_is_searched_for_only_once()
    {
        using var skins = new LooseSkins();
        Assert.Null(skins.Skins.GetSpriteByName("Star"));

        // The picture turns up later in a fresh store: the remembered miss still answers.
        skins.Packaged(SkinType.DAY, "Star", width: 3);
        // A new store rules out that the old one's memory causes the miss; only the skin's own map
        // can.
        Resources.Store = new ResourceStore(skins.Root, skins.Factory);

        Assert.Null(skins.Skins.GetSpriteByName("Star"));
        Assert.Null(skins.Skins.m_ConfigDic[SkinType.NIGHT].m_SpriteDic["Star"]);
        // A new SkinInfo remembers no miss, so finding width 3 proves that the file is there to be
        // found.
        Assert.Equal(3, new SkinInfo { m_Type = SkinType.DAY }.GetSpriteByName("Star")!.Texture.Width);
    }
}

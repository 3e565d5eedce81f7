using Zenpile.Engine;

namespace Zenpile.Game.Tests.Save;

/// <summary>Rebuilding the classic board at start-up from what the player data holds.</summary>
public sealed class StoredBoardTests : IDisposable
{
    private readonly DataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0, 3, "1=8:4:2;3=", " | 8:4:2 |  |  | ")]
    [InlineData(0, 0, "1=8:4:2", " |  |  |  | ")] // no brick count: nothing was stored, whatever the keys say
    [InlineData(2, 3, "1=8:4:2", " |  |  |  | ")] // a stored level round is not the classic board's
    [InlineData(0, 2, "2=-1:4", " |  | -1:4 |  | ")] // the bonus brick comes back as itself
    [InlineData(0, 9, "0=2:4;4=64:32:16:8:4:2:2", "2:4 |  |  |  | 64:32:16:8:4:2:2")]
    public void The_stored_board_is_rebuilt_brick_by_brick_in_its_cells(int mode, int count, string keys, string expected)
    {
        using var app = new SavedRoundApp(_folder.Path, () => Seed(mode, count, keys));
        var classic = app.Classic;
        Assert.Equal(expected, app.Board());
        Assert.Equal(Enumerable.Range(0, GameConstant.GameMapArray), classic.m_BricksDic.Keys.Order());
        foreach (var (column, list) in classic.m_BricksDic)
        {
            for (var row = 0; row < list.Count; row++)
            {
                Assert.Equal((column, row, 0), (list[row].Array, list[row].Index, list[row].Count));
                Assert.Equal(classic.GetBrickMapPos(column, row), list[row].Node.LocalPosition);
            }
        }
    }

    [Theory]
    [InlineData("3=8:3:4;1=16", " | 16 |  | 8:4 | ")] // a number no brick carries
    [InlineData("3=2:4:8:16:32:64:128:256:512:1024:2048;1=16", " | 16 |  | 2:4:8:16:32:64:128:256 | ")] // more than a column holds
    public void A_damaged_column_is_reported_once_repaired_on_disk_and_rebuilt_packed(string keys, string expected)
    {
        using (var cap = Log.Capture())
        using (var app = new SavedRoundApp(_folder.Path, () => Seed(0, 4, keys)))
        {
            Assert.Equal(expected, app.Board());
            Assert.Single(cap.Errors, e => e.Contains("GameDataManager.Load \"3\"", StringComparison.Ordinal));
            var column = app.Classic.m_BricksDic[3];
            Assert.Equal(Enumerable.Range(0, column.Count), column.Select(b => b.Index));
            Assert.Equal(app.Classic.GetBrickMapPos(3, column.Count - 1), column[^1].Node.LocalPosition);
            app.Host.Step();
        }

        Assert.Equal(expected.Split(" | ")[3], _folder.Stored().GetString("3"));

        // Repaired once: the next start reads it clean and says nothing.
        using var log = Log.Capture();
        using var next = new SavedRoundApp(_folder.Path);
        Assert.DoesNotContain(log.Errors, e => e.Contains("GameDataManager.Load", StringComparison.Ordinal));
        Assert.Equal(expected, next.Board());
    }

    [Fact]
    public void Redrawing_the_map_gives_restored_bricks_the_pictures_of_the_skin_in_use()
    {
        using var app = new SavedRoundApp(_folder.Path, () => Seed(0, 3, "1=8:4:2"));
        var bricks = app.Classic.m_BricksDic[1];

        // As if the board had been rebuilt before the skin's pictures arrived.
        foreach (var brick in bricks)
        {
            brick.m_Image!.Sprite = null;
        }

        app.Classic.RefreshMap();
        var skins = ConfigeManager.Instance;
        foreach (var brick in bricks)
        {
            var expected = skins.GetSpriteByName(BrickNames.Of(brick.Number));
            Assert.NotNull(expected);
            Assert.Same(expected, brick.m_Image!.Sprite);
        }

        Assert.Equal([8, 4, 2], bricks.Select(b => b.Number));
    }

    /// <summary>A round in progress as the game stores it: "column=numbers" pairs joined by ";".</summary>
    private static void Seed(int mode, int count, string keys)
    {
        PlayerPrefs.SetInt("C_POPGame", 1);
        PlayerPrefs.SetInt("GAMEMODE", mode);
        PlayerPrefs.SetInt("BRICKCOUNT", count);
        PlayerPrefs.SetInt("SCORE", 40);
        PlayerPrefs.SetFloat("DOWNVALUE", 33.5f);
        foreach (var pair in keys.Split(';'))
        {
            var parts = pair.Split('=');
            PlayerPrefs.SetString(parts[0], parts[1]);
        }
    }
}

/*
 * Starts the level manager on a temporary assets folder whose level table is absent or cut short,
 * and expects one error naming the table and an empty level dictionary.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.App;

/// <summary>What the game says when files of its install are missing or spoilt.</summary>
public sealed class DamagedInstallTests
{
    [Theory]
    [InlineData(null, "Json/Level is missing")]
    [InlineData("{ \"Data\": [", "Json/Level")]
    public void A_missing_or_spoilt_level_table_is_named_in_one_error_line(string? levelTable, string expected)
    {
        using var app = new AppScene();
        using var assets = new TempAssets();
        // Null stands for the missing file: nothing is written, so the table does not exist.
        if (levelTable != null)
        {
            assets.Write("Json/Level.json", levelTable);
        }

        using var cap = Log.Capture();
        var levels = GameLevelManger.Instance;

        Assert.Contains(expected, Assert.Single(cap.Errors), StringComparison.Ordinal);
        Assert.Empty(levels.m_LevelDataDic);
    }
}

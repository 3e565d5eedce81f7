/*
 * Pins down how config tables are read from and written to JSON. Each test puts table text into a
 * TableFolder, reads it through that folder's store and looks at both the result and the captured
 * log. A missing table and a broken one both come back as null, so callers tell them apart by the
 * TableLoad result and by whether an error was logged. The last test covers writing, then parses
 * its own output again.
 */
using Zenpile.Engine;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Tests.Generator;

public class ReadJsonTests
{
    [Fact]
    public void A_good_table_loads_every_row_and_field_and_clones_apart()
    {
        // The two rows list their fields in different orders, so fields must be matched by name
        // and not by position.
        using var folder = new TableFolder(new Dictionary<string, string>
        {
            ["Item"] = """{"Data":[{"Price":100,"key":2,"Position":2,"Effectdetail":6,"value":1.5},{"key":3,"Position":1,"Effectdetail":1,"value":2,"Price":0}]}""",
        });
        using var cap = Log.Capture();

        var table = ReadJson.GetT<ShootItemJson>("Item", folder.Store);

        Assert.NotNull(table);
        Assert.Empty(cap.Lines);
        Assert.Equal(2, table.Data.Count);
        var item = table.Data[0];
        Assert.Equal((2, ItemType.game, ItemFunc.one, 1.5f, 100), (item.key, item.Position, item.Effectdetail, item.value, item.Price));

        var copy = table.Clone();
        // Changing a row of the copy must not reach the source, so Clone has to copy the rows and
        // not just the list.
        copy.Data[0].Price = 7;
        Assert.Equal(100, table.Data[0].Price);
        Assert.Equal(2, copy.Data.Count);
    }

    [Fact]
    public void A_missing_asset_is_no_table_and_no_error()
    {
        using var folder = new TableFolder(new Dictionary<string, string>());
        using var cap = Log.Capture();

        var table = ReadJson.Load<ShootLevelJson>("Level", folder.Store, out var result);

        Assert.Null(table);
        Assert.Equal(TableLoad.Missing, result);
        Assert.Empty(cap.Errors);
    }

    [Theory]
    [InlineData("{\"Data\":[{\"Level\":1,\n\"Map\":5,,}]}", "line 2, byte 9")]
    [InlineData("{\"Data\":[{\"Level\":1}", "line 1")]
    [InlineData("{\"Data\":[{\"Level\":\"one\"}]}", "$.Data[0].Level")]
    [InlineData("{\"Data\":[{\"Level\":1},{\"Time\":\"slow\"}]}", "$.Data[1].Time")]
    [InlineData("{\"Data\":[{\"Map\":5.5}]}", "$.Data[0].Map")]
    [InlineData("{\"Data\":[{\"Picture\":null}]}", "Picture")]
    [InlineData("{\"Data\":[{\"map\":5}]}", "map")]
    [InlineData("[]", "line 1, byte 2 ($)")]
    [InlineData("{\"Data\":[null]}", "row 0 of \"Data\" is null")]
    [InlineData("{\"Data\":[{\"Level\":1},null,{\"Level\":2}]}", "row 1 of \"Data\" is null")]
    [InlineData("{\"Data\":null}", "Data")]
    public void A_broken_table_gives_one_error_naming_the_asset_and_the_place(string text, string place)
    {
        using var folder = new TableFolder(new Dictionary<string, string> { ["Level"] = text });
        using var cap = Log.Capture();

        var table = ReadJson.Load<ShootLevelJson>("Level", folder.Store, out var result);

        Assert.Null(table);
        Assert.Equal(TableLoad.Invalid, result);
        // One fault must give exactly one error line, not one from each layer that notices it.
        var error = Assert.Single(cap.Errors);
        Assert.Contains("Json/Level", error, StringComparison.Ordinal);
        Assert.True(error.Contains(place, StringComparison.Ordinal), error);
    }

    [Fact]
    public void Each_read_sees_the_file_as_it_is_now()
    {
        using var folder = new TableFolder(new Dictionary<string, string> { ["Level"] = GeneratorTables.Levels(GeneratorTables.Level(1)) });
        // The same store serves both reads, so a store or reader that kept the first text would
        // still return one row.
        var store = folder.Store;
        Assert.Single(ReadJson.GetT<ShootLevelJson>("Level", store)!.Data);

        folder.Write("Level", GeneratorTables.Levels(GeneratorTables.Level(1), GeneratorTables.Level(2)));

        Assert.Equal(2, ReadJson.GetT<ShootLevelJson>("Level", store)!.Data.Count);
    }

    [Fact]
    public void A_level_table_is_written_on_one_line_in_declaration_order_with_the_kind_as_a_number()
    {
        // Fields left unset are written as 0 or as empty text, which matters because the reader
        // refuses null text.
        var table = new JsonUtil.CJsonData { Data = [new ShootLevel { Level = 3, Type = MissionTypeEnum.Existnum, Time = 120 }] };

        var text = ReadJson.ToJson(table);

        Assert.DoesNotContain('\n', text);
        Assert.StartsWith("{\"Data\":[{\"Level\":3,\"Speed\":0,\"No\":\"\",\"Portal\":0,", text, StringComparison.Ordinal);
        Assert.Contains("\"Time\":120,\"Type\":3,\"Detail1\":\"\"", text, StringComparison.Ordinal);
        Assert.EndsWith("\"RewardType\":\"\",\"Reward\":\"\"}]}", text, StringComparison.Ordinal);
        // The text is written from CJsonData but read as ShootLevelJson, so the two types must
        // keep the same JSON shape.
        Assert.Equal(3, ReadJson.Parse<ShootLevelJson>(text, "round trip")!.Data[0].Level);
    }
}

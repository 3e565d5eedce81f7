/*
 * Supplies the JSON text of a small set of tables that the generator accepts, from which tests
 * build both good and faulty input. Layout, Row, Level and Levels build rows from arguments, and
 * Defaults gathers the tables under their names. Tests replace one table or edit its text with
 * string replacement, so the exact spelling, spacing and line breaks of the constants matter.
 * Numbers are kept small so that expected results can be worked out by hand.
 */
namespace Zenpile.Game.Tests.Generator;

/// <summary>Small, valid tables for the generator; tests replace single tables to make their case.</summary>
internal static class GeneratorTables
{
    /// <summary>
    /// Each mission kind has one ball in the urn. Tests switch a kind off by replacing the text of
    /// its Pool value with 0.
    /// </summary>
    public const string Mission = """
        {"Data":[
        {"No":1,"Name":"pos","MissionType":1,"Pool":1},
        {"No":2,"Name":"merge","MissionType":2,"Pool":1},
        {"No":3,"Name":"exist","MissionType":3,"Pool":1}]}
        """;

    /// <summary>
    /// Row A is drawn twice as often as row B. N is the standard number that mission targets are
    /// derived from, 64 for A and 128 for B. The weights of the brick columns add up to 100 in both
    /// rows.
    /// </summary>
    public const string LevelNumber = """
        {"Data":[
        {"No":"A","Pool":2,"N2":50,"N4":30,"N8":20,"N16":0,"N32":0,"N64":0,"N128":0,"N256":0,"N512":0,"N1024":0,"N2048":0,"N4096":0,"N8192":0,"N":64,"Difficulty":1},
        {"No":"B","Pool":1,"N2":0,"N4":30,"N8":40,"N16":30,"N32":0,"N64":0,"N128":0,"N256":0,"N512":0,"N1024":0,"N2048":0,"N4096":0,"N8192":0,"N":128,"Difficulty":2}]}
        """;

    /// <summary>
    /// One ball for each width from 5 to 9, so the five widths are equally likely.
    /// </summary>
    public const string Map = """{"Data":[{"No":"m","M5":1,"M6":1,"M7":1,"M8":1,"M9":1}]}""";

    /// <summary>
    /// Percentages for the level features; 0 or 100 makes a feature certain either way, whatever
    /// the seed. No1, Light, Heavy and Grow share one argument. Each row starts on its own line
    /// because a test finds the Grow row by the comma and line break before it.
    /// </summary>
    public static string Setting(int portal = 10, int stop = 10, int other = 10) => $$"""
        {"Data":[
        {{Row("Portal", portal)}},
        {{Row("Stop", stop)}},
        {{Row("No1", other)}},
        {{Row("Light", other)}},
        {{Row("Heavy", other)}},
        {{Row("Grow", other)}}]}
        """;

    /// <summary>A layout table from (group, value, weight for every width) rows.</summary>
    public static string Layout(params (string Group, int Value, int Weight)[] rows) =>
        "{\"Data\":[" + string.Join(",", rows.Select(r =>
            $"{{\"Probability\":\"{r.Group}\",\"Value\":{r.Value},\"M5\":{r.Weight},\"M6\":{r.Weight},\"M7\":{r.Weight},\"M8\":{r.Weight},\"M9\":{r.Weight},\"Difficulty\":0}}")) + "]}";

    /// <summary>
    /// A negative Number halves the target that many times: with target 64, -3 gives 8, -2 gives 16
    /// and -1 gives 32. The value -99 stands apart and gives a bonus brick, written as -1 on the
    /// board.
    /// </summary>
    public static string MapDetial => Layout(("Row", 2, 1), ("Quantity", 3, 1), ("Quantity", 4, 1),
        ("Number", -3, 2), ("Number", -2, 2), ("Number", -1, 1), ("Number", -99, 1));

    /// <summary>
    /// Here Number doubles the standard number: 0 keeps 64 and 1 makes it 128. Two marks are spread
    /// over two rows.
    /// </summary>
    public static string Position => Layout(("Quantity", 2, 1), ("Row", 2, 1), ("Number", 0, 1), ("Number", 1, 1));

    /// <summary>
    /// With standard number 64 these rows give four missions: "64,1", "64,2", "128,1" and "128,2".
    /// </summary>
    public static string Mergenum => Layout(("Number", 0, 1), ("Number", 1, 1), ("Quantity", 1, 1), ("Quantity", 2, 1));

    public static string Existnum => Mergenum;

    public static string XY => Layout(("Place", 2, 1), ("Quantity", 1, 1), ("Row", 2, 1), ("Number", 0, 1));

    /// <summary>A level record as JSON text.</summary>
    public static string Level(int level, string no = "A", int type = 2, string detail = "64,1", int map = 5, string? picture = null) =>
        $$"""{"Level":{{level}},"Speed":1,"No":"{{no}}","Portal":0,"Stop":0,"No1":0,"Light":0,"Heavy":0,"Grow":0,"Map":{{map}},"Picture":"{{picture ?? new string(',', (map + 2) * map - 1)}}","Time":90,"Type":{{type}},"Detail1":"{{detail}}","Detail2":"","Detail3":"","RewardType":"gold","Reward":"3"}""";

    /// <summary>
    /// Rows are joined as they come, without a check, so a caller can pass the text null or a
    /// faulty record to build a bad table.
    /// </summary>
    public static string Levels(params string[] levels) => "{\"Data\":[" + string.Join(",", levels) + "]}";

    /// <summary>
    /// Builds a new dictionary on each call, so changing one entry does not reach another test.
    /// Level and NewestLevel are left out on purpose of the set: a run counts them as empty when
    /// they are missing.
    /// </summary>
    public static Dictionary<string, string> Defaults() => new()
    {
        ["Mission"] = Mission,
        ["LevelNumber"] = LevelNumber,
        ["Setting"] = Setting(),
        ["Map"] = Map,
        ["MapDetial"] = MapDetial,
        ["Position"] = Position,
        ["Mergenum"] = Mergenum,
        ["Existnum"] = Existnum,
        ["XY"] = XY,
    };

    /// <summary>
    /// The same percentage goes to the three mission kinds that can be drawn, so a feature's chance
    /// does not depend on the kind. The other columns are 0.
    /// </summary>
    private static string Row(string name, int percent) =>
        $$"""{"Setting":"{{name}}","Position":{{percent}},"Mergenum":{{percent}},"Existnum":{{percent}},"XY":0,"Mouth":0,"Move":0,"Moveposition":0,"Snake":0,"Snakeshape":0,"Same":0,"Difficulty":0}""";
}

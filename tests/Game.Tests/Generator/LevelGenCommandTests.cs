/*
 * Runs the level generator's command line in-process and checks its exit code, its console text
 * and the files it leaves behind. Each test goes through Run, which hands the command a plain-text
 * console and a working folder and returns the code with the captured output. Most tests build a
 * TableFolder first and pass it as --assets, so they read and write temporary tables only. Exit
 * code 0 covers success and help, 1 covers bad data or an unusable output path, and 2 covers bad
 * arguments.
 */
using Spectre.Console;
using Zenpile.Game.Generator;
using Zenpile.Tools.LevelGen;

namespace Zenpile.Game.Tests.Generator;

public class LevelGenCommandTests
{
    /// <summary>
    /// Colour, ANSI codes and prompts are turned off so that the output can be compared as plain
    /// text.
    /// </summary>
    private static (int Code, string Output) Run(string workingDirectory, params string[] args)
    {
        var writer = new StringWriter();
        var console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Ansi = AnsiSupport.No,
            ColorSystem = ColorSystemSupport.NoColors,
            Interactive = InteractionSupport.No,
            Out = new AnsiConsoleOutput(writer),
        });
        console.Profile.Width = 400; // no wrapping inside the messages the tests look for
        var code = LevelGenCommand.Run(args, console, workingDirectory);
        return (code, writer.ToString());
    }

    [Fact]
    public void Writes_the_table_below_the_assets_folder_found_above_the_working_folder()
    {
        // The tables are moved away below, so disposing this folder finds nothing to delete;
        // TableFolder swallows that error, and the finally block removes the moved copy along with
        // the repository.
        using var folder = new TableFolder();
        // Created beside the table folder, under the same parent, so the later move is a rename
        // within one volume.
        var repository = Directory.GetParent(folder.Root)!.CreateSubdirectory("zenpile-repo-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(Path.Combine(repository.FullName, "Zenpile.slnx"), "<Solution />");
            Directory.Move(folder.Root, Path.Combine(repository.FullName, "assets"));
            // The command starts two levels below the folder that holds Zenpile.slnx and gets no
            // --assets, so it has to search upwards to find the tables.
            var deeper = repository.CreateSubdirectory("tools/LevelGen").FullName;

            // Both ends of the range count: 1 to 4 gives the four levels expected in the summary.
            var (code, output) = Run(deeper, "--from", "1", "--to", "4", "--seed", "3");

            Assert.True(code == 0, output);
            Assert.True(File.Exists(Path.Combine(repository.FullName, "assets/Json/Level.json")));
            Assert.Matches(@"generated\s*│\s*4", output);
            Assert.Matches(@"width \d", output);
        }
        finally
        {
            repository.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Each row gives the table to overwrite, its new text and a part of the expected message. The
    /// other tables keep their default content, so the error can only come from the one replaced.
    /// </summary>
    public static TheoryData<string, string, string> DataErrors => new()
    {
        { "LevelNumber", GeneratorTables.LevelNumber.Replace("\"No\":\"B\"", "\"No\":\"A\"", StringComparison.Ordinal), "table LevelNumber row 1" },
        { "Level", GeneratorTables.Levels(GeneratorTables.Level(1), "null"), "table Level cannot be read: not a valid table at line 1" },
        { "Setting", "{\"Data\":[null]}", "row 0 of \"Data\" is null" },
    };

    [Theory]
    [MemberData(nameof(DataErrors))]
    public void A_data_error_exits_1_naming_the_table_and_row(string table, string text, string expected)
    {
        using var folder = new TableFolder();
        folder.Write(table, text);

        var (code, output) = Run(folder.Root, "--assets", folder.Root, "--from", "1", "--to", "3", "--out", "Json/Out.json");

        Assert.Equal(1, code);
        Assert.Contains("LevelGen: data error: ", output, StringComparison.Ordinal);
        Assert.Contains(expected, output, StringComparison.Ordinal);
        // A data error must not leave an output file, not even a partial one.
        Assert.False(File.Exists(Path.Combine(folder.Root, "Json/Out.json")));
    }

    [Fact]
    public void A_level_that_can_only_repeat_prints_one_error_line()
    {
        // One mission kind, one number row, one width and one mission: every level after the first repeats it.
        using var folder = new TableFolder();
        // Pool 0 takes a row out of the draw, which leaves one mission kind here and one number
        // row below.
        folder.Write("Mission", GeneratorTables.Mission.Replace("\"MissionType\":1,\"Pool\":1", "\"MissionType\":1,\"Pool\":0", StringComparison.Ordinal)
            .Replace("\"MissionType\":3,\"Pool\":1", "\"MissionType\":3,\"Pool\":0", StringComparison.Ordinal));
        folder.Write("LevelNumber", GeneratorTables.LevelNumber.Replace("\"No\":\"B\",\"Pool\":1", "\"No\":\"B\",\"Pool\":0", StringComparison.Ordinal));
        folder.Write("Map", """{"Data":[{"No":"m","M5":1,"M6":0,"M7":0,"M8":0,"M9":0}]}""");
        folder.Write("Mergenum", GeneratorTables.Layout(("Number", 0, 1), ("Quantity", 2, 1)));

        var (code, output) = Run(folder.Root, "--assets", folder.Root, "--from", "1", "--to", "3", "--seed", "5", "--out", "Json/Out.json");

        // Repeats are reported as errors but kept, so the run still succeeds.
        Assert.Equal(0, code);
        // Trimming also removes the carriage return that splitting on a line feed leaves behind on
        // Windows. Lines starting with warning are collected too, so an extra warning would fail
        // the exact comparison below.
        var repeats = output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("error", StringComparison.Ordinal) || l.StartsWith("warning", StringComparison.Ordinal))
            .ToList();
        // Level 1 uses up the single combination, so levels 2 and 3 each get one line, in level
        // order.
        Assert.Equal(
            [.. new[] { 2, 3 }.Select(level => $"error JsonUtil.CreatLevelJson level {level} repeats an existing level and no redraw can change "
                + "that: the output holds all 1 combinations of mission kind, number row, width and mission its urns can give; the repeat is kept")],
            repeats);
        Assert.Matches(@"generated, still repeating an earlier level\s*│\s*2", output);
    }

    [Fact]
    public void An_output_path_that_is_a_folder_exits_1_and_says_so()
    {
        using var folder = new TableFolder();

        var (code, output) = Run(folder.Root, "--assets", folder.Root, "--from", "1", "--to", "2", "--out", "/");

        Assert.Equal(1, code);
        Assert.Contains("path \"/\" names a folder, not a file", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first value is the expected message and the rest are the arguments. An option name is
    /// not taken as a value, so "--from --to 2" reports a missing value, whereas -1 is read as a
    /// number and then fails the range check. Unknown arguments are rejected even next to --help.
    /// </summary>
    [Theory]
    [InlineData("--from is required")]
    [InlineData("--to is required", "--from", "1")]
    [InlineData("--from \"x\" is not a whole number", "--from", "x", "--to", "2")]
    [InlineData("--to 1 is below --from 3", "--from", "3", "--to", "1")]
    [InlineData("--from -1 is below 0", "--from", "-1", "--to", "2")]
    [InlineData("--to 2147483647 is above 9999, the highest level number", "--from", "2147483640", "--to", "2147483647")]
    [InlineData("--to 10000 is above 9999", "--from", "0", "--to", "10000")]
    [InlineData("unknown argument \"--bogus\"", "--from", "1", "--to", "2", "--bogus")]
    [InlineData("--to needs a value", "--from", "1", "--to")]
    [InlineData("--seed needs a value", "--from", "1", "--to", "2", "--seed", "--override")]
    [InlineData("is not a folder", "--from", "1", "--to", "2", "--assets", "no-such-folder")]
    [InlineData("--from needs a value", "--from", "--to", "2")]
    [InlineData("--seed \"1.5\" is not a whole number", "--from", "1", "--to", "2", "--seed", "1.5")]
    [InlineData("--from is given more than once", "--from", "1", "--to", "2", "--from", "3")]
    [InlineData("--verbose is given more than once", "--from", "1", "--to", "2", "--verbose", "--verbose")]
    [InlineData("unknown argument \"yes\"", "--from", "1", "--to", "2", "--verbose", "yes")]
    [InlineData("unknown argument \"--\"", "--from", "1", "--to", "2", "--")]
    [InlineData("unknown argument \"3\"", "--from", "1", "--to", "2", "3")]
    [InlineData("unknown argument \"@more-arguments\"", "--from", "1", "--to", "2", "@more-arguments")]
    [InlineData("unknown argument \"--bogus\"", "--help", "--bogus")]
    public void Bad_arguments_exit_2_naming_the_argument(string message, params string[] args)
    {
        using var folder = new TableFolder();

        // Point at the temporary tables: an argument that wrongly passed would otherwise write the repository's table.
        var (code, output) = Run(folder.Root, args.Contains("--assets") ? args : ["--assets", folder.Root, .. args]);

        Assert.Equal(2, code);
        Assert.Contains(message, output, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        // Help needs neither a range nor tables, so no table folder is set up.
        var (code, output) = Run(Path.GetTempPath(), "--help");

        Assert.Equal(0, code);
        Assert.Contains("Usage: LevelGen --from N --to M", output, StringComparison.Ordinal);
        // The limit comes from the constant, so the usage text has to follow when MaxLevel
        // changes.
        Assert.Contains($"at most {JsonUtil.MaxLevel}", output, StringComparison.Ordinal);
    }
}

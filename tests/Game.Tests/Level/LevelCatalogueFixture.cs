using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Tests.Level;

/// <summary>
/// A headless host whose assets folder holds a level table and a number table of the test's own, so that the
/// catalogue loads them exactly as it loads the packaged ones. <see cref="Levels"/> starts the catalogue.
/// </summary>
internal sealed class LevelCatalogueFixture : IDisposable
{
    /// <summary>The weights of the number row "L1", for 2, 4, ..., 8192.</summary>
    public static readonly int[] L1 = [40, 30, 20, 10, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    private readonly string _assets = Directory.CreateTempSubdirectory("zenpile-levels-").FullName;

    public LevelCatalogueFixture(params ShootLevel[] levels)
    {
        StaticState.Reset();
        var json = Path.Combine(_assets, "Json");
        Directory.CreateDirectory(json);
        File.WriteAllText(Path.Combine(json, "Level.json"), ReadJson.ToJson(new ShootLevelJson { Data = [.. levels] }));
        var numbers = new AutoLevelNumJson
        {
            Data =
            [
                new AutoLevelNum { No = "L1", Pool = 1, N2 = L1[0], N4 = L1[1], N8 = L1[2], N16 = L1[3], N = 16 },
                new AutoLevelNum { No = "Zero", Pool = 1, N = 16 },
            ],
        };
        File.WriteAllText(Path.Combine(json, "LevelNumber.json"), ReadJson.ToJson(numbers));
        Host = new HeadlessHost(AppSceneBuilder.CanvasSize, _assets);
    }

    public HeadlessHost Host { get; }

    /// <summary>The catalogue; the first use loads the tables (and the player data, for the stored level).</summary>
    public static GameLevelManger Levels => GameLevelManger.Instance;

    /// <summary>A sound level of a 5-wide board with a merge mission; <paramref name="change"/> spoils or varies it.</summary>
    public static ShootLevel Row(int level, Action<ShootLevel>? change = null)
    {
        var row = new ShootLevel
        {
            Level = level,
            Speed = 1,
            No = "L1",
            Map = 5,
            Picture = new string(',', 34),
            Time = 120,
            Type = MissionTypeEnum.Mergenum,
            Detail1 = "16,1",
            RewardType = "gold",
            Reward = "5",
        };
        change?.Invoke(row);
        return row;
    }

    /// <summary>The levels 0 to <paramref name="last"/>, all sound.</summary>
    public static ShootLevel[] Rows(int last) => [.. Enumerable.Range(0, last + 1).Select(l => Row(l))];

    /// <summary>Puts the columns on the level round's board, top brick first.</summary>
    public void Board(params int[][] columns)
    {
        var board = GamePlayManager.Instance.m_BricksDic;
        board.Clear();
        for (var i = 0; i < columns.Length; i++)
        {
            var list = new List<Brick>();
            foreach (var number in columns[i])
            {
                var brick = Host.Scene.CreateNode("Brick").AddBehaviour<Brick>();
                brick.m_Number = number;
                list.Add(brick);
            }

            board[i] = list;
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        StaticState.Reset();
        Directory.Delete(_assets, recursive: true);
    }
}

using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Tests.Data;

/// <summary>
/// A headless app with the real file-backed preferences in a temporary folder, the managers the player data
/// talks to, a settable date and a scripted random source. <see cref="Reopen"/> flushes the store and starts
/// over on the same file, as the next run of the app would.
/// </summary>
internal sealed class DataWorld : IDisposable
{
    public static readonly (SkinType Type, int Price)[] DefaultSkins =
    {
        (SkinType.DAY, 0), (SkinType.NIGHT, 200), (SkinType.NEON, 500), (SkinType.CoolSummer, 800), (SkinType.Wooden, 0),
    };

    private readonly string _folder = Directory.CreateTempSubdirectory("zenpile-data-").FullName;
    private readonly (SkinType Type, int Price)[] _skins;

    public DataWorld((SkinType Type, int Price)[]? skins = null, int lastLevel = 20)
    {
        _skins = skins ?? DefaultSkins;
        LastLevel = lastLevel;
        Open();
    }

    public int LastLevel { get; }

    public HeadlessHost Host { get; private set; } = null!;

    public PreferencesStore Prefs => Host.Preferences;

    public ManualClock Clock { get; } = new(new DateTime(2025, 3, 14, 9, 30, 0, DateTimeKind.Utc));

    public ScriptedRandom Random { get; } = new();

    public GameDataManager Data { get; private set; } = null!;

    public GameClassicManager Classic { get; private set; } = null!;

    public GamePlayManager Level { get; private set; } = null!;

    public GamingStateManager Board { get; private set; } = null!;

    public GameLevelManger Levels { get; private set; } = null!;

    public GAEvent Ads { get; private set; } = null!;

    /// <summary>Makes the data manager and runs its start-up on whatever the store holds now.</summary>
    public GameDataManager Start()
    {
        Data = Host.Scene.CreateNode("Data").AddBehaviour<GameDataManager>();
        Data.Random = Random;
        Data.Init();
        return Data;
    }

    /// <summary>Ends this run (the last frame flushes the store) and starts the next one on the same file.</summary>
    public GameDataManager Reopen()
    {
        Host.Step();
        Close();
        Open();
        return Start();
    }

    /// <summary>The classic board is the active one; each argument is a column, top brick first.</summary>
    public void ClassicBoard(params int[][] columns)
    {
        Classic.Enabled = true;
        Level.Enabled = false;
        Fill(Classic.m_BricksDic, 5, columns);
    }

    /// <summary>The level board is the active one, with its ten columns.</summary>
    public void LevelBoard(params int[][] columns)
    {
        Classic.Enabled = false;
        Level.Enabled = true;
        Fill(Level.m_BricksDic, 10, columns);
    }

    public static int[] Col(params int[] numbers) => numbers;

    public string? Stored(string key) => Prefs.HasKey(key) ? Prefs.GetString(key, "<not a string>") : null;

    public void Dispose()
    {
        Close();
        Directory.Delete(_folder, recursive: true);
    }

    private void Fill(Dictionary<int, List<Brick>> board, int columnCount, int[][] columns)
    {
        board.Clear();
        for (var i = 0; i < columnCount; i++)
        {
            var column = new List<Brick>();
            var numbers = i < columns.Length ? columns[i] : Array.Empty<int>();
            for (var row = 0; row < numbers.Length; row++)
            {
                var brick = Host.Scene.CreateNode("Brick").AddBehaviour<Brick>();
                brick.Init(i, row, numbers[row]);
                column.Add(brick);
            }

            board[i] = column;
        }
    }

    private void Open()
    {
        StaticState.Reset();
        Host = new HeadlessHost(AppSceneBuilder.CanvasSize, dataPath: _folder);

        var config = Host.Scene.CreateNode("Config").AddBehaviour<ConfigeManager>();
        config.m_ConfigList.AddRange(_skins.Select(s => new SkinInfo { m_Type = s.Type, m_Price = s.Price }));

        Ads = Host.Scene.CreateNode("Ads").AddBehaviour<GAEvent>();
        Ads.Clock = Clock;

        Classic = Host.Scene.CreateNode("Classic").AddBehaviour<GameClassicManager>();
        Level = Host.Scene.CreateNode("Level").AddBehaviour<GamePlayManager>();
        Level.Enabled = false;
        Board = Host.Scene.CreateNode("Board").AddBehaviour<GamingStateManager>();
        Levels = Host.Scene.CreateNode("Levels").AddBehaviour<GameLevelManger>();
        for (var level = 0; level <= LastLevel; level++)
        {
            Levels.m_LevelDataDic[level] = new ShootLevel { Level = level };
        }

        for (var i = 0; i < 10; i++)
        {
            Level.m_BricksDic[i] = new List<Brick>();
        }

        ClassicBoard();
    }

    private void Close()
    {
        Host.Dispose();
        StaticState.Reset();
    }
}

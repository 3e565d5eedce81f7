using System.Text;
using Zenpile.Engine;

namespace Zenpile.Game.Generator;

/// <summary>
/// The level-authoring generator: merges the latest edited levels, the current level table and newly drawn
/// levels into one level table and writes it. Runs from the authoring command, never during play.
/// </summary>
public sealed partial class JsonUtil
{
    /// <summary>Draws of one level that may repeat an existing level before the repeat is kept and reported.</summary>
    public const int MaxRepeatAttempts = 1000;

    /// <summary>
    /// Draws in a row that bring no combination this level has not drawn already, after which its combinations count as
    /// used up: the remaining draws of the bound could only repeat what was drawn.
    /// </summary>
    public const int ExhaustedAfter = 200;

    /// <summary>
    /// The highest level number a table may hold or a run may fill. The game loads the whole level table at start
    /// and its level select makes a button for every level, so ten thousand levels (a table of about 3 MB) is far
    /// more than any catalogue needs; it also keeps the level counter of a run far from overflowing.
    /// </summary>
    public const int MaxLevel = 9999;

    /// <summary>Far above the size of a table of <see cref="MaxLevel"/> levels; a larger file is no level table.</summary>
    private const long MaxOutputBytes = 64L << 20;

    internal readonly CJsonData m_NewLevel = new();
    internal readonly OrderedDictionary<int, ShootLevel> m_NewLevelDic = new();
    internal readonly OrderedDictionary<int, ShootLevel> m_OldLevelDic = new();
    internal readonly Dictionary<MissionTypeEnum, AutoMissionType> m_MissionDic = new();
    internal readonly OrderedDictionary<string, AutoLevelNum> m_NumberDic = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, AutoSetting> m_SettingDic = new(StringComparer.Ordinal);
    internal readonly List<AutoMap> m_MapList = [];
    internal readonly Dictionary<string, List<AutoMapDetial>> m_MapDetial = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, List<AutoTypePosition>> m_PositionDic = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, List<AutoTypeMergenum>> m_MergeNumDic = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, List<AutoTypeExistnum>> m_ExisitNumDic = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, List<AutoTypeXY>> m_XYDic = new(StringComparer.Ordinal);
    internal readonly CRandomPool<MissionTypeEnum> m_MissionTypePool;
    internal readonly CRandomPool<string> m_NumberPool;
    internal readonly CRandomPool<int> m_MapSizePool;

    // How many levels of the output have each key, so a repeat is found without scanning the output.
    private readonly Dictionary<LevelKey, int> _levelKeys = new();

    // The combinations one level has drawn, to tell when its draws bring nothing new.
    private readonly HashSet<LevelKey> _drawn = new();

    private readonly IRandomSource _random;
    private readonly ResourceStore _store;
    private readonly string _dataFolder;

    /// <summary>A generator over the packaged resources, writing below their folder.</summary>
    public JsonUtil()
        : this(SystemRandomSource.Shared, Resources.Store)
    {
    }

    /// <summary>A generator reading its tables from <paramref name="store"/> and writing below
    /// <paramref name="dataFolder"/> (the store's folder when none is given).</summary>
    public JsonUtil(IRandomSource random, ResourceStore store, string? dataFolder = null)
    {
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _dataFolder = dataFolder ?? store.Root;
        m_MissionTypePool = new CRandomPool<MissionTypeEnum>(random);
        m_NumberPool = new CRandomPool<string>(random);
        m_MapSizePool = new CRandomPool<int>(random);
    }

    /// <summary>Called after each level of the range with the levels done and the levels in the range.</summary>
    public Action<int, int>? Progress { get; set; }

    /// <summary>What the last command did.</summary>
    public LevelGenReport Report { get; private set; } = new();

    /// <summary>
    /// Builds the table for the levels <paramref name="Levelstart"/> ... <paramref name="levelEnd"/> and writes it
    /// to <paramref name="path"/>, relative to the data folder unless absolute. With <paramref name="overrideJson"/>
    /// levels that exist only among the latest edited ones are drawn anew. False when nothing was written.
    /// </summary>
    public bool CreatLevelJson(bool overrideJson, int Levelstart, int levelEnd, string path)
    {
        Report = new LevelGenReport();
        if (levelEnd < Levelstart)
        {
            Log.Error("CreatLevelJson param Levelstart > levelEnd");
            return false;
        }

        if (Levelstart < 0 || levelEnd > MaxLevel)
        {
            Log.Error($"CreatLevelJson param Levelstart {Levelstart} to levelEnd {levelEnd} is not within the level numbers 0 to {MaxLevel}");
            return false;
        }

        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Error("CreatLevelJson param path is empty");
            return false;
        }

        var target = outputFile(path);
        if (target == null)
        {
            return false;
        }

        clear();
        if (!readJson() || !creatPool() || !readNewestLevel() || !mergeOldLevels())
        {
            return false;
        }

        creatStages();
        foreach (var kept in m_NewLevelDic.Values)
        {
            addKey(kept);
        }

        var total = levelEnd - Levelstart + 1;
        for (var level = Levelstart; level <= levelEnd; level++)
        {
            if (!overrideJson)
            {
                if (!m_NewLevelDic.ContainsKey(level))
                {
                    var generated = generateLevel(level);
                    m_NewLevelDic.Add(level, generated);
                    addKey(generated);
                    Report.Generated.Add(level);
                }
            }
            else
            {
                var generated = generateLevel(level);
                if (!m_NewLevelDic.ContainsKey(level))
                {
                    m_NewLevelDic.Add(level, generated);
                    addKey(generated);
                    Report.Generated.Add(level);
                }
                else if (!m_OldLevelDic.ContainsKey(level))
                {
                    removeKey(m_NewLevelDic[level]);
                    m_NewLevelDic[level] = generated;
                    addKey(generated);
                    Report.Generated.Add(level);
                }
            }

            Progress?.Invoke(level - Levelstart + 1, total);
        }

        m_NewLevel.Data.Clear();
        m_NewLevel.Data.AddRange(m_NewLevelDic.Values);
        Report.Levels.AddRange(m_NewLevel.Data);
        return write(target, ReadJson.ToJson(m_NewLevel));
    }

    /// <summary>Empties the output, every map and list, and the three pools.</summary>
    public void clear()
    {
        m_NewLevel.Data.Clear();
        m_NewLevelDic.Clear();
        m_OldLevelDic.Clear();
        m_MissionDic.Clear();
        m_NumberDic.Clear();
        m_SettingDic.Clear();
        m_MapList.Clear();
        m_MapDetial.Clear();
        m_PositionDic.Clear();
        m_MergeNumDic.Clear();
        m_ExisitNumDic.Clear();
        m_XYDic.Clear();
        m_MissionTypePool.Clear();
        m_NumberPool.Clear();
        m_MapSizePool.Clear();
        _layoutPools.Clear();
        _rowIndex.Clear();
        _levelKeys.Clear();
        _drawn.Clear();
        _stages.Clear();
    }

    /// <summary>
    /// Generates level <paramref name="level"/>, drawing again while it repeats an existing level: until the bound,
    /// until its draws stop bringing new combinations, or not at all when no redraw can bring one. The retries and the
    /// layout shortfalls of all its draws are logged as one line each, not one per draw.
    /// </summary>
    private ShootLevel generateLevel(int level)
    {
        var s = new ShootLevel();
        beginShortfalls();
        var draws = drawLevel(level, s);
        endShortfalls(level, draws);
        Log.Info($"关卡:{level}类型:{s.Type}数字:{s.No}地图:{s.Map}任务:{s.Detail1}mapPicture:{s.Picture}");
        return s;
    }

    /// <summary>Draws <paramref name="s"/> as level <paramref name="level"/> and redraws it while it repeats; gives the draws made.</summary>
    private int drawLevel(int level, ShootLevel s)
    {
        creatLevel(false, level, s);
        if (!CheckLevel(s))
        {
            return 1;
        }

        if (noNewCombination(s))
        {
            Log.Error($"JsonUtil.CreatLevelJson level {level} repeats an existing level and no redraw can change that: the output "
                + $"holds all {reachableCombinations()} combinations of mission kind, number row, width and mission its urns can give; "
                + "the repeat is kept");
            Report.Repeats.Add(level);
            return 1;
        }

        _drawn.Clear();
        _drawn.Add(LevelKey.Of(s));
        var draws = 1;
        var lastNew = 1;
        var repeats = 1;
        var exhausted = false;
        while (true)
        {
            if (draws >= MaxRepeatAttempts || draws - lastNew >= ExhaustedAfter)
            {
                exhausted = true;
                break;
            }

            nextDrawShortfalls();
            creatLevel(true, level, s);
            draws++;
            if (_drawn.Add(LevelKey.Of(s)))
            {
                lastNew = draws;
            }

            if (!CheckLevel(s))
            {
                break;
            }

            repeats++;
        }

        Log.Warning($"数据相同,重新生成关卡,当前关卡为:{level}{s.Type} ({repeats} times)");
        if (exhausted)
        {
            Log.Error($"JsonUtil.CreatLevelJson level {level} still repeats an existing level after {draws} draws "
                + $"({_drawn.Count} combinations drawn, none new in the last {draws - lastNew}): "
                + "the tables allow no new combination of mission kind, number row, width and mission; the repeat is kept");
            Report.Repeats.Add(level);
        }

        return draws;
    }

    private void addKey(ShootLevel level)
    {
        var key = LevelKey.Of(level);
        var count = _levelKeys.GetValueOrDefault(key);
        _levelKeys[key] = count + 1;
        if (count == 0)
        {
            useStage(key, 1);
        }
    }

    private void removeKey(ShootLevel level)
    {
        var key = LevelKey.Of(level);
        if (_levelKeys.TryGetValue(key, out var count))
        {
            if (count <= 1)
            {
                _levelKeys.Remove(key);
                useStage(key, -1);
            }
            else
            {
                _levelKeys[key] = count - 1;
            }
        }
    }

    /// <summary>
    /// The full path of the file to write, or none (with the reason logged) when the path names a folder or a file that
    /// holds something other than a level table: a slip of the path must not replace a config table or any other file.
    /// </summary>
    private string? outputFile(string path)
    {
        string target;
        try
        {
            target = Path.GetFullPath(Path.Combine(_dataFolder, path));
        }
        catch (ArgumentException e)
        {
            Log.Error($"CreatLevelJson param path \"{path}\" is not a file path: {e.Message}");
            return null;
        }

        if (Path.GetDirectoryName(target) == null || Path.GetFileName(target).Length == 0 || Directory.Exists(target))
        {
            Log.Error($"CreatLevelJson param path \"{path}\" names a folder, not a file");
            return null;
        }

        if (!File.Exists(target))
        {
            return target;
        }

        string? fault = null;
        try
        {
            if (new FileInfo(target).Length > MaxOutputBytes)
            {
                fault = "it is larger than any level table";
            }
            else
            {
                ReadJson.TryParse<ShootLevelJson>(File.ReadAllText(target), out fault);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = e.Message;
        }

        if (fault != null)
        {
            Log.Error($"CreatLevelJson param path \"{path}\": {target} is not a level table ({fault}); it is left as it is");
            return null;
        }

        return target;
    }

    /// <summary>
    /// Writes the table to a temporary file and renames it over the target, so no half-written table is ever left.
    /// The temporary file gets a fresh name and must not exist yet, so nothing planted beside the target is written through.
    /// </summary>
    private bool write(string target, string json)
    {
        var folder = Path.GetDirectoryName(target)!;
        var temporary = $"{target}.{Guid.NewGuid():N}.tmp";
        var created = false;
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                stream.Write(Encoding.UTF8.GetBytes(json));
                stream.Flush(true);
            }

            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"CreatLevelJson cannot write {target}: {e.Message}");
            if (created)
            {
                TryDelete(temporary);
            }

            return false;
        }

        Report.OutputFile = target;
        return true;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"CreatLevelJson cannot remove {file}: {e.Message}");
        }
    }

    /// <summary>The output table: a "Data" list of levels.</summary>
    public sealed class CJsonData
    {
        public List<ShootLevel> Data { get; set; } = [];
    }
}

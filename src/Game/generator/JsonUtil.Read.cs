/*
 * Loads the tables into dictionaries and turns their weights into the three urns that creatLevel
 * draws from. readJson comes first, because creatPool takes its weights from those dictionaries
 * and both level steps validate against m_NumberDic. readNewestLevel and then mergeOldLevels build
 * the output in m_NewLevelDic, and that order puts the edited levels first. Every table goes
 * through readTable, and each step returns false at its first fault, leaving what was filled so
 * far in place.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Generator;

// Reading the tables and filling the urns, with the checks that let a run fail early and name the faulty row.
public sealed partial class JsonUtil
{
    /// <summary>
    /// The names creatLevel passes to drawFlag. A new feature flag needs its name here too, so that
    /// checkTables catches a missing row.
    /// </summary>
    internal static readonly string[] SettingRows = ["Portal", "Stop", "No1", "Light", "Heavy", "Grow"];
    /// <summary>
    /// The mission kinds that must have a "Mission" row and that creatPool puts into the mission
    /// urn.
    /// </summary>
    internal static readonly MissionTypeEnum[] PooledKinds = [MissionTypeEnum.Position, MissionTypeEnum.Mergenum, MissionTypeEnum.Existnum];

    /// <summary>Loads every table the generator reads; false (with the fault logged) on a data error.</summary>
    public bool readJson()
    {
        if (!readTable<ShootLevelJson, ShootLevel>("Level", optional: true, out var old))
        {
            return false;
        }

        // Only repeats are caught here. The contents are validated in mergeOldLevels, since that
        // needs m_NumberDic, which is filled further down.
        for (var i = 0; i < old.Count; i++)
        {
            if (!m_OldLevelDic.TryAdd(old[i].Level, old[i]))
            {
                return Fail($"table Level row {i}: level {old[i].Level} is repeated");
            }
        }

        if (!readTable<AutoMissionTypeJson, AutoMissionType>("Mission", optional: false, out var missions))
        {
            return false;
        }

        for (var i = 0; i < missions.Count; i++)
        {
            // A Pool of 0 is allowed and leaves the kind without a ball; a negative one cannot be
            // a ball count.
            if (missions[i].Pool < 0)
            {
                return Fail($"table Mission row {i}: Pool {missions[i].Pool} is negative");
            }

            if (!m_MissionDic.TryAdd(missions[i].MissionType, missions[i]))
            {
                return Fail($"table Mission row {i}: mission kind {(int)missions[i].MissionType} is repeated");
            }
        }

        if (!readTable<AutoLevelNumJson, AutoLevelNum>("LevelNumber", optional: false, out var numbers))
        {
            return false;
        }

        for (var i = 0; i < numbers.Count; i++)
        {
            // No must be unique because the number urn holds these names and creatLevel finds the
            // standard number by the name it draws.
            if (!m_NumberDic.TryAdd(numbers[i].No, numbers[i]))
            {
                return Fail($"table LevelNumber row {i}: No \"{numbers[i].No}\" is repeated");
            }
        }

        if (!readTable<AutoSettingJson, AutoSetting>("Setting", optional: false, out var settings))
        {
            return false;
        }

        for (var i = 0; i < settings.Count; i++)
        {
            if (!m_SettingDic.TryAdd(settings[i].Setting, settings[i]))
            {
                return Fail($"table Setting row {i}: Setting \"{settings[i].Setting}\" is repeated");
            }
        }

        if (!readTable<AutoMapJson, AutoMap>("Map", optional: false, out var maps))
        {
            return false;
        }

        // Further rows are kept, but usedWidths and creatPool read only the first.
        m_MapList.AddRange(maps);
        // The chain stops at the first table that fails, and checkTables comes last because it
        // needs all five groupings.
        return readLayout<AutoMapDetialJson, AutoMapDetial>(JsonEnum.MapDetial, m_MapDetial)
            && readLayout<AutoTypePositionJson, AutoTypePosition>(JsonEnum.Position, m_PositionDic)
            && readLayout<AutoTypeMergenumJson, AutoTypeMergenum>(JsonEnum.Mergenum, m_MergeNumDic)
            && readLayout<AutoTypeExistnumJson, AutoTypeExistnum>(JsonEnum.Existnum, m_ExisitNumDic)
            && readLayout<AutoTypeXYJson, AutoTypeXY>(JsonEnum.XY, m_XYDic)
            && checkTables();
    }

    /// <summary>Fills the mission, number and width urns from the tables.</summary>
    public bool creatPool()
    {
        // Tested first because the code below indexes m_MissionDic by each of these kinds.
        foreach (var kind in PooledKinds)
        {
            if (!m_MissionDic.ContainsKey(kind))
            {
                return Fail($"table Mission: no row for the mission kind {kind} ({(int)kind})");
            }
        }

        // An urn counts its balls in an int: weights adding up to more would wrap around and skew every draw.
        if (!FitsUrn(PooledKinds.Select(kind => m_MissionDic[kind].Pool)))
        {
            return Fail($"table Mission: the Pool weights of Position, Mergenum and Existnum add up to more than {int.MaxValue}");
        }

        if (!FitsUrn(m_NumberDic.Values.Select(row => row.Pool)))
        {
            return Fail($"table LevelNumber: the Pool weights add up to more than {int.MaxValue}");
        }

        if (m_MapList.Count == 0)
        {
            return Fail("table Map has no row");
        }

        // Weights by width, with MinWidth at index 0. They are collected first so that no urn is
        // touched until every weight has passed.
        var widthWeights = new List<int>();
        for (var width = LayoutColumns.MinWidth; width <= LayoutColumns.MaxWidth; width++)
        {
            var column = LayoutColumns.For(width);
            m_MapList[0].TryGetWeight(column, out var weight);
            if (weight < 0)
            {
                return Fail($"table Map row 0: weight {column} {weight} is negative");
            }

            widthWeights.Add(weight);
        }

        if (!FitsUrn(widthWeights))
        {
            return Fail($"table Map row 0: the weights M5 ... M9 add up to more than {int.MaxValue}");
        }

        // From here on the urns change. Each is reset after its last push and before its Count is
        // read, as Reset refills it.
        foreach (var kind in PooledKinds)
        {
            m_MissionTypePool.Push(kind, m_MissionDic[kind].Pool);
        }

        m_MissionTypePool.Reset();
        foreach (var (name, row) in m_NumberDic)
        {
            m_NumberPool.Push(name, row.Pool);
        }

        m_NumberPool.Reset();
        for (var width = LayoutColumns.MinWidth; width <= LayoutColumns.MaxWidth; width++)
        {
            m_MapSizePool.Push(width, widthWeights[width - LayoutColumns.MinWidth]);
        }

        m_MapSizePool.Reset();
        // Weights that are all 0 pass the checks above but leave an urn with nothing to draw.
        if (m_MissionTypePool.Count <= 0)
        {
            return Fail("table Mission: the Pool weights of Position, Mergenum and Existnum add up to 0");
        }

        if (m_NumberPool.Count <= 0)
        {
            return Fail("table LevelNumber: the Pool weights add up to 0");
        }

        // Fail returns false, so an empty width urn is reported and makes the whole result false.
        return m_MapSizePool.Count > 0 || Fail("table Map row 0: the weights M5 ... M9 add up to 0");
    }

    /// <summary>The latest edited levels come first in the output.</summary>
    private bool readNewestLevel()
    {
        if (!readTable<ShootLevelJson, ShootLevel>("NewestLevel", optional: true, out var newest))
        {
            return false;
        }

        for (var i = 0; i < newest.Count; i++)
        {
            // A null result means the level is valid; otherwise the text names the problem.
            // Standard numbers come from m_NumberDic, so readJson must have run.
            var problem = LevelCheck.Validate(newest[i], m_NumberDic);
            if (problem != null)
            {
                return Fail($"table NewestLevel row {i} (level {newest[i].Level}): {problem}");
            }

            // Unlike in mergeOldLevels, a repeated number is an error here, since neither of two
            // edited levels has precedence.
            if (!m_NewLevelDic.TryAdd(newest[i].Level, newest[i]))
            {
                return Fail($"table NewestLevel row {i}: level {newest[i].Level} is repeated");
            }
        }

        return true;
    }

    /// <summary>A current level replaces the edited level of its number in place, or follows them.</summary>
    private bool mergeOldLevels()
    {
        // Counts the levels for the message only; the dictionary is keyed by level number, not by
        // table row.
        var row = 0;
        foreach (var (number, level) in m_OldLevelDic)
        {
            var problem = LevelCheck.Validate(level, m_NumberDic);
            if (problem != null)
            {
                return Fail($"table Level row {row} (level {number}): {problem}");
            }

            // Assigning to an existing key keeps its place in the order, while a new key goes to
            // the end. Edited levels 7 and 3 merged with current levels 3 and 8 come out as 7, 3,
            // 8, with level 3 taken from the current table.
            m_NewLevelDic[number] = level;
            row++;
        }

        return true;
    }

    /// <summary>
    /// Loads one table by name. On false the fault is already reported through Fail and rows is an
    /// empty list, so callers only pass the false on.
    /// </summary>
    private bool readTable<TTable, TRow>(string name, bool optional, out List<TRow> rows)
        where TTable : DataJsonBase<TRow>
        where TRow : class, IJsonRecord<TRow>
    {
        rows = [];
        var table = ReadJson.Load<TTable>(name, _store, out var result, out var fault);
        switch (result)
        {
            // Only absence is excused for an optional table. One that exists but cannot be read
            // still fails below, so damaged levels are not mistaken for an empty table.
            case TableLoad.Missing when optional:
                Log.Info($"JsonUtil.readJson table {name} does not exist yet; it counts as empty");
                return true;
            case TableLoad.Missing:
                return Fail($"table {name} is missing (asset {ReadJson.Folder}{name})");
            case TableLoad.Invalid:
                return Fail($"table {name} cannot be read: {fault}");
        }

        // The missing and invalid results have returned by now, so the table is taken to be
        // present.
        rows = table!.Data;
        return true;
    }
}

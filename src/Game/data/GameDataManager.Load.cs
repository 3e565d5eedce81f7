using System.Globalization;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Reading every stored key at start-up.</summary>
public sealed partial class GameDataManager
{
    /// <summary>Reads the store into memory. Values the game cannot have written are logged and replaced.</summary>
    public void Load()
    {
        LoadSkins();

        LoadKeys(StoredGroup.None);

        refreshDataEveryday();

        if (m_GALoginState == 0)
        {
            // Today's login is counted once; the day index is what the login event reports.
            _ = GameDay();
            m_GALoginState = 1;
        }

        LoadKeys(StoredGroup.AfterDayRefresh);
        m_CombineValue = m_CombineValueDef;

        CheckLevelProgress();
        if (!m_PopGame)
        {
            // These belong to the stored round; without one to resume, the next round starts from nothing.
            m_Score = 0;
            m_getMoney = 0;
            m_ContineGame = 0;
            m_CoinTime = 0;
        }

        LoadItemCounts();

        m_RoundOpen = m_PopGame;
        m_BricksInfo.Clear();
        ResetBrickNumDic();
        if (m_PopGame)
        {
            // The descent is read with the board it belongs to: no running round is stored sunk past the dead line.
            LoadSavedRound();
            LoadKeys(StoredGroup.ReadWithBoard);
        }
        else
        {
            ResetKeys(StoredGroup.ReadWithBoard);
        }
    }

    /// <summary>
    /// The deepest descent of a stored board: the board, less a shot that may still be on its way up, clears
    /// the dead line (a round that reaches it is lost and never stored running).
    /// </summary>
    internal float DeepestDescent()
    {
        var tallest = m_GameMode == 0 && m_BrickCount > 0 ? m_BricksInfo.Values.Select(c => c.Count).DefaultIfEmpty(0).Max() : 0;
        return Math.Max(0, MaxDownValue - (GameConstant.BrickSize * Math.Max(tallest - 1, 0)));
    }

    private void LoadSkins()
    {
        var unlocked = PlayerPrefs.GetString(C_UNLOCKSKIN, "");
        var bad = new List<string>();
        var kept = new List<string>();
        foreach (var piece in unlocked.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!TryParseSkin(piece, out var skin))
            {
                bad.Add(piece);
                continue;
            }

            // A skin that exists but is not configured stays listed: a later skin list may offer it again.
            kept.Add(piece);
            if (m_SkinListState.ContainsKey(skin))
            {
                m_SkinListState[skin] = true;
            }
        }

        if (bad.Count > 0)
        {
            Repaired(C_UNLOCKSKIN, "names skins that do not exist (" + string.Join(", ", bad) + ")", unlocked, string.Concat(kept.Select(k => ":" + k)));
        }

        var used = PlayerPrefs.GetString(C_USESKIN, nameof(SkinType.Wooden));
        var named = Enum.TryParse<SkinType>(used, ignoreCase: false, out var inUse) && Enum.IsDefined(inUse) && used == inUse.ToString();
        if (named && m_SkinListState.TryGetValue(inUse, out var state) && state)
        {
            m_UseSkinType = inUse;
            return;
        }

        m_UseSkinType = SkinType.Wooden;
        if (used == nameof(SkinType.Wooden))
        {
            return;
        }

        if (named && !m_SkinListState.ContainsKey(inUse))
        {
            // The skin list lacks it (a configuration matter, not a damaged store): the choice is kept on disk.
            DebugManager.LogError($"GameDataManager.Load \"{C_USESKIN}\" names a skin the skin list does not offer, value = {used}; {SkinType.Wooden} is used");
            return;
        }

        Repaired(C_USESKIN, "names a skin that does not exist or is locked", used, nameof(SkinType.Wooden));
    }

    /// <summary>A skin by its integer value or by its exact name; nothing else.</summary>
    private static bool TryParseSkin(string piece, out SkinType skin)
    {
        if (StoredText.TryParse(piece, out var number))
        {
            skin = (SkinType)number;
            return Enum.IsDefined(skin);
        }

        return Enum.TryParse(piece, ignoreCase: false, out skin) && Enum.IsDefined(skin) && piece == skin.ToString();
    }

    /// <summary>The game mode and level numbers the round and level rules can work with.</summary>
    private void CheckLevelProgress()
    {
        if (m_GameMode != 0 && m_GameMode != 2)
        {
            // The stored round belongs to a mode that does not exist: it is dropped with the mode.
            Repaired(C_GAMEMODE, "is not a game mode; no saved round is offered", m_GameMode, 0);
            m_GameMode = 0;
            m_PopGame = false;
            m_BrickCount = 0;
            StoreBool(C_POPGame, false);
            Store(C_BRICKCOUNT, 0);
        }

        if (m_GameLevel < 0)
        {
            Repaired(C_GAMELEVEL, "is negative", m_GameLevel, 1);
            m_GameLevel = 1;
        }
    }

    private void LoadItemCounts()
    {
        m_itemNumList.Clear();
        m_itemNumList.AddRange(ReadPositional(C_ItemCount, ',', ItemCount));
    }

    /// <summary>A value of counts by position; missing, all zeros.</summary>
    private static int[] ReadPositional(string key, char separator, int count)
    {
        var text = PlayerPrefs.GetString(key, "");
        if (text.Length == 0)
        {
            return new int[count];
        }

        if (!StoredText.ReadPositional(text, separator, count, out var values, out var problem))
        {
            Repaired(key, "has " + problem, text, StoredText.Join(separator, values));
        }

        return values;
    }

    private void ResetBrickNumDic()
    {
        m_BrickNumDic.Clear();
        for (var i = 0; i < BrickValueCount; i++)
        {
            m_BrickNumDic[2 << i] = 0;
        }
    }

    private void LoadSavedRound()
    {
        int columns;
        var columnBricks = int.MaxValue;
        if (m_GameMode == 2)
        {
            if (PlayerPrefs.HasKey(C_BRICKNUMDIC))
            {
                var counts = ReadPositional(C_BRICKNUMDIC, ':', BrickValueCount);
                for (var i = 0; i < BrickValueCount; i++)
                {
                    m_BrickNumDic[2 << i] = counts[i];
                }
            }

            columns = BoardKeyCount;
        }
        else if (m_GameMode == 0)
        {
            columns = ClassicColumns;
            columnBricks = ClassicColumnBricks;
        }
        else
        {
            return;
        }

        for (var i = 0; i < columns; i++)
        {
            var key = i.ToString(CultureInfo.InvariantCulture);
            var text = PlayerPrefs.GetString(key, "");
            if (text.Length == 0)
            {
                continue;
            }

            var column = ReadColumn(key, text, columnBricks);
            if (column.Count > 0)
            {
                m_BricksInfo[i] = column;
            }
        }
    }

    /// <summary>A stored column, top brick first: only brick numbers, and no more bricks than a column can hold.</summary>
    private static List<int> ReadColumn(string key, string text, int maxBricks)
    {
        var bad = new List<string>();
        var numbers = StoredText.ReadList(text, ':', IsStorableNumber, bad);
        var problems = new List<string>();
        if (bad.Count > 0)
        {
            problems.Add(StoredText.Quote(bad, "not brick numbers") + " left out");
        }

        if (numbers.Count > maxBricks)
        {
            problems.Add($"{Text(numbers.Count)} bricks where a column holds {Text(maxBricks)}, the lowest left out");
            numbers.RemoveRange(maxBricks, numbers.Count - maxBricks);
        }

        if (problems.Count > 0)
        {
            var shown = text.Length > 80 ? text[..80] + "..." : text;
            Repaired(key, "has " + string.Join(" and ", problems), shown, StoredText.Join(':', numbers));
        }

        return numbers;
    }

    /// <summary>A power of two from 2 to 8192, or the bonus brick's -1.</summary>
    internal static bool IsStorableNumber(int number) =>
        number == -1 || (number >= GameConstant.BrickMinValue && number <= GameConstant.BrickMaxValue && (number & (number - 1)) == 0);
}

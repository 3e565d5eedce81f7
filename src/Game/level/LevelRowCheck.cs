/*
 * Judges one level row before play and answers with a text: the first complaint found, or null
 * when the row passes. Validate tests board width, speed and time itself, then hands the text
 * fields to the private checks for weights, picture, mission and reward. Width goes first because
 * the picture and the position mission derive their cell limits from it. Nothing is stored between
 * calls, and a bad row is reported through the returned text, while a null argument throws.
 */
using System.Globalization;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Level;

/// <summary>
/// Whether a row of the level table can be played as the catalogue reads it. A row that fails costs that one
/// level: the catalogue keeps its number and refuses to start it.
/// </summary>
public static class LevelRowCheck
{
    /// <summary>
    /// Both ends are playable widths. The cell limit is width * (width + 2), so it runs from 5 * 7
    /// = 35 to 9 * 11 = 99.
    /// </summary>
    public const int MinMap = 5;
    public const int MaxMap = 9;

    /// <summary>The numbers 2, 4, ..., 8192 that the value weights are for.</summary>
    public const int ValueCount = 13;

    /// <summary>
    /// Tied to ValueCount: 2 to the power 13 is 8192, so changing one of the two means changing the
    /// other.
    /// </summary>
    public const int MaxBrick = 8192;

    /// <summary>The reward words in the order of the reward list.</summary>
    public static readonly string[] RewardKinds = ["time", "freeze", "boom", "gold"];

    /// <summary>What is wrong with the row, beginning with the field's name, or none when it can be played.</summary>
    public static string? Validate(ShootLevel row, IReadOnlyDictionary<string, AutoLevelNum> numbers)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(numbers);
        var width = row.Map;
        if (width < MinMap || width > MaxMap)
        {
            return $"Map {width} is not a board width from {MinMap} to {MaxMap}";
        }

        if (!GameDataManager.SpeedArray.ContainsKey(row.Speed))
        {
            return $"Speed {row.Speed} is not a speed level of the descent speed table";
        }

        // NaN compares false with everything, so "Time <= 0" alone would let it through; IsFinite
        // stops it along with the infinities.
        if (!float.IsFinite(row.Time) || row.Time <= 0)
        {
            return $"Time {row.Time.ToString(CultureInfo.InvariantCulture)} is not a time limit above 0";
        }

        // Each check returns null when content, and ?? moves on only then, so the first complaint
        // hides later ones.
        return CheckWeights(row.No, numbers)
            ?? CheckPicture(row.Picture, width)
            ?? CheckMission(row, width)
            ?? CheckReward(row.RewardType, row.Reward);
    }

    /// <summary>A decimal integer, as the tables write them.</summary>
    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>A number a brick can carry: a power of two from 2 to 8192.</summary>
    public static bool IsBrick(int value) => value >= 2 && value <= MaxBrick && int.IsPow2(value);

    /// <summary>
    /// The text is first looked up as the name of a LevelNumber row; only when no row has that name
    /// is it read as a list of weights. Single weights may be 0 as long as the total is above 0.
    /// </summary>
    private static string? CheckWeights(string no, IReadOnlyDictionary<string, AutoLevelNum> numbers)
    {
        // A long, because thirteen weights near int.MaxValue would overflow an int before the
        // limit could be tested after the loop.
        long sum = 0;
        if (numbers.TryGetValue(no, out var named))
        {
            foreach (var weight in named.Percentages())
            {
                if (weight < 0)
                {
                    return $"No \"{no}\": its LevelNumber row has a negative weight";
                }

                sum += weight;
            }

            return sum > 0 ? null : $"No \"{no}\": its LevelNumber row gives every number weight 0";
        }

        var pieces = no.Split(',');
        if (pieces.Length != ValueCount)
        {
            return $"No \"{no}\" names no LevelNumber row and is not {ValueCount} weights joined by \",\"";
        }

        foreach (var piece in pieces)
        {
            if (!TryInt(piece, out var weight) || weight < 0)
            {
                return $"No \"{no}\": weight \"{piece}\" is not a whole number of 0 or more";
            }

            sum += weight;
        }

        if (sum > int.MaxValue)
        {
            return $"No \"{no}\": the weights add up to more than {int.MaxValue}";
        }

        return sum > 0 ? null : $"No \"{no}\" gives every number weight 0";
    }

    private static string? CheckPicture(string picture, int width)
    {
        if (picture.Length == 0)
        {
            return null;
        }

        // A picture may list fewer cells than this but not more: for width 5, 35 pieces pass and
        // 36 fail.
        var cells = width * (width + 2);
        var pieces = picture.Split(',');
        if (pieces.Length > cells)
        {
            return $"Picture has {pieces.Length} cells, a board {width} wide has {cells}";
        }

        foreach (var piece in pieces)
        {
            // -1 needs its own test since IsBrick starts at 2. "4,,-1" passes; "4,3" fails at the
            // 3.
            if (piece.Length != 0 && (!TryInt(piece, out var value) || (value != -1 && !IsBrick(value))))
            {
                return $"Picture cell \"{piece}\" is neither empty, -1 nor a power of two from 2 to {MaxBrick}";
            }
        }

        return null;
    }

    /// <summary>
    /// The mission type decides how Detail1 is read: as a map of cells for Position, as number and
    /// count pairs for the other two.
    /// </summary>
    private static string? CheckMission(ShootLevel row, int width) => row.Type switch
    {
        MissionTypeEnum.Position => CheckCells(row.Detail1, width),
        MissionTypeEnum.Mergenum or MissionTypeEnum.Existnum => CheckPairs(row.Detail1),
        _ => $"Type {(int)row.Type} is not a mission of level mode (1 to 3)",
    };

    private static string? CheckCells(string detail, int width)
    {
        var cells = width * (width + 2);
        var pieces = detail.Split(',');
        if (pieces.Length > cells)
        {
            return $"Detail1 has {pieces.Length} cells, a board {width} wide has {cells}";
        }

        var marks = 0;
        foreach (var piece in pieces)
        {
            if (piece.Length == 0)
            {
                continue;
            }

            if (!TryInt(piece, out var mark) || (mark != 0 && !IsBrick(mark)))
            {
                return $"Detail1 cell \"{piece}\" is neither empty, 0 nor a power of two from 2 to {MaxBrick}";
            }

            // Empty cells and 0 hold a place without marking it: "0,,4" counts one mark, "0,0"
            // none and is refused below.
            marks += mark != 0 ? 1 : 0;
        }

        // A mission without a target cell would be won before the first shot.
        return marks > 0 ? null : "Detail1 marks no cell";
    }

    private static string? CheckPairs(string detail)
    {
        var pieces = detail.Split(',');
        // An even number of pieces is what keeps pieces[i + 1] in range in the loop. "8,3,16,1" is
        // two pairs; "8,3,16" is refused here.
        if (detail.Length == 0 || pieces.Length % 2 != 0)
        {
            return $"Detail1 \"{detail}\" is not pairs of a number and a count";
        }

        for (var i = 0; i < pieces.Length; i += 2)
        {
            if (!TryInt(pieces[i], out var number) || !IsBrick(number) || !TryInt(pieces[i + 1], out var count) || count < 1)
            {
                // Pairs are numbered from 0, so a fault in the third and fourth pieces is reported
                // as pair 1.
                return $"Detail1 \"{detail}\": pair {i / 2} is not a power of two from 2 to {MaxBrick} and a count of 1 or more";
            }
        }

        return null;
    }

    private static string? CheckReward(string types, string amounts)
    {
        if (types.Length == 0 || amounts.Length == 0)
        {
            return "RewardType and Reward must both name at least one reward";
        }

        var kinds = types.Split(',');
        var values = amounts.Split(',');
        // Words and amounts belong together by position, so the loop can use one index for both
        // lists.
        if (kinds.Length != values.Length)
        {
            return $"RewardType \"{types}\" and Reward \"{amounts}\" do not pair up";
        }

        for (var i = 0; i < kinds.Length; i++)
        {
            // The match is exact, including case and spaces: "gold, boom" fails on " boom". A
            // repeated word is accepted.
            if (Array.IndexOf(RewardKinds, kinds[i]) < 0)
            {
                return $"RewardType \"{kinds[i]}\" is not one of time, freeze, boom, gold";
            }

            if (!TryInt(values[i], out var amount) || amount < 0)
            {
                return $"Reward \"{values[i]}\" is not a whole number of 0 or more";
            }
        }

        return null;
    }
}

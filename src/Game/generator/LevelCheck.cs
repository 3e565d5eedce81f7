/*
 * Checks one level record and returns the first problem as a message, or null when nothing is
 * wrong. Validate tests the plain numbers first, then runs the text checks for number weights,
 * picture, mission and reward, stopping at the first one that returns a message. The board width
 * is settled before the texts are read, because the expected cell count and the limits of a place
 * both derive from it. No state changes between calls, and the level itself is only read.
 */
using System.Globalization;

namespace Zenpile.Game.Generator;

/// <summary>Whether a level record can be played as it stands: every text parses and fits its board.</summary>
public static class LevelCheck
{
    /// <summary>The speed levels of the descent speed table.</summary>
    public const int MinSpeed = -2;
    public const int MaxSpeed = 3;

    /// <summary>
    /// Matched by exact, case-sensitive text, so "Gold" is refused.
    /// </summary>
    private static readonly string[] s_rewardKinds = ["time", "freeze", "boom", "gold"];

    /// <summary>What is wrong with the level, or none when it is sound.</summary>
    public static string? Validate(ShootLevel level, IReadOnlyDictionary<string, AutoLevelNum> numbers)
    {
        // A null argument is a caller's mistake and throws; faults in the level's data come back
        // as text.
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(numbers);
        if (level.Level < 0 || level.Level > JsonUtil.MaxLevel)
        {
            return $"Level {level.Level} is not a level number from 0 to {JsonUtil.MaxLevel}";
        }

        var width = level.Map;
        if (width < LayoutColumns.MinWidth || width > LayoutColumns.MaxWidth)
        {
            return $"Map {width} is not a board width from 5 to 9";
        }

        if (level.Speed < MinSpeed || level.Speed > MaxSpeed)
        {
            return $"Speed {level.Speed} is not a speed level from {MinSpeed} to {MaxSpeed}";
        }

        // The negated comparison also refuses NaN if Time is a floating-point value, which a test
        // for Time <= 0 would let through.
        if (!(level.Time > 0))
        {
            return $"Time {level.Time} must be above 0";
        }

        // Each ?? runs the next check only when the one before gave null, so a level with several
        // faults reports just the first.
        return CheckNumbers(level.No, numbers)
            ?? CheckPicture(level.Picture, width, level.Type == MissionTypeEnum.XY)
            ?? CheckMission(level, width)
            ?? CheckReward(level.RewardType, level.Reward);
    }

    /// <summary>
    /// Accepts either the key of a row in numbers or the weights written out in the text itself; a
    /// known key is not parsed.
    /// </summary>
    private static string? CheckNumbers(string no, IReadOnlyDictionary<string, AutoLevelNum> numbers)
    {
        if (numbers.ContainsKey(no))
        {
            return null;
        }

        var pieces = no.Split(',');
        // NumberStyles.None refuses signs and spaces, so no weight can be negative. Pieces after
        // the thirteenth must parse too, though only the first 13 are weighed.
        if (pieces.Length < 13 || !pieces.All(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
        {
            return $"No \"{no}\" names no LevelNumber row and is not 13 percentages joined by \",\"";
        }

        var weights = pieces.Take(13).Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToList();
        // Must come before the Sum below, which throws on overflow instead of returning a message.
        if (!JsonUtil.FitsUrn(weights))
        {
            return $"No \"{no}\": the percentages add up to more than {int.MaxValue}";
        }

        return weights.Sum() > 0 ? null : $"No \"{no}\" gives every number weight 0";
    }

    private static string? CheckPicture(string picture, int width, bool placeMission)
    {
        // The board has two more rows than columns: width 5 gives 7 * 5 = 35 cells, width 9 gives
        // 11 * 9 = 99.
        var cells = (width + 2) * width;
        var pieces = picture.Split(',');

        // A place mission gets a short fixed picture from the generator: it only needs to fit the board.
        var fits = placeMission ? pieces.Length <= cells : pieces.Length == cells;
        // Splitting an empty text still yields one piece, which would pass as a short place
        // picture, so emptiness is tested separately.
        if (picture.Length == 0 || !fits)
        {
            return $"Picture has {(picture.Length == 0 ? 0 : pieces.Length)} cells, a board {width} wide has {cells}";
        }

        foreach (var piece in pieces)
        {
            if (piece.Length != 0 && (!TryInt(piece, out var value) || (value != -1 && !IsBrick(value))))
            {
                return $"Picture cell \"{piece}\" is neither empty, -1 nor a brick number";
            }
        }

        return null;
    }

    private static string? CheckMission(ShootLevel level, int width)
    {
        var pieces = level.Detail1.Split(',');
        switch (level.Type)
        {
            case MissionTypeEnum.Position:
                var cells = (width + 2) * width;
                if (pieces.Length != cells)
                {
                    return $"Detail1 has {pieces.Length} cells, a board {width} wide has {cells}";
                }

                // Empty cells and zeros are valid but mark nothing, so a layout made only of those
                // is refused after the loop.
                var marks = 0;
                foreach (var piece in pieces)
                {
                    if (piece.Length == 0)
                    {
                        continue;
                    }

                    if (!TryInt(piece, out var mark) || (mark != 0 && !JsonUtil.IsTarget(mark)))
                    {
                        return $"Detail1 cell \"{piece}\" is not a target number";
                    }

                    marks += mark != 0 ? 1 : 0;
                }

                return marks > 0 ? null : "Detail1 marks no cell";

            case MissionTypeEnum.Mergenum or MissionTypeEnum.Existnum:
                // The even count keeps pieces[i + 1] in range below: "8,3,16" is refused here. An
                // empty Detail1 splits into one piece and fails here as well.
                if (pieces.Length % 2 != 0)
                {
                    return $"Detail1 \"{level.Detail1}\" is not pairs of number and count";
                }

                for (var i = 0; i < pieces.Length; i += 2)
                {
                    if (!TryInt(pieces[i], out var target) || !JsonUtil.IsTarget(target) || !TryInt(pieces[i + 1], out var count) || count < 1)
                    {
                        return $"Detail1 \"{level.Detail1}\" needs a target number from 4 to 8192 and a count of 1 or more in each pair";
                    }
                }

                return null;

            case MissionTypeEnum.XY:
                return CheckPlaces(level.Detail1, pieces, width);

            default:
                // Other defined kinds pass without their Detail1 being examined.
                return Enum.IsDefined(level.Type) ? null : $"Type {(int)level.Type} is not a mission kind";
        }
    }

    /// <summary>
    /// Expects a target and a count, then any number of "row:column" places; the pair alone passes.
    /// </summary>
    private static string? CheckPlaces(string detail, string[] pieces, int width)
    {
        if (pieces.Length < 2 || !TryInt(pieces[0], out var target) || !JsonUtil.IsTarget(target) || !TryInt(pieces[1], out var count) || count < 1)
        {
            return $"Detail1 \"{detail}\" does not start with a target number and a count";
        }

        foreach (var place in pieces.Skip(2))
        {
            // Both indexes start at 0, so on a board 5 wide "6:4" is the last cell and "7:0" is
            // outside.
            var parts = place.Split(':');
            if (parts.Length != 2 || !TryInt(parts[0], out var row) || !TryInt(parts[1], out var column)
                || row < 0 || row >= width + 2 || column < 0 || column >= width)
            {
                return $"Detail1 place \"{place}\" is not a cell \"row:column\" of a board {width} wide";
            }
        }

        return null;
    }

    private static string? CheckReward(string types, string amounts)
    {
        if (types.Length == 0 || amounts.Length == 0)
        {
            return "RewardType and Reward must not be empty";
        }

        // Kinds and amounts pair by position: "time,gold" with "10,0" means time 10 and gold 0.
        var kinds = types.Split(',');
        var values = amounts.Split(',');
        if (kinds.Length != values.Length)
        {
            return $"RewardType \"{types}\" and Reward \"{amounts}\" do not pair up";
        }

        for (var i = 0; i < kinds.Length; i++)
        {
            if (Array.IndexOf(s_rewardKinds, kinds[i]) < 0 || !TryInt(values[i], out var amount) || amount < 0)
            {
                return $"reward \"{kinds[i]}\" \"{values[i]}\" is not one of time, freeze, boom, gold with an amount of 0 or more";
            }
        }

        return null;
    }

    /// <summary>
    /// Bricks are powers of two starting at 2, so 6 is refused; the -1 allowed in a picture is
    /// handled by the caller.
    /// </summary>
    private static bool IsBrick(int value) => value >= 2 && value <= JsonUtil.MaxTarget && int.IsPow2(value);

    /// <summary>
    /// Allows a leading sign but no spaces or separators, and parses alike under every system
    /// culture; " 4" fails while "-1" parses, leaving the range to the caller.
    /// </summary>
    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}

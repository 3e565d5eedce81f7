using Zenpile.Engine;
using Zenpile.Game.Generator;

namespace Zenpile.Game;

/// <summary>Small static helpers: colours, one coordinate of a position, a percentage draw.</summary>
#pragma warning disable CS8981 // the helper class keeps its established lower-case name
public static class tool
#pragma warning restore CS8981
{
    private static readonly Random s_random = Random.Shared;

    /// <summary>Where <see cref="RandomPer100"/> draws from; tests replace it for a fixed sequence.</summary>
    public static Func<int, int> RandomInt { get; set; } = s_random.Next;

    /// <summary>"#RRGGBB" or "#RRGGBBAA"; anything else logs and gives opaque white.</summary>
    public static Color HexcolorTofloat(string hexStr)
    {
        if (hexStr == null || !hexStr.StartsWith('#') || !Color.TryParseHex(hexStr, out var color))
        {
            DebugManager.LogError(" error color translate faild");
            return Color.White;
        }

        return color;
    }

    public static Color ChangeAlpha(Color cur, float alpha) => cur with { A = Math.Clamp(alpha, 0f, 1f) };

    /// <summary>The record at list position <paramref name="level"/> of the packaged "Level" table.</summary>
    public static ShootLevel? getLevelFromJson(int level)
    {
        var table = ReadJson.GetT<ShootLevelJson>("Level")?.Data;
        if (table == null || level < 0 || level >= table.Count)
        {
            DebugManager.LogError("getLevelFromJson get data error");
            return null;
        }

        return table[level];
    }

    public static void SetLocalPositionX(Node node, float x) => node.LocalPosition = node.LocalPosition with { X = x };

    public static void SetLocalPositionY(Node node, float y) => node.LocalPosition = node.LocalPosition with { Y = y };

    public static void SetLocalPositionZ(Node node, float z) => node.LocalPosition = node.LocalPosition with { Z = z };

    /// <summary>True with the given chance in percent; false for anything outside 1..100.</summary>
    public static bool RandomPer100(int probability)
    {
        if (probability <= 0 || probability > 100)
        {
            return false;
        }

        return RandomInt(100) < probability;
    }
}

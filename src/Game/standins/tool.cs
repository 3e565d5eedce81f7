using Zenpile.Engine;

namespace Zenpile.Game;

#pragma warning disable CS8981 // the name is the one the game code calls

/// <summary>Stand-in until the real tool exists: parses an HTML colour, opaque white with an error line when it does not parse.</summary>
public static class tool
{
    public static Color HexcolorTofloat(string hexStr)
    {
        if (Color.TryParseHex(hexStr, out var color))
        {
            return color;
        }

        DebugManager.LogError(" error color translate faild");
        return Color.White;
    }
}

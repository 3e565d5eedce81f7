/*
 * Turns a hex colour string into a Color with channels from 0 to 1, logging an error and returning
 * white for other input.
 */
using System.Globalization;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real tool exists: reads "#RRGGBB" or "#RRGGBBAA" colours, white when unreadable.</summary>
#pragma warning disable CS8981 // the helper keeps the name the rest of the game calls it by
public static class tool
{
    public static Color HexcolorTofloat(string hexStr)
    {
        var hex = hexStr?.TrimStart('#') ?? "";
        if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            if (hex.Length == 6)
            {
                // Six digits get a full alpha byte appended: "#FF8000" becomes 0xFF8000FF, which
                // gives red 1, green about 0.5, blue 0, alpha 1.
                v = (v << 8) | 0xFF;
            }

            return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        }

        DebugManager.LogError(" error color translate faild");
        return Color.White;
    }
}

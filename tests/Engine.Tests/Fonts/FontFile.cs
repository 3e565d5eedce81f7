/*
 * Writes the bytes of small fonts by hand, so tests can state exactly which characters and faults
 * a font has. Format4 and Format12 make subtables, Cmap puts them behind a directory, and
 * WithTable wraps a table in a file header; WithCmap joins the last two steps. Numbers are
 * big-endian, as the font format demands. Nothing is validated, which lets tests pass in wrong
 * ranges or cut subtables.
 */
using System.Buffers.Binary;

namespace Zenpile.Engine.Tests.Fonts;

/// <summary>Builds tiny sfnt files holding only a cmap table, with the subtables a test asks for.</summary>
internal static class FontFile
{
    public static byte[] WithCmap(params (ushort Platform, ushort Encoding, byte[] Subtable)[] subtables) =>
        WithTable("cmap", Cmap(subtables));

    public static byte[] WithTable(string tag, byte[] table, uint version = 0x00010000)
    {
        // A 12-byte header, one 16-byte table record, then the table itself, which therefore
        // starts at byte 28. Fields not set below, such as the checksum, stay zero.
        var font = new byte[12 + 16 + table.Length];
        BinaryPrimitives.WriteUInt32BigEndian(font, version);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), 1);
        for (var i = 0; i < 4; i++)
        {
            font[12 + i] = (byte)tag[i];
        }

        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 8), 28);
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 12), (uint)table.Length);
        table.CopyTo(font, 28);
        return font;
    }

    public static byte[] Cmap(params (ushort Platform, ushort Encoding, byte[] Subtable)[] subtables)
    {
        var bytes = new List<byte>();
        Add16(bytes, 0);
        Add16(bytes, subtables.Length);
        // Offsets count from the start of the cmap table: 4 bytes of header and 8 for each record,
        // so with two subtables the first begins at 20.
        var offset = 4 + (8 * subtables.Length);
        foreach (var (platform, encoding, subtable) in subtables)
        {
            Add16(bytes, platform);
            Add16(bytes, encoding);
            Add32(bytes, (uint)offset);
            offset += subtable.Length;
        }

        // Same order as the records above, or their offsets would point at the wrong subtable.
        foreach (var (_, _, subtable) in subtables)
        {
            bytes.AddRange(subtable);
        }

        return [.. bytes];
    }

    /// <summary>A format 4 subtable; a segment maps by delta, or through its glyph ids when it lists them.</summary>
    public static byte[] Format4(params (int Start, int End, int Delta, int[]? Glyphs)[] segments)
    {
        // Format 4 must end with a segment at 0xFFFF. Its delta of 1 wraps that character to glyph
        // 0, so it adds nothing to the map.
        var all = segments.Append((0xFFFF, 0xFFFF, 1, null)).ToArray();
        var n = all.Length;
        var bytes = new List<byte>();
        Add16(bytes, 4);
        Add16(bytes, 0); // length, not read
        Add16(bytes, 0);
        // The format stores twice the number of segments, the closing one included.
        Add16(bytes, n * 2);
        Add16(bytes, 0);
        Add16(bytes, 0);
        Add16(bytes, 0);
        foreach (var s in all)
        {
            Add16(bytes, s.Item2);
        }

        // A padding word the format places between the end codes and the start codes.
        Add16(bytes, 0);
        foreach (var s in all)
        {
            Add16(bytes, s.Item1);
        }

        foreach (var s in all)
        {
            // Deltas work modulo 65536, so a negative one is stored as its low 16 bits.
            Add16(bytes, s.Item3 & 0xFFFF);
        }

        // Each listing segment points past the remaining range offsets into its own run of the glyph array.
        var glyphArray = new List<int>();
        for (var i = 0; i < n; i++)
        {
            var glyphs = all[i].Item4;
            if (glyphs == null)
            {
                Add16(bytes, 0);
                continue;
            }

            // The offset counts bytes from its own position. With three segments, the second skips
            // its own entry and the last one, (3 - 1) * 2 = 4 bytes, plus two for each glyph id
            // already listed. It must be worked out before this segment's ids are added.
            Add16(bytes, ((n - i) * 2) + (glyphArray.Count * 2));
            glyphArray.AddRange(glyphs);
        }

        foreach (var g in glyphArray)
        {
            Add16(bytes, g);
        }

        return [.. bytes];
    }

    /// <summary>
    /// Each group gives the glyph of its first character, and the glyph rises by one with each
    /// character after it.
    /// </summary>
    public static byte[] Format12(params (int Start, int End, int Glyph)[] groups)
    {
        var bytes = new List<byte>();
        Add16(bytes, 12);
        Add16(bytes, 0);
        Add32(bytes, (uint)(16 + (12 * groups.Length)));
        Add32(bytes, 0);
        Add32(bytes, (uint)groups.Length);
        foreach (var (start, end, glyph) in groups)
        {
            Add32(bytes, (uint)start);
            Add32(bytes, (uint)end);
            Add32(bytes, (uint)glyph);
        }

        return [.. bytes];
    }

    /// <summary>
    /// High byte first; bits above the low 16 are dropped.
    /// </summary>
    private static void Add16(List<byte> bytes, int value)
    {
        bytes.Add((byte)(value >> 8));
        bytes.Add((byte)value);
    }

    private static void Add32(List<byte> bytes, uint value)
    {
        Add16(bytes, (int)(value >> 16));
        Add16(bytes, (int)(value & 0xFFFF));
    }
}

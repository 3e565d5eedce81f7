/*
 * Turns a font's cmap table into a CharacterMap. ReadFile and Read both check the header, look up
 * cmap in the table directory and hand that table's bytes alone to Parse. Parse picks the best
 * Unicode subtable and lets ReadFormat12 or ReadFormat4 fill a list of codepoint ranges. A step
 * that fails sets an error text and the caller gets a null map; with a map, the error is null.
 * Numbers in the font are big-endian.
 */
using System.Buffers.Binary;

namespace Zenpile.Engine;

/// <summary>
/// Reads the character map of a TrueType or OpenType font (one font, not a collection) from its cmap table:
/// the Unicode subtable in format 12 when there is one, else in format 4. A damaged font gives an error
/// text naming what is wrong, never an exception.
/// </summary>
public static class CmapReader
{
    /// <summary>
    /// Bounds the buffer ReadFile allocates from a size stated in the file, and lets FindCmap cast
    /// that size to int without loss.
    /// </summary>
    private const int MaxCmapBytes = 16 * 1024 * 1024;

    /// <summary>Reads the map from a font file, reading only its table directory and cmap.</summary>
    public static CharacterMap? ReadFile(string path, out string? error)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.RandomAccess);
            var header = new byte[12];
            // Without the throw, a short file returns fewer bytes and gets its own error text.
            if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
            {
                error = "shorter than a font header";
                return null;
            }

            if (!CheckHeader(header, out var tables, out error))
            {
                return null;
            }

            // The header stays in front of the records, so FindCmap sees the same layout as in a
            // whole font: count at byte 4, records from byte 12.
            var directory = new byte[12 + (tables * 16)];
            header.CopyTo(directory, 0);
            if (file.ReadAtLeast(directory.AsSpan(12), tables * 16, throwOnEndOfStream: false) < tables * 16)
            {
                error = "table directory is cut short";
                return null;
            }

            if (!FindCmap(directory, file.Length, out var offset, out var length, out error))
            {
                return null;
            }

            var cmap = new byte[length];
            file.Position = offset;
            if (file.ReadAtLeast(cmap, length, throwOnEndOfStream: false) < length)
            {
                error = "cmap table is cut short";
                return null;
            }

            return Parse(cmap, out error);
        }
        catch (IOException e)
        {
            // A missing or locked file lands here too, and the system's message becomes the error
            // text.
            error = e.Message;
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Reads the map from a whole font file held in memory.</summary>
    public static CharacterMap? Read(ReadOnlySpan<byte> font, out string? error)
    {
        if (font.Length < 12)
        {
            error = "shorter than a font header";
            return null;
        }

        if (!CheckHeader(font, out var tables, out error))
        {
            return null;
        }

        if (font.Length < 12 + (tables * 16))
        {
            error = "table directory is cut short";
            return null;
        }

        if (!FindCmap(font[..(12 + (tables * 16))], font.Length, out var offset, out var length, out error))
        {
            return null;
        }

        // The cast loses nothing: FindCmap has checked that offset plus length fits in the font,
        // whose length is an int.
        return Parse(font.Slice((int)offset, length), out error);
    }

    /// <summary>
    /// Reads the version and the table count from the first 6 bytes, which the caller must have
    /// made sure of.
    /// </summary>
    private static bool CheckHeader(ReadOnlySpan<byte> header, out int tables, out string? error)
    {
        var version = BinaryPrimitives.ReadUInt32BigEndian(header);
        tables = BinaryPrimitives.ReadUInt16BigEndian(header[4..]);
        error = version switch
        {
            0x00010000 or 0x4F54544F or 0x74727565 => null, // 1.0, "OTTO", "true"
            0x74746366 => "a font collection (.ttc), not a single font", // "ttcf"
            _ => "not a TrueType or OpenType font",
        };
        return error == null;
    }

    /// <summary>
    /// The directory must hold the header and all its records, as both callers check first. A
    /// 16-byte record has its tag at 0, offset at 8 and length at 12; the first cmap record
    /// decides.
    /// </summary>
    private static bool FindCmap(ReadOnlySpan<byte> directory, long fileLength, out long offset, out int length, out string? error)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(directory[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = directory.Slice(12 + (i * 16), 16);
            if (BinaryPrimitives.ReadUInt32BigEndian(record) != 0x636D6170) // "cmap"
            {
                continue;
            }

            offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var size = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // The offset is a long, so the sum of two large 32-bit values cannot wrap round and
            // pass.
            if (size > MaxCmapBytes || offset + size > fileLength)
            {
                length = 0;
                error = "cmap table lies outside the file";
                return false;
            }

            length = (int)size;
            error = null;
            return true;
        }

        offset = length = 0;
        error = "no cmap table";
        return false;
    }

    /// <summary>Parses a cmap table (the bytes of that table alone).</summary>
    internal static CharacterMap? Parse(ReadOnlySpan<byte> cmap, out string? error)
    {
        if (cmap.Length < 4)
        {
            error = "cmap table is cut short";
            return null;
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (cmap.Length < 4 + (count * 8))
        {
            error = "cmap encoding records are cut short";
            return null;
        }

        // Best first: a full-Unicode table in format 12, then a BMP table in format 4.
        var best = -1;
        // Starting at 0 with a strict comparison below, other formats (rank 0) are never picked,
        // and the first of two equal subtables wins.
        var bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + (i * 8), 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 is the BMP and 10 is
            // full Unicode.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || offset + 2 > (uint)cmap.Length)
            {
                continue;
            }

            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[(int)offset..]);
            var rank = format == 12 ? 2 : format == 4 ? 1 : 0;
            if (rank > bestRank)
            {
                bestRank = rank;
                best = (int)offset;
            }
        }

        if (best < 0)
        {
            error = "no Unicode subtable in format 4 or 12";
            return null;
        }

        var ranges = new List<(int, int)>();
        // The slice runs to the end of the whole table, so the readers check bounds against that
        // and not against the subtable's own length field.
        error = bestRank == 2 ? ReadFormat12(cmap[best..], ranges) : ReadFormat4(cmap[best..], ranges);
        // Ranges may arrive unsorted or touching, since CharacterMap sorts and merges them. An
        // empty list gives an empty map, not an error.
        return error == null ? new CharacterMap(ranges) : null;
    }

    private static string? ReadFormat4(ReadOnlySpan<byte> table, List<(int, int)> ranges)
    {
        if (table.Length < 14)
        {
            return "format 4 subtable is cut short";
        }

        // The field stores twice the number of segments.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        var ends = 14;
        // The extra 2 skips a padding word after the end codes. With 3 segments the arrays start
        // at 14, 22, 28 and 34, and the table needs 40 bytes.
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        if (table.Length < rangeOffsets + (segments * 2))
        {
            return "format 4 segments are cut short";
        }

        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(table[(ends + (s * 2))..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(table[(starts + (s * 2))..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(table[(deltas + (s * 2))..]);
            var rangeOffsetAt = rangeOffsets + (s * 2);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[rangeOffsetAt..]);
            if (start > end)
            {
                return $"format 4 segment {s} starts after it ends";
            }

            var runStart = -1;
            // 0xFFFF is left out, so the usual closing segment FFFF to FFFF adds nothing.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap at 16 bits: character 65 with delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own position in the table: stored at 40
                    // with value 4, the segment's third character reads at 40 + 4 + 4 = 48.
                    var at = rangeOffsetAt + rangeOffset + ((c - start) * 2);
                    if (at + 2 > table.Length)
                    {
                        return $"format 4 segment {s} points past its glyph array";
                    }

                    glyph = BinaryPrimitives.ReadUInt16BigEndian(table[at..]);
                    // A stored 0 means missing and must stay 0; the delta shifts only real glyphs.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0 && runStart < 0)
                {
                    runStart = c;
                }
                else if (glyph == 0 && runStart >= 0)
                {
                    // The run stops before the gap: started at 65 with 68 missing, it adds 65 to
                    // 67.
                    ranges.Add((runStart, c - 1));
                    runStart = -1;
                }
            }

            if (runStart >= 0)
            {
                // Closes a run that reaches the segment's end, again without 0xFFFF.
                ranges.Add((runStart, end == 0xFFFF ? 0xFFFE : end));
            }
        }

        return null;
    }

    private static string? ReadFormat12(ReadOnlySpan<byte> table, List<(int, int)> ranges)
    {
        if (table.Length < 16)
        {
            return "format 12 subtable is cut short";
        }

        var groups = BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        // Dividing the bytes left avoids a product that could overflow, and keeps the later cast
        // to int in range: 40 bytes hold at most 2 groups.
        if (groups > (uint)(table.Length - 16) / 12)
        {
            return "format 12 groups are cut short";
        }

        for (var g = 0; g < (int)groups; g++)
        {
            var group = table.Slice(16 + (g * 12), 12);
            var start = BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            if (start > end || end > 0x10FFFF)
            {
                return $"format 12 group {g} is not a codepoint range";
            }

            // Only the first character of a group can land on glyph 0.
            if (glyph == 0)
            {
                start++;
            }

            // A one-character group on glyph 0 is now empty (32 to 32 became 33 to 32) and is
            // dropped.
            if (start <= end)
            {
                ranges.Add(((int)start, (int)end));
            }
        }

        return null;
    }
}

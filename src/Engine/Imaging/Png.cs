/*
 * Converts between PNG bytes and RGBA bitmaps. Decode wraps DecodeOrThrow, which checks the header
 * through TryReadSize, gathers the chunks, inflates the pixel data, has Unfilter restore the rows
 * and then widens each pixel to four bytes. Encode goes the other way with a single layout, 8-bit
 * RGBA with unfiltered rows, and passes each chunk to WriteChunk, which adds the length and the
 * checksum. Bad input surfaces as exceptions inside and as a logged null outside.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zenpile.Engine;

/// <summary>
/// PNG reading and writing for 8-bit images (grey, grey+alpha, RGB, RGBA and palette), enough for the
/// game's own pictures and frame captures. Interlaced or 16-bit files are reported as unsupported.
/// </summary>
public static class Png
{
    private static readonly byte[] s_signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Needs just the first 24 bytes: signature, chunk length, chunk type, width and height. A size
    /// with its top bit set reads as negative and gives false, so callers should use the size only
    /// after true.
    /// </summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (data.Length < 24 || !data[..8].SequenceEqual(s_signature) || !data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return false;
        }

        width = BinaryPrimitives.ReadInt32BigEndian(data.Slice(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(data.Slice(20, 4));
        return width > 0 && height > 0;
    }

    /// <summary>Decodes to RGBA, or returns none with one error line naming what was wrong.</summary>
    public static Bitmap? Decode(byte[] data)
    {
        // The listed exceptions are those that malformed data can raise in the steps below; other
        // kinds pass through to the caller.
        try
        {
            return DecodeOrThrow(data);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            Log.Error("Png.Decode: " + e.Message);
            return null;
        }
    }

    public static byte[] Encode(Bitmap image)
    {
        using var output = new MemoryStream();
        output.Write(s_signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        // Eight bits per channel and colour type 6 (RGBA); the three zeros select the standard
        // compression and filter methods and no interlacing.
        header[8] = 8;
        header[9] = 6;
        header[10] = header[11] = header[12] = 0;
        WriteChunk(output, "IHDR"u8, header);

        using (var compressed = new MemoryStream())
        {
            // The compressor must be disposed before the length is read, as it writes its last
            // bytes then; leaveOpen keeps the memory stream usable afterwards.
            using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            {
                var stride = image.Width * 4;
                for (var y = 0; y < image.Height; y++)
                {
                    // Every row starts with its filter number; 0 means the bytes are stored as
                    // they are.
                    z.WriteByte(0);
                    z.Write(image.Rgba, y * stride, stride);
                }
            }

            // GetBuffer returns the whole backing array, which can be longer than what was
            // written, so it is cut to Length.
            WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        }

        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    private static Bitmap DecodeOrThrow(byte[] data)
    {
        if (!TryReadSize(data, out var width, out var height))
        {
            throw new InvalidDataException("not a PNG file");
        }

        // Multiplied as long because the product of two ints could wrap past the check. At the
        // limit of 67,108,864 pixels, the four-byte result takes 268,435,456 bytes, which still
        // fits an int.
        if ((long)width * height > 64L * 1024 * 1024)
        {
            throw new InvalidDataException($"image of {width}x{height} is too large");
        }

        // TryReadSize vouches for 24 bytes only; a file that ends before these raises
        // IndexOutOfRangeException, which Decode turns into null.
        int bitDepth = data[24], colorType = data[25], interlace = data[28];
        if (bitDepth != 8 || interlace != 0)
        {
            throw new InvalidDataException($"unsupported PNG (bit depth {bitDepth}, interlace {interlace})");
        }

        // Bytes per pixel in the file, given 8-bit depth. Type 3 stores one palette index per
        // pixel.
        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"unknown PNG colour type {colorType}"),
        };

        byte[]? palette = null, paletteAlpha = null;
        using var idat = new MemoryStream();
        var pos = 8;
        // Starts right after the signature, so the header chunk is walked too and ignored like any
        // unknown type. A file without IEND ends the loop by running out of data.
        while (pos + 8 <= data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos, 4));
            var type = data.AsSpan(pos + 4, 4);
            if (length < 0 || pos + 12 + length > data.Length)
            {
                throw new InvalidDataException("chunk runs past the end of the file");
            }

            var body = data.AsSpan(pos + 8, length);
            if (type.SequenceEqual("IDAT"u8))
            {
                // Pixel data may be split over several chunks at any byte, so the pieces are
                // joined before inflating.
                idat.Write(body);
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = body.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                paletteAlpha = body.ToArray();
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }

            // The 12 counts four bytes each for length, type and checksum around the body.
            pos += 12 + length;
        }

        if (colorType == 3 && palette == null)
        {
            throw new InvalidDataException("palette image without a palette");
        }

        var stride = width * channels;
        // One extra byte per row holds the filter number: 10x4 RGB has a stride of 30 and needs 31
        // * 4 = 124 bytes.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            var read = 0;
            while (read < raw.Length)
            {
                // Read may return less than asked for, so it is repeated until the buffer is full;
                // 0 means the stream has ended.
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0)
                {
                    throw new InvalidDataException("image data ends early");
                }

                read += n;
            }
        }

        Unfilter(raw, stride, height, channels);
        var image = new Bitmap(width, height);
        var rgba = image.Rgba;
        for (var y = 0; y < height; y++)
        {
            var row = (y * (stride + 1)) + 1;
            for (var x = 0; x < width; x++)
            {
                var s = row + (x * channels);
                var d = ((y * width) + x) * 4;
                switch (colorType)
                {
                    case 0:
                        rgba[d] = rgba[d + 1] = rgba[d + 2] = raw[s];
                        rgba[d + 3] = 255;
                        break;
                    case 2:
                        rgba[d] = raw[s];
                        rgba[d + 1] = raw[s + 1];
                        rgba[d + 2] = raw[s + 2];
                        rgba[d + 3] = 255;
                        break;
                    case 3:
                        var i = raw[s];
                        // Index 5 uses bytes 15 to 17, so the palette must hold at least 18.
                        if ((i * 3) + 2 >= palette!.Length)
                        {
                            throw new InvalidDataException($"palette index {i} out of range");
                        }

                        rgba[d] = palette[i * 3];
                        rgba[d + 1] = palette[(i * 3) + 1];
                        rgba[d + 2] = palette[(i * 3) + 2];
                        // The alpha table may be shorter than the palette; entries beyond its end
                        // are opaque.
                        rgba[d + 3] = paletteAlpha != null && i < paletteAlpha.Length ? paletteAlpha[i] : (byte)255;
                        break;
                    case 4:
                        rgba[d] = rgba[d + 1] = rgba[d + 2] = raw[s];
                        rgba[d + 3] = raw[s + 1];
                        break;
                    default:
                        rgba[d] = raw[s];
                        rgba[d + 1] = raw[s + 1];
                        rgba[d + 2] = raw[s + 2];
                        rgba[d + 3] = raw[s + 3];
                        break;
                }
            }
        }

        return image;
    }

    /// <summary>
    /// Works in place, top row first and left to right, because each byte is rebuilt from
    /// neighbours that must already be restored. bpp is the distance to the same channel of the
    /// pixel on the left.
    /// </summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1);
            var filter = raw[row];
            var cur = row + 1;
            var prev = cur - (stride + 1);
            for (var x = 0; x < stride; x++)
            {
                // Left, above and above-left; neighbours outside the image count as 0.
                int a = x >= bpp ? raw[cur + x - bpp] : 0;
                int b = y > 0 ? raw[prev + x] : 0;
                int c = x >= bpp && y > 0 ? raw[prev + x - bpp] : 0;
                // The byte casts wrap on purpose, as filtering works modulo 256: 250 + 10 gives 4.
                raw[cur + x] = filter switch
                {
                    0 => raw[cur + x],
                    1 => (byte)(raw[cur + x] + a),
                    2 => (byte)(raw[cur + x] + b),
                    3 => (byte)(raw[cur + x] + ((a + b) >> 1)),
                    4 => (byte)(raw[cur + x] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                };
            }
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c. For 10, 20, 12 the estimate is 18, the distances
    /// are 8, 2 and 6, and 20 wins. Ties must go to a, then b, or files from other encoders decode
    /// wrongly.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        output.Write(type);
        output.Write(body);
        // The checksum covers type and body but not the length. It is carried from one call to the
        // next and inverted only at the end.
        var crc = Crc32(type, 0xFFFFFFFFu);
        crc = Crc32(body, crc) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static readonly uint[] s_crcTable = BuildCrcTable();

    /// <summary>
    /// Each entry is the effect of eight single-bit steps on one byte value: 128 shifts down to 1
    /// in seven steps, and the eighth yields 0xEDB88320.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }

    /// <summary>
    /// Takes and returns the running value without the final inversion, so calls can be chained; an
    /// empty span leaves it unchanged.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> bytes, uint crc)
    {
        foreach (var b in bytes)
        {
            crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }
}

using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zenpile.Engine.Raylib;

/// <summary>Uploads pictures to the GPU and loads sounds into the audio device (when there is one).</summary>
internal sealed class RaylibAssetFactory(OpaqueTextures opaque) : IAssetFactory
{
    private readonly Dictionary<uint, long> _bytes = new();
    private bool _noTrim;

    /// <summary>Bytes of the pictures uploaded and not yet released, smaller levels included (main thread).</summary>
    public long LiveBytes { get; private set; }

    public Texture? CreateTexture(string name, byte[] fileBytes) =>
        DecodePicture(name, fileBytes) is { } decoded ? CreateTexture(name, decoded) : null;

    /// <summary>Decodes the PNG into raylib's pixel image; safe on a worker thread (no GL calls).</summary>
    public object? DecodePicture(string name, byte[] fileBytes)
    {
        var image = RL.LoadImageFromMemory(".png", fileBytes);
        if (image.Width <= 0 || image.Height <= 0)
        {
            return null;
        }

        // Read before the smaller levels are appended to the pixels.
        var isOpaque = OpaqueTextures.IsOpaque(image);

        // The smaller levels are made here, on the CPU of whichever thread decodes: on a software GL the
        // driver's own mipmap pass costs milliseconds per picture on the main thread.
        RL.ImageMipmaps(ref image);
        return new Decoded(image, fileBytes, isOpaque);
    }

    /// <summary>Decodes with the smaller levels, then keeps only those from level <paramref name="skipLevels"/> down:
    /// drawn at the size it is made for, the picture samples exactly the levels the whole one would.</summary>
    public unsafe object? DecodeSmall(string name, byte[] fileBytes, int skipLevels)
    {
        if (DecodePicture(name, fileBytes) is not Decoded whole)
        {
            return null;
        }

        var image = whole.Image;
        var skip = Math.Min(skipLevels, image.Mipmaps - 1);
        if (skip <= 0)
        {
            return whole;
        }

        var offset = 0;
        int width = image.Width, height = image.Height;
        for (var level = 0; level < skip; level++)
        {
            offset += RL.GetPixelDataSize(width, height, image.Format);
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }

        var total = RL.GetPixelDataSize(image.Width, image.Height, image.Format);
        for (int level = 1, w = image.Width, h = image.Height; level < image.Mipmaps; level++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += RL.GetPixelDataSize(w, h, image.Format);
        }

        var size = total - offset;
        var data = RL.MemAlloc((uint)size);
        Buffer.MemoryCopy((byte*)image.Data + offset, data, size, size);
        RL.UnloadImage(image);
        var small = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = image.Mipmaps - skip, Format = image.Format };
        return new Decoded(small, null, whole.Opaque);
    }

    /// <summary>Decoding on workers leaves its freed pixels in their threads' malloc arenas, which glibc keeps
    /// (about 15 MB after the store's previews); malloc_trim gives them back. Nothing where there is no glibc.</summary>
    public void Trim()
    {
        if (!OperatingSystem.IsLinux() || Volatile.Read(ref _noTrim))
        {
            return;
        }

        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Volatile.Write(ref _noTrim, true);
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    public void ReleaseDecoded(object decoded)
    {
        if (decoded is Decoded d)
        {
            RL.UnloadImage(d.Image);
        }
    }

    public Texture? CreateTexture(string name, object decoded)
    {
        if (decoded is byte[] bytes)
        {
            return CreateTexture(name, bytes);
        }

        if (decoded is not Decoded d)
        {
            return null;
        }

        var image = d.Image;
        var fileBytes = d.FileBytes;
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (texture.Id == 0)
        {
            return null;
        }

        RL.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        if (d.Opaque)
        {
            opaque.Add(texture.Id);
        }

        Count(texture);

        // Pixels for alpha hit tests are decoded only if a hit test ever asks.
        return new Texture(name, texture.Width, texture.Height, fileBytes == null ? null : () => Png.Decode(fileBytes)?.Rgba) { Native = texture };
    }

    public unsafe Texture? CreateTexture(string name, Bitmap pixels)
    {
        fixed (byte* data = pixels.Rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = RL.LoadTextureFromImage(image);
            if (texture.Id == 0)
            {
                return null;
            }

            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            Count(texture);
            return new Texture(name, texture.Width, texture.Height, () => pixels.Rgba) { Native = texture };
        }
    }

    public void Release(Texture texture)
    {
        if (texture.Native is Texture2D native && native.Id != 0)
        {
            // GL may hand the id to the next upload.
            opaque.Remove(native.Id);
            if (_bytes.Remove(native.Id, out var bytes))
            {
                LiveBytes -= bytes;
            }

            RL.UnloadTexture(native);
            texture.Native = null;
        }
    }

    private void Count(Texture2D texture)
    {
        long bytes = 0;
        for (int level = 0, w = texture.Width, h = texture.Height; level < Math.Max(1, texture.Mipmaps); level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            bytes += (long)w * h * 4;
        }

        _bytes[texture.Id] = bytes;
        LiveBytes += bytes;
    }

    public AudioClip? CreateClip(string name, byte[] fileBytes, string extension)
    {
        var length = WavInfo.TryReadLength(fileBytes, out var seconds) ? seconds : 0f;
        var clip = new AudioClip(name, length);
        if (!RL.IsAudioDeviceReady())
        {
            return clip;
        }

        var wave = RL.LoadWaveFromMemory(extension.ToLowerInvariant(), fileBytes);
        if (wave.SampleCount == 0)
        {
            RL.UnloadWave(wave);
            return null;
        }

        var sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        clip.Native = new RaylibSound(sound);
        return clip;
    }
}

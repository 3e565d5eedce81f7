using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zenpile.Engine.Raylib;

/// <summary>
/// Writes what the renderer sends to raylib, frame by frame, so that a plain raylib loop can send exactly the
/// same (the real-round benchmark): scissor changes, the canvas colour, blending switched off and on, and every
/// quad with its texture, source pixels, window corners and tint. Each texture is read back from the GPU the
/// first time a quad uses it and written once, with the format, levels and filter it was uploaded with.
/// Only frames between <see cref="Start"/> and the frame limit are written.
/// </summary>
internal sealed class DrawTape : IDisposable
{
    public const int Magic = 0x5A504454;
    public const byte OpFrame = 1;
    public const byte OpScissor = 2;
    public const byte OpEndScissor = 3;
    public const byte OpRectangle = 4;
    public const byte OpBlend = 5;
    public const byte OpQuad = 6;
    public const byte OpTexture = 7;
    public const int WhiteSlot = -1;

    private readonly BinaryWriter _out;
    private readonly Dictionary<(uint Id, int W, int H), int> _slots = new();
    private readonly int _frameLimit;
    private bool _recording;
    private bool _inFrame;

    /// <param name="letterbox">The window's clear colour, painted before the canvas each frame.</param>
    public DrawTape(string path, int frames, Raylib_cs.Color letterbox)
    {
        _out = new BinaryWriter(new BufferedStream(File.Create(path), 1 << 20));
        _frameLimit = frames;
        _out.Write(Magic);
        _out.Write(letterbox.R);
        _out.Write(letterbox.G);
        _out.Write(letterbox.B);
        _out.Write(letterbox.A);
    }

    public int Frames { get; private set; }

    public int Quads { get; private set; }

    /// <summary>Writing begins with the next frame.</summary>
    public void Start() => _recording = true;

    public bool Done => Frames >= _frameLimit;

    public void BeginFrame()
    {
        _inFrame = _recording && Frames < _frameLimit;
        if (_inFrame)
        {
            Frames++;
            _out.Write(OpFrame);
            _out.Write(RL.GetScreenWidth());
            _out.Write(RL.GetScreenHeight());
        }
    }

    public void Scissor(int x, int y, int w, int h)
    {
        if (_inFrame)
        {
            _out.Write(OpScissor);
            _out.Write(x);
            _out.Write(y);
            _out.Write(w);
            _out.Write(h);
        }
    }

    public void EndScissor()
    {
        if (_inFrame)
        {
            _out.Write(OpEndScissor);
        }
    }

    public void Rectangle(int x, int y, int w, int h, Raylib_cs.Color color)
    {
        if (_inFrame)
        {
            _out.Write(OpRectangle);
            _out.Write(x);
            _out.Write(y);
            _out.Write(w);
            _out.Write(h);
            WriteColor(color.R, color.G, color.B, color.A);
        }
    }

    public void Blend(bool on)
    {
        if (_inFrame)
        {
            _out.Write(OpBlend);
            _out.Write(on);
        }
    }

    public void Quad(in Texture2D texture, RectF src, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Color color)
    {
        if (!_inFrame)
        {
            return;
        }

        var slot = texture.Id == Rlgl.GetTextureIdDefault() ? WhiteSlot : Slot(texture);
        Quads++;
        _out.Write(OpQuad);
        _out.Write(slot);
        _out.Write(src.X);
        _out.Write(src.Y);
        _out.Write(src.Width);
        _out.Write(src.Height);
        foreach (var p in (ReadOnlySpan<Vector2>)[topLeft, topRight, bottomLeft])
        {
            _out.Write(p.X);
            _out.Write(p.Y);
        }

        WriteColor(RaylibRenderer.ToByte(color.R), RaylibRenderer.ToByte(color.G), RaylibRenderer.ToByte(color.B), RaylibRenderer.ToByte(color.A));
    }

    public void Dispose() => _out.Dispose();

    /// <summary>The texture's number on the tape; a texture seen for the first time is read back and written.</summary>
    private unsafe int Slot(in Texture2D texture)
    {
        var key = (texture.Id, texture.Width, texture.Height);
        if (_slots.TryGetValue(key, out var slot))
        {
            return slot;
        }

        slot = _slots.Count;
        _slots[key] = slot;
        var size = RL.GetPixelDataSize(texture.Width, texture.Height, texture.Format);
        var pixels = (byte*)Rlgl.ReadTexturePixels(texture.Id, texture.Width, texture.Height, texture.Format);
        _out.Write(OpTexture);
        _out.Write(slot);
        _out.Write(texture.Width);
        _out.Write(texture.Height);
        _out.Write((int)texture.Format);
        _out.Write(texture.Mipmaps);
        _out.Write(size);
        _out.Write(new ReadOnlySpan<byte>(pixels, pixels == null ? 0 : size));
        if (pixels == null)
        {
            _out.Write(new byte[size]);
        }
        else
        {
            RL.MemFree(pixels);
        }

        return slot;
    }

    private void WriteColor(byte r, byte g, byte b, byte a)
    {
        _out.Write(r);
        _out.Write(g);
        _out.Write(b);
        _out.Write(a);
    }
}

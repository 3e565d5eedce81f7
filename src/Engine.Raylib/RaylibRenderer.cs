using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zenpile.Engine.Raylib;

/// <summary>
/// Draws the canvas straight into the window through one scale-and-offset transform (no intermediate
/// render texture), so text stays crisp at any window size. Every quad is sent with its four transformed
/// corners, so any rotation and scale of the tree comes out exactly.
/// </summary>
internal sealed class RaylibRenderer : IRenderer
{
    private readonly FontLibrary _fonts;
    private readonly OpaqueTextures _opaque;
    private readonly Stack<(int X, int Y, int W, int H)> _clips = new();
    private Matrix3x2 _canvasToScreen;
    private (int X, int Y, int W, int H) _canvasScissor;
    private (int X, int Y, int W, int H) _groundRect;
    private Raylib_cs.Color _ground;
    private bool _groundPending;

    public RaylibRenderer(FontLibrary fonts, OpaqueTextures opaque)
    {
        _fonts = fonts;
        _opaque = opaque;
    }

    public IFontMetrics Fonts => _fonts;

    public int QuadCount { get; private set; }

    /// <summary>
    /// Starts a frame: maps the canvas into the viewport's letterboxed rectangle and clips to it. The canvas
    /// is painted <paramref name="ground"/> just before the first thing that does not hide it, so a scene
    /// whose first picture is an opaque backdrop over the whole canvas does not pay for those pixels twice.
    /// </summary>
    public void Begin(Viewport viewport, Raylib_cs.Color ground)
    {
        QuadCount = 0;
        var s = viewport.Scale;
        var origin = viewport.CanvasToScreen(Vector2.Zero);
        _canvasToScreen = new Matrix3x2(s, 0, 0, -s, origin.X, origin.Y);
        _canvasScissor = ((int)MathF.Round(viewport.Offset.X), (int)MathF.Round(viewport.Offset.Y),
            (int)MathF.Round(viewport.CanvasSize.X * s), (int)MathF.Round(viewport.CanvasSize.Y * s));
        _groundRect = ((int)viewport.Offset.X, (int)viewport.Offset.Y, (int)(viewport.CanvasSize.X * s), (int)(viewport.CanvasSize.Y * s));
        _ground = ground;
        _groundPending = true;
        _clips.Clear();
        RL.BeginScissorMode(_canvasScissor.X, _canvasScissor.Y, _canvasScissor.W, _canvasScissor.H);
    }

    public void End()
    {
        PaintGround();
        RL.EndScissorMode();
    }

    public void DrawQuad(Texture? texture, RectF source, in Matrix3x2 world, RectF dest, Color color)
    {
        var m = world * _canvasToScreen;
        var native = texture?.Native as Texture2D?;
        var id = native?.Id ?? Rlgl.GetTextureIdDefault();
        if (ToByte(color.A) == 255 && (native == null ? texture == null : _opaque.Contains(id)) && CoversCanvas(m, dest))
        {
            // Every pixel under it is replaced by an opaque one: no ground first, and blending would only
            // read the framebuffer to multiply it by zero.
            _groundPending = false;
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Emit(id, native?.Width ?? 1, native?.Height ?? 1, native == null ? new RectF(0, 0, 1, 1) : source, m, dest, color);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }

        PaintGround();
        if (native is Texture2D tex)
        {
            Emit(tex.Id, tex.Width, tex.Height, source, m, dest, color);
        }
        else
        {
            Emit(Rlgl.GetTextureIdDefault(), 1, 1, new RectF(0, 0, 1, 1), m, dest, color);
        }
    }

    /// <summary>Whether the quad, unrotated and unclipped, spans the whole canvas and the ground rectangle.</summary>
    private bool CoversCanvas(in Matrix3x2 m, RectF dest)
    {
        if (_clips.Count > 0 || m.M12 != 0 || m.M21 != 0)
        {
            return false;
        }

        var a = Vector2.Transform(new Vector2(dest.X, dest.YMax), m);
        var b = Vector2.Transform(new Vector2(dest.XMax, dest.Y), m);
        var x0 = MathF.Min(a.X, b.X);
        var x1 = MathF.Max(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        var y1 = MathF.Max(a.Y, b.Y);
        var left = Math.Min(_canvasScissor.X, _groundRect.X);
        var top = Math.Min(_canvasScissor.Y, _groundRect.Y);
        var right = Math.Max(_canvasScissor.X + _canvasScissor.W, _groundRect.X + _groundRect.W);
        var bottom = Math.Max(_canvasScissor.Y + _canvasScissor.H, _groundRect.Y + _groundRect.H);
        return x0 <= left && y0 <= top && x1 >= right && y1 >= bottom;
    }

    /// <summary>Paints the canvas colour once, where and as the frame always did: unclipped, under everything.</summary>
    private void PaintGround()
    {
        if (!_groundPending)
        {
            return;
        }

        _groundPending = false;
        RL.EndScissorMode();
        RL.DrawRectangle(_groundRect.X, _groundRect.Y, _groundRect.W, _groundRect.H, _ground);
        var c = _clips.Count > 0 ? _clips.Peek() : _canvasScissor;
        RL.BeginScissorMode(c.X, c.Y, c.W, c.H);
    }

    public void DrawText(ReadOnlySpan<char> text, float fontSize, float spacing, in Matrix3x2 world, Vector2 topLeft, Color color)
    {
        PaintGround();
        var m = world * _canvasToScreen;
        var x = topLeft.X;
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }

            if (!_fonts.TryGlyph(codepoint, out var atlas, out var glyph))
            {
                x += (fontSize * 0.5f) + spacing;
                continue;
            }

            var k = fontSize / atlas.BaseSize;
            if (codepoint != ' ' && glyph.Width > 0)
            {
                var pad = atlas.Padding;
                var left = x + ((glyph.OffsetX - pad) * k);
                var top = topLeft.Y - ((glyph.OffsetY - pad) * k);
                var w = (glyph.Width + (2 * pad)) * k;
                var h = (glyph.Height + (2 * pad)) * k;
                var src = new RectF(glyph.X - pad, glyph.Y - pad, glyph.Width + (2 * pad), glyph.Height + (2 * pad));
                Emit(atlas.TextureId, atlas.TextureWidth, atlas.TextureHeight, src, m, new RectF(left, top - h, w, h), color);
            }

            x += (glyph.Advance * k) + spacing;
        }
    }

    public void PushClip(RectF canvasRect)
    {
        var a = Vector2.Transform(new Vector2(canvasRect.X, canvasRect.YMax), _canvasToScreen);
        var b = Vector2.Transform(new Vector2(canvasRect.XMax, canvasRect.Y), _canvasToScreen);
        var outer = _clips.Count > 0 ? _clips.Peek() : _canvasScissor;
        var x0 = Math.Max(outer.X, (int)MathF.Floor(a.X));
        var y0 = Math.Max(outer.Y, (int)MathF.Floor(a.Y));
        var x1 = Math.Min(outer.X + outer.W, (int)MathF.Ceiling(b.X));
        var y1 = Math.Min(outer.Y + outer.H, (int)MathF.Ceiling(b.Y));
        var clip = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _clips.Push(clip);
        RL.BeginScissorMode(clip.Item1, clip.Item2, clip.Item3, clip.Item4);
    }

    public void PopClip()
    {
        if (_clips.Count > 0)
        {
            _clips.Pop();
        }

        var c = _clips.Count > 0 ? _clips.Peek() : _canvasScissor;
        RL.BeginScissorMode(c.X, c.Y, c.W, c.H);
    }

    /// <summary>Sends one textured quad; <paramref name="m"/> maps local units to window pixels.</summary>
    private void Emit(uint textureId, int texWidth, int texHeight, RectF src, in Matrix3x2 m, RectF dest, Color color)
    {
        var tl = Vector2.Transform(new Vector2(dest.X, dest.YMax), m);
        var bl = Vector2.Transform(new Vector2(dest.X, dest.Y), m);
        var br = Vector2.Transform(new Vector2(dest.XMax, dest.Y), m);
        var tr = Vector2.Transform(new Vector2(dest.XMax, dest.YMax), m);
        float u0 = src.X / texWidth, v0 = src.Y / texHeight;
        float u1 = src.XMax / texWidth, v1 = src.YMax / texHeight;
        QuadCount++;

        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
        Rlgl.Normal3f(0, 0, 1);

        // The canvas flips y, so a mirrored node flips the winding back; keep quads facing the viewer.
        if ((m.M11 * m.M22) - (m.M12 * m.M21) < 0)
        {
            Corner(u0, v0, tl);
            Corner(u0, v1, bl);
            Corner(u1, v1, br);
            Corner(u1, v0, tr);
        }
        else
        {
            Corner(u1, v0, tr);
            Corner(u1, v1, br);
            Corner(u0, v1, bl);
            Corner(u0, v0, tl);
        }

        Rlgl.End();
    }

    private static void Corner(float u, float v, Vector2 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}

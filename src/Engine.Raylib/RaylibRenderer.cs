using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zenpile.Engine.Raylib;

/// <summary>
/// Draws the canvas straight into the window through one scale-and-offset transform (no intermediate
/// render texture), so text stays crisp at any window size. Every quad is sent with its four transformed
/// corners, so any rotation and scale of the tree comes out exactly. A frame's draws are kept in a
/// <see cref="DrawList"/> first, so that whatever an opaque picture over the whole canvas hides is not drawn.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, ICanvasCover
{
    private readonly FontLibrary _fonts;
    private readonly OpaqueTextures _opaque;
    private readonly Stack<(int X, int Y, int W, int H)> _clips = new();
    private readonly DrawList _list = new();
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

    /// <summary>Quads and texts of the last frame left out under a later full-canvas cover (a diagnostic).</summary>
    public int HiddenCount => _list.Hidden;

    /// <summary>Draws, clips included, the last frame's walk produced (a diagnostic).</summary>
    public int KeptCount => _list.Count;

    /// <summary>Where the frames' raylib calls are written while it records (the real-round benchmark); none in play.</summary>
    public DrawTape? Tape { get; set; }

    /// <summary>Whether draws hidden under a later full-canvas cover are left out; off only to check that
    /// leaving them out changes no pixel.</summary>
    public bool SkipHidden { get; set; } = true;

    /// <summary>Walks the scene into the frame's draw list, then draws what of it can show; between
    /// <see cref="Begin"/> and <see cref="End"/>.</summary>
    public void Draw(Scene scene, SceneRenderer walk)
    {
        _list.Begin(_fonts);
        walk.Draw(scene, _list);
        _list.Replay(this, SkipHidden ? this : null);
    }

    /// <summary>
    /// Starts a frame: maps the canvas into the viewport's letterboxed rectangle and clips to it. The canvas
    /// is painted <paramref name="ground"/> just before the first thing that does not hide it, so a scene
    /// whose first picture is an opaque backdrop over the whole canvas does not pay for those pixels twice.
    /// </summary>
    public void Begin(Viewport viewport, Raylib_cs.Color ground)
    {
        QuadCount = 0;
        (_canvasToScreen, _canvasScissor, _groundRect) = Layout(viewport);
        _ground = ground;
        _groundPending = true;
        _clips.Clear();
        Tape?.BeginFrame();
        Scissor(_canvasScissor);
    }

    public void End()
    {
        PaintGround();
        RL.EndScissorMode();
        Tape?.EndScissor();
    }

    public bool HidesCanvas(Texture? texture, in Matrix3x2 world, RectF dest, Color color)
    {
        var native = texture?.Native as Texture2D?;
        return ToByte(color.A) == 255 && (native == null ? texture == null : _opaque.Contains(native.Value.Id)) && CoversCanvas(world * _canvasToScreen, dest);
    }

    public void DrawQuad(Texture? texture, RectF source, in Matrix3x2 world, RectF dest, Color color)
    {
        var m = world * _canvasToScreen;
        var native = texture?.Native as Texture2D?;
        var tex = native ?? White();
        if (native == null)
        {
            source = new RectF(0, 0, 1, 1);
        }

        if (HidesCanvas(texture, world, dest, color))
        {
            // Every pixel under it is replaced by an opaque one: the ground only where it does not reach (a
            // row or column of a letterbox that falls between pixels), and no blending, which would only read
            // the framebuffer to multiply it by zero.
            if (_groundPending)
            {
                _groundPending = false;
                Bounds(m, dest, out var x0, out var y0, out var x1, out var y1);
                PaintGroundOutside(x0, y0, x1, y1);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Tape?.Blend(false);
            Emit(tex, source, m, dest, color);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Tape?.Blend(true);
            return;
        }

        PaintGround();
        Emit(tex, source, m, dest, color);
    }

    /// <summary>Raylib's 1×1 white texture, under plain-colour quads.</summary>
    private static Texture2D White() =>
        new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The frame's window layout: canvas units to window pixels, the canvas's scissor, and the
    /// rectangle its colour is painted in (rounded as it always was, which may differ from the scissor by a pixel).</summary>
    internal static (Matrix3x2 CanvasToScreen, (int X, int Y, int W, int H) Scissor, (int X, int Y, int W, int H) Ground) Layout(Viewport viewport)
    {
        var s = viewport.Scale;
        var origin = viewport.CanvasToScreen(Vector2.Zero);
        return (new Matrix3x2(s, 0, 0, -s, origin.X, origin.Y),
            ((int)MathF.Round(viewport.Offset.X), (int)MathF.Round(viewport.Offset.Y), (int)MathF.Round(viewport.CanvasSize.X * s), (int)MathF.Round(viewport.CanvasSize.Y * s)),
            ((int)viewport.Offset.X, (int)viewport.Offset.Y, (int)(viewport.CanvasSize.X * s), (int)(viewport.CanvasSize.Y * s)));
    }

    /// <summary>Whether the quad, unrotated and unclipped, spans every pixel of the canvas's scissor: nothing
    /// drawn before it in the frame can show, the ground aside.</summary>
    private bool CoversCanvas(in Matrix3x2 m, RectF dest) =>
        _clips.Count == 0 && Bounds(m, dest, out var x0, out var y0, out var x1, out var y1) && Covers(x0, y0, x1, y1, _canvasScissor);

    /// <summary>The window-pixel bounds of a quad that <paramref name="m"/> carries unturned; false when it turns it.</summary>
    internal static bool Bounds(in Matrix3x2 m, RectF dest, out float x0, out float y0, out float x1, out float y1)
    {
        var a = Vector2.Transform(new Vector2(dest.X, dest.YMax), m);
        var b = Vector2.Transform(new Vector2(dest.XMax, dest.Y), m);
        x0 = MathF.Min(a.X, b.X);
        x1 = MathF.Max(a.X, b.X);
        y0 = MathF.Min(a.Y, b.Y);
        y1 = MathF.Max(a.Y, b.Y);
        return m.M12 == 0 && m.M21 == 0;
    }

    /// <summary>
    /// Whether the bounds hold the centre of every pixel of <paramref name="area"/>, each by a margin well above
    /// the rasteriser's snapping of corners to a sub-pixel grid: such a pixel is always drawn by the quad. A
    /// centre on an edge does not count (which side gets it is the rasteriser's choice).
    /// </summary>
    internal static bool Covers(float x0, float y0, float x1, float y1, (int X, int Y, int W, int H) area)
    {
        const float inside = 0.5f - (1f / 64);
        return x0 <= area.X + inside && y0 <= area.Y + inside && x1 >= area.X + area.W - inside && y1 >= area.Y + area.H - inside;
    }

    /// <summary>
    /// The parts of the ground rectangle outside the pixels the bounds hold whole, as at most four strips that
    /// do not overlap (above, below, then left and right between them); how many there are. A strip pixel the
    /// quad also reaches is painted over by it, so the ground shows exactly where it did.
    /// </summary>
    internal static int GroundOutside((int X, int Y, int W, int H) ground, float x0, float y0, float x1, float y1, Span<(int X, int Y, int W, int H)> strips)
    {
        var gx1 = ground.X + ground.W;
        var gy1 = ground.Y + ground.H;
        var cx0 = Math.Clamp((int)MathF.Ceiling(x0), ground.X, gx1);
        var cx1 = Math.Clamp((int)MathF.Floor(x1), cx0, gx1);
        var cy0 = Math.Clamp((int)MathF.Ceiling(y0), ground.Y, gy1);
        var cy1 = Math.Clamp((int)MathF.Floor(y1), cy0, gy1);
        var n = 0;
        if (cy0 > ground.Y)
        {
            strips[n++] = (ground.X, ground.Y, ground.W, cy0 - ground.Y);
        }

        if (gy1 > cy1)
        {
            strips[n++] = (ground.X, cy1, ground.W, gy1 - cy1);
        }

        if (cy1 > cy0 && cx0 > ground.X)
        {
            strips[n++] = (ground.X, cy0, cx0 - ground.X, cy1 - cy0);
        }

        if (cy1 > cy0 && gx1 > cx1)
        {
            strips[n++] = (cx1, cy0, gx1 - cx1, cy1 - cy0);
        }

        return n;
    }

    /// <summary>Paints the ground, unclipped as always, only where a cover about to be drawn leaves it showing.</summary>
    private void PaintGroundOutside(float x0, float y0, float x1, float y1)
    {
        Span<(int X, int Y, int W, int H)> strips = stackalloc (int, int, int, int)[4];
        var n = GroundOutside(_groundRect, x0, y0, x1, y1, strips);
        if (n == 0)
        {
            return;
        }

        RL.EndScissorMode();
        Tape?.EndScissor();
        for (var i = 0; i < n; i++)
        {
            var r = strips[i];
            RL.DrawRectangle(r.X, r.Y, r.W, r.H, _ground);
            Tape?.Rectangle(r.X, r.Y, r.W, r.H, _ground);
        }

        Scissor(_canvasScissor);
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
        Tape?.EndScissor();
        RL.DrawRectangle(_groundRect.X, _groundRect.Y, _groundRect.W, _groundRect.H, _ground);
        Tape?.Rectangle(_groundRect.X, _groundRect.Y, _groundRect.W, _groundRect.H, _ground);
        Scissor(_clips.Count > 0 ? _clips.Peek() : _canvasScissor);
    }

    private void Scissor((int X, int Y, int W, int H) c)
    {
        RL.BeginScissorMode(c.X, c.Y, c.W, c.H);
        Tape?.Scissor(c.X, c.Y, c.W, c.H);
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
                var tex = new Texture2D { Id = atlas.TextureId, Width = atlas.TextureWidth, Height = atlas.TextureHeight, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                Emit(tex, src, m, new RectF(left, top - h, w, h), color);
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
        Scissor(clip);
    }

    public void PopClip()
    {
        if (_clips.Count > 0)
        {
            _clips.Pop();
        }

        Scissor(_clips.Count > 0 ? _clips.Peek() : _canvasScissor);
    }

    /// <summary>Sends one textured quad; <paramref name="m"/> maps local units to window pixels.</summary>
    private void Emit(in Texture2D texture, RectF src, in Matrix3x2 m, RectF dest, Color color)
    {
        var textureId = texture.Id;
        int texWidth = texture.Width, texHeight = texture.Height;
        var tl = Vector2.Transform(new Vector2(dest.X, dest.YMax), m);
        var bl = Vector2.Transform(new Vector2(dest.X, dest.Y), m);
        var br = Vector2.Transform(new Vector2(dest.XMax, dest.Y), m);
        var tr = Vector2.Transform(new Vector2(dest.XMax, dest.YMax), m);
        float u0 = src.X / texWidth, v0 = src.Y / texHeight;
        float u1 = src.XMax / texWidth, v1 = src.YMax / texHeight;
        QuadCount++;
        Tape?.Quad(texture, src, tl, tr, bl, color);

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

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}

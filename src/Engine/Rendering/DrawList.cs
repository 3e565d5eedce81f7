using System.Numerics;

namespace Zenpile.Engine;

/// <summary>
/// A frame's draws kept in order instead of sent at once, then replayed into the real renderer. Given what
/// can tell which quads hide the whole canvas (<see cref="ICanvasCover"/>), the replay starts at the last such
/// quad drawn outside any clip: nothing before it could show. The buffers are kept from frame to
/// frame, so a frame no bigger than an earlier one allocates nothing.
/// </summary>
public sealed class DrawList : IRenderer
{
    private Command[] _commands = new Command[256];
    private char[] _chars = new char[1024];
    private int _count;
    private int _charCount;
    private int _depth;
    private IFontMetrics _fonts = MonospaceMetrics.Instance;

    private enum Kind : byte
    {
        Quad,
        Text,
        PushClip,
        PopClip,
    }

    public IFontMetrics Fonts => _fonts;

    /// <summary>Draws, clips included, kept since <see cref="Begin"/>.</summary>
    public int Count => _count;

    /// <summary>Quads and texts the last <see cref="Replay"/> left out because a later quad hid them (a diagnostic).</summary>
    public int Hidden { get; private set; }

    /// <summary>Starts a frame; text is laid out with <paramref name="fonts"/>, the target's metrics.</summary>
    public void Begin(IFontMetrics fonts)
    {
        _fonts = fonts;
        _count = 0;
        _charCount = 0;
        _depth = 0;
    }

    public void DrawQuad(Texture? texture, RectF source, in Matrix3x2 world, RectF dest, Color color)
    {
        ref var c = ref Next(Kind.Quad);
        c.Texture = texture;
        c.Source = source;
        c.World = world;
        c.Dest = dest;
        c.Color = color;
    }

    public void DrawText(ReadOnlySpan<char> text, float fontSize, float spacing, in Matrix3x2 world, Vector2 topLeft, Color color)
    {
        if (_charCount + text.Length > _chars.Length)
        {
            Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _charCount + text.Length));
        }

        text.CopyTo(_chars.AsSpan(_charCount));
        ref var c = ref Next(Kind.Text);
        c.Texture = null;
        c.TextStart = _charCount;
        c.TextLength = text.Length;
        c.Source = new RectF(fontSize, spacing, 0, 0);
        c.World = world;
        c.Dest = new RectF(topLeft.X, topLeft.Y, 0, 0);
        c.Color = color;
        _charCount += text.Length;
    }

    public void PushClip(RectF canvasRect)
    {
        ref var c = ref Next(Kind.PushClip);
        c.Texture = null;
        c.Dest = canvasRect;
        _depth++;
    }

    public void PopClip()
    {
        Next(Kind.PopClip).Texture = null;
        _depth = Math.Max(0, _depth - 1);
    }

    /// <summary>Sends the kept draws to <paramref name="target"/> in order, from the last quad that
    /// <paramref name="covers"/> says hides the canvas (all of them when none is given).</summary>
    public void Replay(IRenderer target, ICanvasCover? covers)
    {
        var from = FirstShown(covers);
        var hidden = 0;
        for (var i = 0; i < from; i++)
        {
            if (_commands[i].Kind is Kind.Quad or Kind.Text)
            {
                hidden++;
            }
        }

        Hidden = hidden;
        for (var i = from; i < _count; i++)
        {
            ref var c = ref _commands[i];
            switch (c.Kind)
            {
                case Kind.Quad:
                    target.DrawQuad(c.Texture, c.Source, c.World, c.Dest, c.Color);
                    break;
                case Kind.Text:
                    target.DrawText(new ReadOnlySpan<char>(_chars, c.TextStart, c.TextLength), c.Source.X, c.Source.Y, c.World, new Vector2(c.Dest.X, c.Dest.Y), c.Color);
                    break;
                case Kind.PushClip:
                    target.PushClip(c.Dest);
                    break;
                default:
                    target.PopClip();
                    break;
            }
        }
    }

    private int FirstShown(ICanvasCover? covers)
    {
        if (covers == null)
        {
            return 0;
        }

        // From the end: the last cover is the one that matters, and a frame has at most a few.
        for (var i = _count - 1; i > 0; i--)
        {
            ref var c = ref _commands[i];
            if (c.Kind == Kind.Quad && c.Depth == 0 && c.Color.A > 0.99f && covers.HidesCanvas(c.Texture, c.World, c.Dest, c.Color))
            {
                return i;
            }
        }

        return 0;
    }

    private ref Command Next(Kind kind)
    {
        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        ref var c = ref _commands[_count++];
        c.Kind = kind;
        c.Depth = _depth;
        return ref c;
    }

    /// <summary>One kept draw. A text keeps its characters in the shared buffer and its size and spacing in <see cref="Source"/>.</summary>
    private struct Command
    {
        public Kind Kind;
        public int Depth;
        public Texture? Texture;
        public RectF Source;
        public Matrix3x2 World;
        public RectF Dest;
        public Color Color;
        public int TextStart;
        public int TextLength;
    }
}

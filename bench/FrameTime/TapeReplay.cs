/*
 * Replays a recorded tape of draw entries in a raylib window and returns how long the frames took.
 * Run opens the window first, because Load uploads textures and reads the screen size, then loops
 * over the frames until time is up. Load turns the tape into one flat list of Op values plus the
 * index at which each frame begins, with ReadQuad and Upload decoding quads and textures. Draw
 * then sends one Op at a time and keeps no state of its own, so blend and scissor changes depend
 * on the ops being sent in tape order.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zenpile.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Zenpile.Bench.FrameTime;

/// <summary>
/// The bare side of the real round: the frames the game drew (a <see cref="DrawTape"/>) sent again with plain
/// raylib calls, in a loop, at the 60 fps cap. Textures are uploaded from the tape's pixels as the game
/// prepared them (the same format, the smaller levels made on the CPU, the same filter); every quad goes
/// through DrawTexturePro (DrawRectanglePro for plain colour) with the corners the game sent, so both sides
/// shade the same pixels. Only positions are worked out once at load, as a hand-written loop would hold them.
/// </summary>
internal static class TapeReplay
{
    /// <param name="shot">Where to write the image of the tape's last frame as replayed; none to skip it.</param>
    public static Measurement Run(float seconds, string tapePath, (int W, int H) size, string? shot)
    {
        var process = Process.GetCurrentProcess();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(size.W, size.H, "bare raylib");
        // Without an exit key, Escape cannot end the measurement early through WindowShouldClose.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(60);
        var tape = Load(tapePath);
        if (tape.Frames.Count == 0)
        {
            throw new InvalidOperationException($"{tapePath} holds no frame");
        }

        // The span views the list's own storage, so nothing may be added to Ops from here on. It
        // lets Draw take each op by reference instead of copying the struct out of the list.
        var ops = CollectionsMarshal.AsSpan(tape.Ops);
        var m = new Measurement();
        var total = Stopwatch.StartNew();
        var work = new Stopwatch();
        var cpuStart = TimeSpan.Zero;
        var frame = 0;
        const int warmUp = 60;
        // The clock starts after loading, and the extra second covers the 60 warm-up frames at the
        // 60 fps cap, leaving about the requested seconds to measure.
        while (total.Elapsed.TotalSeconds < seconds + 1 && !RL.WindowShouldClose())
        {
            work.Restart();
            RL.BeginDrawing();
            RL.ClearBackground(tape.Letterbox);
            // Frames holds start indexes, and a frame ends where the next begins or at the end of
            // the ops. With starts 0, 40, 90 and 130 ops, frame 5 gives k = 2 and draws ops 90 to
            // 129, then frame 6 wraps to 0.
            var k = frame % tape.Frames.Count;
            var from = tape.Frames[k];
            var to = k + 1 < tape.Frames.Count ? tape.Frames[k + 1] : ops.Length;
            for (var i = from; i < to; i++)
            {
                Draw(tape, ops[i]);
            }

            // raylib queues vertices, so the batch is flushed here to count its submission as
            // work. The time must be read before EndDrawing, which swaps buffers and waits for the
            // frame cap.
            Rlgl.DrawRenderBatchActive();
            var workMs = work.Elapsed.TotalMilliseconds;
            RL.EndDrawing();
            frame++;
            if (frame == warmUp)
            {
                // Taken as frame 60 ends, so the CPU time covers the same frames as the lists,
                // which begin with frame 61.
                cpuStart = process.TotalProcessorTime;
            }
            else if (frame > warmUp)
            {
                m.WorkMs.Add(workMs);
                // EndDrawing has just updated this value, so it is the whole frame including the
                // wait for the cap, in milliseconds.
                m.FrameMs.Add(RL.GetFrameTime() * 1000.0);
            }
        }

        m.CpuMsPerFrame = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / Math.Max(1, m.FrameMs.Count);
        // For a replay, Shots carries the number of taped frames and Hidden the number of quads
        // over the whole tape.
        m.Shots = tape.Frames.Count;
        m.Hidden = tape.Quads;
        // Average quad area per frame in units of the window's area. Overlaps count each time, so
        // it can exceed 1: 4,000,000 pixels over 2 frames in a 1000 by 1000 window give 2.
        m.Coverage = tape.Area / tape.Frames.Count / (RL.GetScreenWidth() * (double)RL.GetScreenHeight());
        if (shot != null)
        {
            RL.BeginDrawing();
            RL.ClearBackground(tape.Letterbox);
            for (var i = tape.Frames[^1]; i < ops.Length; i++)
            {
                Draw(tape, ops[i]);
            }

            // The image is read from the framebuffer, so queued quads must be flushed first, and
            // the read comes before EndDrawing swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            RL.ExportImage(image, shot);
            RL.UnloadImage(image);
            RL.EndDrawing();
        }

        RL.CloseWindow();
        return m;
    }

    private static void Draw(Tape tape, in Op op)
    {
        switch (op.Kind)
        {
            case DrawTape.OpScissor:
                RL.BeginScissorMode((int)op.Dest.X, (int)op.Dest.Y, (int)op.Dest.Width, (int)op.Dest.Height);
                break;
            case DrawTape.OpEndScissor:
                RL.EndScissorMode();
                break;
            case DrawTape.OpRectangle:
                RL.DrawRectangle((int)op.Dest.X, (int)op.Dest.Y, (int)op.Dest.Width, (int)op.Dest.Height, op.Color);
                break;
            case DrawTape.OpBlend:
                // Quads still queued would otherwise be drawn with the new blend state, so they
                // are sent before it changes.
                Rlgl.DrawRenderBatchActive();
                if (op.Slot != 0)
                {
                    Rlgl.EnableColorBlend();
                }
                else
                {
                    Rlgl.DisableColorBlend();
                }

                break;
            // Only quads arrive here: Load rejects unknown kinds and keeps frame and texture
            // entries out of the op list.
            default:
                if (op.Slot == DrawTape.WhiteSlot)
                {
                    RL.DrawRectanglePro(op.Dest, Vector2.Zero, op.Rotation, op.Color);
                }
                else
                {
                    RL.DrawTexturePro(tape.Textures[op.Slot], op.Source, op.Dest, Vector2.Zero, op.Rotation, op.Color);
                }

                break;
        }
    }

    private static unsafe Tape Load(string path)
    {
        using var input = new BinaryReader(new BufferedStream(File.OpenRead(path), 1 << 20));
        if (input.ReadInt32() != DrawTape.Magic)
        {
            throw new InvalidDataException($"{path} is not a frame tape");
        }

        var tape = new Tape { Letterbox = new Raylib_cs.Color(input.ReadByte(), input.ReadByte(), input.ReadByte(), input.ReadByte()) };
        var textures = new Dictionary<int, Texture2D>();
        while (input.BaseStream.Position < input.BaseStream.Length)
        {
            var kind = input.ReadByte();
            var op = new Op { Kind = kind };
            switch (kind)
            {
                case DrawTape.OpFrame:
                    var (w, h) = (input.ReadInt32(), input.ReadInt32());
                    // A size mismatch is reported once, for the first frame, and the replay goes
                    // on with the taped coordinates unscaled.
                    if (tape.Frames.Count == 0 && (w != RL.GetScreenWidth() || h != RL.GetScreenHeight()))
                    {
                        Console.Error.WriteLine($"FrameTime: the tape was drawn at {w}x{h}, this window is {RL.GetScreenWidth()}x{RL.GetScreenHeight()}");
                    }

                    // The count so far is the index of the frame's first op. The continue keeps
                    // the marker itself out of Ops.
                    tape.Frames.Add(tape.Ops.Count);
                    continue;
                case DrawTape.OpTexture:
                    var slot = input.ReadInt32();
                    textures[slot] = Upload(input);
                    continue;
                case DrawTape.OpScissor:
                    op.Dest = new Rectangle(input.ReadInt32(), input.ReadInt32(), input.ReadInt32(), input.ReadInt32());
                    break;
                case DrawTape.OpEndScissor:
                    break;
                case DrawTape.OpRectangle:
                    op.Dest = new Rectangle(input.ReadInt32(), input.ReadInt32(), input.ReadInt32(), input.ReadInt32());
                    op.Color = new Raylib_cs.Color(input.ReadByte(), input.ReadByte(), input.ReadByte(), input.ReadByte());
                    break;
                case DrawTape.OpBlend:
                    op.Slot = input.ReadBoolean() ? 1 : 0;
                    break;
                case DrawTape.OpQuad:
                    ReadQuad(input, ref op);
                    tape.Quads++;
                    // Dest holds the edge lengths, so the area is right for turned quads too.
                    tape.Area += op.Dest.Width * (double)op.Dest.Height;
                    break;
                default:
                    // The kind byte has already been read, hence the step back by one to name its
                    // position.
                    throw new InvalidDataException($"{path}: unknown entry {kind} at byte {input.BaseStream.Position - 1}");
            }

            tape.Ops.Add(op);
        }

        // Slots index this array directly, so the tape must number its textures from 0 without
        // gaps; a higher slot would fall outside it.
        tape.Textures = new Texture2D[textures.Count];
        foreach (var (slot, texture) in textures)
        {
            tape.Textures[slot] = texture;
        }

        return tape;
    }

    /// <summary>A quad as DrawTexturePro takes it: the top-left corner, the size along the quad's edges and
    /// the turn of its top edge; a mirrored quad starts from its bottom-left corner with the source flipped.</summary>
    private static void ReadQuad(BinaryReader input, ref Op op)
    {
        op.Slot = input.ReadInt32();
        var src = new Rectangle(input.ReadSingle(), input.ReadSingle(), input.ReadSingle(), input.ReadSingle());
        var tl = new Vector2(input.ReadSingle(), input.ReadSingle());
        var tr = new Vector2(input.ReadSingle(), input.ReadSingle());
        var bl = new Vector2(input.ReadSingle(), input.ReadSingle());
        op.Color = new Raylib_cs.Color(input.ReadByte(), input.ReadByte(), input.ReadByte(), input.ReadByte());
        var across = tr - tl;
        var down = bl - tl;
        var origin = tl;
        // A negative cross product means the corners run the mirrored way round. For tl (0,10), tr
        // (10,10), bl (0,0) it is 10 * -10 = -100, so the quad starts at (0,0) with its height
        // pointing down and its source flipped. Only the length of down is kept afterwards, so the
        // edges must be at right angles.
        if ((across.X * down.Y) - (across.Y * down.X) < 0)
        {
            origin = bl;
            down = -down;
            src.Height = -src.Height;
        }

        op.Source = src;
        op.Dest = new Rectangle(origin.X, origin.Y, across.Length(), down.Length());
        op.Rotation = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
    }

    private static unsafe Texture2D Upload(BinaryReader input)
    {
        var width = input.ReadInt32();
        var height = input.ReadInt32();
        var format = (PixelFormat)input.ReadInt32();
        var mipmaps = input.ReadInt32();
        var size = input.ReadInt32();
        var pixels = input.ReadBytes(size);
        // UnloadImage frees this buffer with raylib's allocator, and ImageMipmaps may resize it,
        // so a managed array cannot be handed over instead.
        var data = RL.MemAlloc((uint)size);
        pixels.CopyTo(new Span<byte>(data, size));
        // The pixels are declared as the base level alone; the taped mipmap count only decides
        // whether smaller levels are generated below.
        var image = new Image { Data = data, Width = width, Height = height, Format = format, Mipmaps = 1 };
        if (mipmaps > 1)
        {
            RL.ImageMipmaps(ref image);
        }

        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);

        // As the game uploads them: pictures with their smaller levels are clamped and filtered across
        // levels; font atlases and made pictures are filtered within their one level.
        if (texture.Mipmaps > 1)
        {
            RL.SetTextureFilter(texture, TextureFilter.Trilinear);
            RL.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        else
        {
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        }

        return texture;
    }

    /// <summary>
    /// Which fields count depends on Kind: Slot is a texture index for a quad but an on/off flag
    /// for a blend change, and a scissor uses only Dest.
    /// </summary>
    private struct Op
    {
        public byte Kind;
        public int Slot;
        public Rectangle Source;
        public Rectangle Dest;
        public float Rotation;
        public Raylib_cs.Color Color;
    }

    private sealed class Tape
    {
        public Raylib_cs.Color Letterbox;
        public readonly List<int> Frames = new();
        public readonly List<Op> Ops = new();
        public Texture2D[] Textures = [];
        public int Quads;
        public double Area;
    }
}

/*
 * Opens a raylib window, draws the BusyScene load for a given time and returns the timings as a
 * Measurement. Positions, labels and panel rectangles come from BusyScene in canvas units and go
 * through the local ToScreen, which letterboxes the 640 x 1136 canvas into the window. With
 * renderTexture set, the canvas is drawn at its own size into a texture first and that texture is
 * scaled to the window afterwards. Textures and font can only be loaded once InitWindow has made
 * the graphics context, so the set-up order matters.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zenpile.Bench.FrameTime;

/// <summary>The same pictures and texts drawn with plain raylib calls, no engine in between.</summary>
internal static class BareLoop
{
    public static Measurement Run(float seconds, bool capped, string assets, (int W, int H) size, string? fontFile, bool renderTexture = false)
    {
        var process = Process.GetCurrentProcess();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(size.W, size.H, "bare raylib");
        RL.SetExitKey(KeyboardKey.Null);
        // A target of 0 turns raylib's frame limiter off, so uncapped runs go as fast as drawing
        // and the swap allow.
        RL.SetTargetFPS(capped ? 60 : 0);
        var bricks = new Texture2D[8];
        for (var k = 0; k < 8; k++)
        {
            bricks[k] = BarePictures.Load(Path.Combine(assets, "UI", $"brick{k}.png"));
        }

        var dot = BarePictures.Load(Path.Combine(assets, "UI", "dot.png"));
        var font = fontFile != null ? BarePictures.LoadFont(File.ReadAllBytes(fontFile)) : RL.GetFontDefault();

        // The fixed seed gives the same particle layout on each run, which keeps runs comparable.
        var rng = new Random(1);
        var particles = new Vector3[BusyScene.Particles];
        for (var i = 0; i < particles.Length; i++)
        {
            // X and Y hold a canvas position within 280 and 500 units of the centre; Z holds the
            // particle's size, from 16 up to 24.
            particles[i] = new Vector3((float)(rng.NextDouble() - 0.5) * 560, (float)(rng.NextDouble() - 0.5) * 1000, 16 + (float)rng.NextDouble() * 8);
        }

        // The other way to letterbox: draw the canvas at its own size into a texture, then scale that.
        var target = renderTexture ? RL.LoadRenderTexture(640, 1136) : default;
        if (renderTexture)
        {
            RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }

        var m = new Measurement();
        var total = Stopwatch.StartNew();
        var work = new Stopwatch();
        var cpuStart = process.TotalProcessorTime;
        var first = true;
        while (total.Elapsed.TotalSeconds < seconds && !RL.WindowShouldClose())
        {
            work.Restart();
            var w = renderTexture ? 640 : RL.GetScreenWidth();
            var h = renderTexture ? 1136 : RL.GetScreenHeight();
            // The smaller ratio fits the whole canvas, and the rest becomes equal bars: a 1280 x
            // 1136 window gives s = 1, ox = 320 and oy = 0. When drawing into the texture, s is 1
            // and both offsets are 0.
            var s = MathF.Min(w / 640f, h / 1136f);
            var ox = (w - (640 * s)) / 2;
            var oy = (h - (1136 * s)) / 2;
            // Canvas space has its origin at the centre with y up, screen space at the top left
            // with y down; canvas (-320, 568) therefore lands on (ox, oy).
            Vector2 ToScreen(Vector2 c) => new(ox + ((c.X + 320) * s), oy + ((568 - c.Y) * s));
            var t = (float)RL.GetTime();

            if (renderTexture)
            {
                RL.BeginTextureMode(target);
            }
            else
            {
                RL.BeginDrawing();
            }

            RL.ClearBackground(new Raylib_cs.Color(13, 13, 18, 255));
            RL.BeginScissorMode((int)ox, (int)oy, (int)(640 * s), (int)(1136 * s));
            RL.DrawRectangle((int)ox, (int)oy, (int)(640 * s), (int)(1136 * s), new Raylib_cs.Color(38, 33, 51, 255));
            for (var i = 0; i < BusyScene.Panels; i++)
            {
                var r = BusyScene.PanelRect(i);
                // With y pointing up, the top edge of the panel is YMax, and raylib wants the
                // top-left corner.
                var tl = ToScreen(new Vector2(r.X, r.YMax));
                RL.DrawRectangleRec(new Rectangle(tl.X, tl.Y, r.Width * s, r.Height * s), new Raylib_cs.Color(77, 66, 102, 230));
            }

            for (var i = 0; i < BusyScene.Bricks; i++)
            {
                var p = ToScreen(BusyScene.BrickPosition(i, t));
                var tex = bricks[i % 8];
                RL.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(p.X - (40 * s), p.Y - (40 * s), 80 * s, 80 * s), Vector2.Zero, 0, Raylib_cs.Color.White);
                var label = BusyScene.Labels[i];
                var size28 = 28 * s;
                var measure = RL.MeasureTextEx(font, label, size28, 0);
                RL.DrawTextEx(font, label, new Vector2(p.X - (measure.X / 2), p.Y - (measure.Y / 2)), size28, 0, Raylib_cs.Color.White);
            }

            foreach (var q in particles)
            {
                var p = ToScreen(new Vector2(q.X, q.Y));
                // The origin is half the size, so the dot is centred on p and turns about its own
                // middle, by 50 degrees a second.
                RL.DrawTexturePro(dot, new Rectangle(0, 0, dot.Width, dot.Height), new Rectangle(p.X, p.Y, q.Z * s, q.Z * s), new Vector2(q.Z * s / 2, q.Z * s / 2), t * 50, new Raylib_cs.Color(255, 230, 153, 204));
            }

            RL.EndScissorMode();
            if (renderTexture)
            {
                RL.EndTextureMode();
                RL.BeginDrawing();
                RL.ClearBackground(new Raylib_cs.Color(13, 13, 18, 255));
                var sw = RL.GetScreenWidth();
                var sh = RL.GetScreenHeight();
                var k = MathF.Min(sw / 640f, sh / 1136f);
                // Render textures are stored bottom row first, so the negative source height turns
                // the picture upright.
                RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, 640, -1136), new Rectangle((sw - (640 * k)) / 2, (sh - (1136 * k)) / 2, 640 * k, 1136 * k), Vector2.Zero, 0, Raylib_cs.Color.White);
            }

            // Raylib queues draws in a batch. Sending it here counts that cost as work, before
            // EndDrawing adds the swap and the wait for the frame cap.
            Rlgl.DrawRenderBatchActive();
            m.WorkMs.Add(work.Elapsed.TotalMilliseconds);
            RL.EndDrawing();
            m.FrameMs.Add(RL.GetFrameTime() * 1000.0);
            if (first)
            {
                first = false;
                // Counted from the start of the process, so runtime start-up, window creation and
                // picture loading are included.
                m.FirstFrameMs = (DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalMilliseconds;
            }
        }

        // Processor time covers all threads of the process. The lower bound of 1 avoids dividing
        // by zero when no frame was drawn.
        m.CpuMsPerFrame = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / Math.Max(1, m.FrameMs.Count);
        RL.CloseWindow();
        return m;
    }
}

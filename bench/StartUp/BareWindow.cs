/*
 * Gives the game's start-up and memory figures something to be compared with, by doing similar
 * drawing through raylib alone. Run opens the window before it loads any picture, because a
 * texture upload needs the graphics context that InitWindow creates. It times the first frame and,
 * when seconds is zero or less, returns with only that figure. Otherwise it loads the remaining
 * pictures, animates them until the time is up, and reads the memory while they are still loaded.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zenpile.Bench.StartUp;

/// <summary>
/// A bare Raylib-cs window: opens, draws one picture (the skin's backdrop) and presents it. Asked to stay, it
/// goes on drawing what a classic round shows (backdrop, board, dead line, twenty numbered bricks with their
/// labels in the game's font), with the pictures and the font prepared as the engine prepares them.
/// </summary>
internal static class BareWindow
{
    /// <summary>
    /// Each number is both a picture's file name in the skin folder and a brick's label, so a new
    /// entry needs a matching PNG.
    /// </summary>
    private static readonly int[] s_numbers = [2, 4, 8, 16, 32, 64, 128, 256, 512, 1024, 2048];

    public static Dictionary<string, double> Run(string assets, (int W, int H) size, float seconds, string? fontFile)
    {
        var result = new Dictionary<string, double>();
        var process = Process.GetCurrentProcess();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(size.W, size.H, "bare raylib");
        var skin = Path.Combine(assets, "UI", "Wooden");
        var backdrop = BarePictures.Load(Path.Combine(skin, "Background.png"));
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        Draw(backdrop, Vector2.Zero, new Vector2(640, 1136));
        RL.EndDrawing();
        // Taken after EndDrawing has presented the frame, so it covers runtime start, window
        // creation and the backdrop's loading. StartTime is local time, hence the conversion.
        result["first"] = (DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalMilliseconds;
        if (seconds <= 0)
        {
            RL.CloseWindow();
            return result;
        }

        RL.SetTargetFPS(60);
        var board = BarePictures.Load(Path.Combine(skin, "BoardBg.png"));
        var line = BarePictures.Load(Path.Combine(skin, "DeadLine.png"));
        var bricks = new Texture2D[s_numbers.Length];
        for (var i = 0; i < bricks.Length; i++)
        {
            bricks[i] = BarePictures.Load(Path.Combine(skin, s_numbers[i] + ".png"));
        }

        var font = fontFile != null ? BarePictures.LoadFont(File.ReadAllBytes(fontFile)) : RL.GetFontDefault();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !RL.WindowShouldClose())
        {
            var t = (float)clock.Elapsed.TotalSeconds;
            RL.BeginDrawing();
            RL.ClearBackground(Color.Black);
            Draw(backdrop, Vector2.Zero, new Vector2(640, 1136));
            Draw(board, new Vector2(40, 230), new Vector2(560, 770));
            Draw(line, new Vector2(20, 960), new Vector2(600, 32));
            for (var i = 0; i < 20; i++)
            {
                // Five bricks to a row, by integer division: i = 7 gives column 2, row 1, so x =
                // 272 and y = 366, swaying by up to 4.
                var p = new Vector2(60 + ((i % 5) * 106), 260 + ((i / 5) * 106) + (MathF.Sin(t + i) * 4));
                Draw(bricks[i % bricks.Length], p, new Vector2(100, 100));
                var label = s_numbers[i % s_numbers.Length].ToString(System.Globalization.CultureInfo.InvariantCulture);
                RL.DrawTextEx(font, label, p + new Vector2(20, 30), 36, 0, Color.White);
            }

            RL.EndDrawing();
        }

        (result["rss"], result["hwm"]) = Memory.Resident();
        (result["anonymous"], result["files"]) = Memory.ResidentKinds();
        (result["managed"], result["committed"]) = Memory.Managed();
        // Read last, since trimming hands pages back and would lower the resident figures above.
        result["trimmed"] = Memory.ResidentAfterTrim();
        RL.CloseWindow();
        return result;
    }

    private static void Draw(Texture2D texture, Vector2 at, Vector2 size) =>
        RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(at, size), Vector2.Zero, 0, Color.White);
}

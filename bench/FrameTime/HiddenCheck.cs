/*
 * Drives the real game through its screens and checks at each stop that skipping hidden draws
 * leaves the image unchanged. Run opens the host, moves between panels and uses StepUntil to wait
 * for each one to settle before Compare draws the standing scene twice and counts differing
 * pixels. Compare and Capture share Draw, which repeats the host's drawing without stepping the
 * scene. The panel order matters, since each step starts from the screen the one before it left
 * open.
 */
using Raylib_cs;
using Zenpile.Engine;
using Zenpile.Engine.Raylib;
using Zenpile.Game;
using RL = Raylib_cs.Raylib;

namespace Zenpile.Bench.FrameTime;

/// <summary>
/// Leaving out what a full-canvas cover hides must change no pixel: the game is brought to home, the store,
/// the level select, a classic round (played a little by <see cref="ScriptedPlayer"/>) and the pause panel, and each time the
/// same state is drawn twice, with and without leaving hidden draws out, and the two window images compared.
/// The drawn images are written to the temporary folder.
/// </summary>
internal static class HiddenCheck
{
    public static bool Run((int W, int H) size)
    {
        var options = GameHost.Options(size, "hidden");
        using var host = GameHost.Create(options);
        ScriptedPlayer? player = null;
        if (!host.Open(scene =>
            {
                player = scene.CreateNode("ScriptedPlayer").AddBehaviour<ScriptedPlayer>();
                // Kept off until the classic round, so it does not play while the menus are being
                // compared.
                player.Enabled = false;
                AppSceneBuilder.Build(scene);
            }))
        {
            Console.Error.WriteLine("FrameTime: the game did not open: " + host.Failure);
            return false;
        }

        var ok = true;
        var ui = GameUIManager.Instance;
        // The && skips the comparison when the screen was not reached, while &= still evaluates
        // the later stops after a failure, so one run reports on all of them.
        ok &= StepUntil(host, () => GameManager.Instance.m_Resume && Shown(ui.m_Home), "home") && Compare(host, options, "home");
        ui.OpenStorePanel(null, 0);
        ok &= StepUntil(host, () => Shown(ui.m_Store), "store") && Compare(host, options, "store");
        ui.CloseStorePanel(null, 0);
        ok &= StepUntil(host, () => !ui.m_Store!.UIState && Shown(ui.m_Home), "home again");
        Zenpile.Game.Ui.Panels.LevelModeButton.Select(ui.m_Home!, null);
        ok &= StepUntil(host, () => Shown(ui.m_levelSelect), "level select") && Compare(host, options, "level select");
        ui.m_levelSelect!.OnClickCloseSelf();
        ok &= StepUntil(host, () => !ui.m_levelSelect.UIState && Shown(ui.m_Home), "home after the level select");
        player!.Enabled = true;
        ok &= StepUntil(host, () => player.Shots >= 8, "eight shots") && Compare(host, options, "classic round");
        // Stopped before the pause panel opens, so no further shots change the board beneath it.
        player.Enabled = false;
        ui.OpenPasuePanel(null, 0);
        ok &= StepUntil(host, () => Shown(ui.m_Pause), "pause") && Compare(host, options, "pause");
        host.Close();
        return ok;
    }

    /// <summary>
    /// A panel counts as shown only when it is open and its tween is over; a null panel counts as
    /// not shown.
    /// </summary>
    private static bool Shown(GameShow? panel) => panel is { UIState: true, Tweener: false };

    public static bool StepUntil(RaylibHost host, Func<bool> condition, string what)
    {
        // At most 1800 steps, about 30 seconds at 60 fps, so a screen that never comes ends in a
        // false result and not an endless loop.
        for (var i = 0; i < 60 * 30; i++)
        {
            if (condition())
            {
                // A few more frames, so pictures still loading have come in.
                for (var k = 0; k < 30; k++)
                {
                    host.Step();
                }

                return true;
            }

            if (!host.Step())
            {
                break;
            }
        }

        Console.WriteLine($"{what}: not reached");
        return false;
    }

    private static unsafe bool Compare(RaylibHost host, HostOptions options, string name)
    {
        var renderer = host.Renderer!;
        var walk = new SceneRenderer();
        RL.BeginDrawing();
        // Both draws happen inside one BeginDrawing and EndDrawing pair with no Step between them,
        // so animation cannot cause a difference.
        Draw(host, options, renderer, walk, skipHidden: true);
        // Read before the second draw, so the report describes the pass that leaves hidden draws
        // out.
        var kept = renderer.KeptCount;
        var hidden = renderer.HiddenCount;
        var left = RL.LoadImageFromScreen();
        Draw(host, options, renderer, walk, skipHidden: false);
        var all = RL.LoadImageFromScreen();
        RL.EndDrawing();
        // The second draw turned skipping off; the host's renderer goes on to draw ordinary frames
        // and needs it on again.
        renderer.SkipHidden = true;

        var pixels = left.Width * left.Height;
        // Screen images hold four bytes per pixel, so one uint comparison covers all the channels
        // at once.
        var a = (uint*)left.Data;
        var b = (uint*)all.Data;
        var differ = 0;
        for (var i = 0; i < pixels; i++)
        {
            if (a[i] != b[i])
            {
                differ++;
            }
        }

        var file = Path.Combine(Path.GetTempPath(), $"zenpile-hidden-{name.Replace(' ', '-')}.png");
        RL.ExportImage(left, file);
        RL.UnloadImage(left);
        RL.UnloadImage(all);
        Console.WriteLine($"{name}: {kept} draws, {hidden} hidden under a cover and left out; {differ} of {pixels} pixels differ ({file})");
        return differ == 0;
    }

    /// <summary>Draws the scene as it stands once more and writes the window image.</summary>
    public static void Capture(RaylibHost host, HostOptions options, string file)
    {
        RL.BeginDrawing();
        Draw(host, options, host.Renderer!, new SceneRenderer(), skipHidden: true);
        // Read before EndDrawing, because the back buffer's content is not guaranteed after the
        // swap.
        var image = RL.LoadImageFromScreen();
        RL.ExportImage(image, file);
        RL.UnloadImage(image);
        RL.EndDrawing();
    }

    private static void Draw(RaylibHost host, HostOptions options, RaylibRenderer renderer, SceneRenderer walk, bool skipHidden)
    {
        renderer.SkipHidden = skipHidden;
        RL.ClearBackground(RoundLoop.ToRaylib(options.LetterboxColor));
        renderer.Begin(host.Scene.Viewport, RoundLoop.ToRaylib(options.CanvasClearColor));
        renderer.Draw(host.Scene, walk);
        renderer.End();
        // Sends what is still queued to the framebuffer, so the screen image read next contains
        // the whole scene.
        Rlgl.DrawRenderBatchActive();
    }
}

using System.Diagnostics;
using Zenpile.Game;
using Zenpile.Game.Ui.Panels;

namespace Zenpile.Bench.FrameTime;

/// <summary>
/// Opens the store over home again and again at the 60 fps cap and keeps, for each opening, the main-thread work
/// of its worst frame from the press until the opening motion has ended and 30 frames more: the frame that pays
/// for the previews. The press itself is made between frames here, so its time is added to the frame after it,
/// as a click would be paid inside that frame.
/// </summary>
internal static class StoreOpenLoop
{
    public const int Openings = 8;

    public static Measurement Run((int W, int H) size)
    {
        var options = GameHost.Options(size, "storeopen");
        using var host = GameHost.Create(options);
        if (!host.Open(AppSceneBuilder.Build))
        {
            throw new InvalidOperationException("the game did not open: " + host.Failure);
        }

        var ui = GameUIManager.Instance;
        if (!HiddenCheck.StepUntil(host, () => GameManager.Instance.m_Resume && ui.m_Home is { UIState: true, Tweener: false }, "home"))
        {
            throw new InvalidOperationException("home did not open");
        }

        var m = new Measurement();
        for (var opening = 0; opening < Openings; opening++)
        {
            var from = host.Stats.CpuMs.Count;
            var press = Stopwatch.StartNew();
            ui.OpenStorePanel(null, 0);
            var pressMs = press.Elapsed.TotalMilliseconds;
            var frames = 0;
            var whole = -1;
            while (frames < 60 * 5 && !(ui.m_Store is { UIState: true, Tweener: false }) && host.Step())
            {
                frames++;
                if (whole < 0 && AllPreviewsShown(ui.m_Store!))
                {
                    whole = frames;
                }
            }

            // Where the previews were all in before the motion's last frame, none had to be waited for.
            Console.Error.WriteLine($"opening {opening + 1}: previews whole after {whole} frames of a {frames}-frame motion");

            for (var k = 0; k < 30; k++)
            {
                host.Step();
            }

            var worst = 0.0;
            for (var i = from; i < host.Stats.CpuMs.Count; i++)
            {
                worst = Math.Max(worst, host.Stats.CpuMs[i] + (i == from ? pressMs : 0));
            }

            Console.Error.WriteLine($"  worst frame {worst:F2} ms, the press {pressMs:F2} ms");

            // One worst frame per opening; the steady store frames give the median to compare it with.
            m.FrameMs.Add(worst);
            m.WorkMs.AddRange(host.Stats.CpuMs.Skip(host.Stats.CpuMs.Count - 20));
            ui.CloseStorePanel(null, 0);
            HiddenCheck.StepUntil(host, () => ui.m_Store is { UIState: false, Tweener: false } && ui.m_Home is { UIState: true, Tweener: false }, "home again");
        }

        host.Close();
        return m;
    }

    private static bool AllPreviewsShown(StorePanel store)
    {
        foreach (var skin in store.m_SkinList.Values)
        {
            if (skin.m_PreviewGroup is { Alpha: < 1f })
            {
                return false;
            }
        }

        return true;
    }
}

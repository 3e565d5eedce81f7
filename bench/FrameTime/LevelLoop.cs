using System.Diagnostics;
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Engine.Raylib;
using Zenpile.Game;
using Zenpile.Game.Desktop;
using Zenpile.Game.Foundation;
using Zenpile.Game.Level;

namespace Zenpile.Bench.FrameTime;

/// <summary>
/// The real game in its window on the level screen (see <see cref="LevelStage"/>), with a chain of merges kept
/// running: every 0.15 s a brick slides into its neighbour, the neighbour swells and doubles, the merge burst
/// plays, and a new brick is shot up into the freed cell; the board creeps down and is pushed back, the arrows
/// stream. The chain is scripted through the bricks' own animations (the round's merge pass is not called), so
/// it measures what the window draws and the bricks animate, not the merge rules. Optionally writes a
/// screenshot of the last frame.
/// </summary>
internal static class LevelLoop
{
    public static Measurement Run(float seconds, bool capped, (int W, int H) size, int width, SkinType skin, bool chain, bool freeze, string? shot)
    {
        var data = Path.Combine(Path.GetTempPath(), "zenpile-frametime-level-" + Environment.ProcessId);
        DesktopServices.Use();
        using var host = new RaylibHost(new HostOptions
        {
            Title = "FrameTime",
            CanvasSize = AppSceneBuilder.CanvasSize,
            DataFolderName = AppSceneBuilder.DataFolderName,
            AssetsRoot = EffectsLoop.RepositoryAssets(),
            WindowSize = size,
            QuitAfterSeconds = seconds + (chain ? 7 : 4),
            DataPath = data,
            ScreenshotPath = shot,
        })
        {
            TargetFps = capped ? 60 : 0,
        };
        host.Preferences.SetInt(GameDataManager.C_COURSE, 1);
        host.Preferences.SetString(GameDataManager.C_UNLOCKSKIN, ":1:2:3:4:5:6:7:8:9:10:11:12:13");
        host.Preferences.SetString(GameDataManager.C_USESKIN, skin.ToString());
        var m = new Measurement();
        m.FrameMs.Capacity = 100_000;
        var frameWatch = new Stopwatch();
        var random = new Random(9);
        var started = false;
        var measureFrom = double.MaxValue;
        var nextMerge = 0.0;
        var measuring = false;
        var process = Process.GetCurrentProcess();
        var cpuStart = TimeSpan.Zero;
        host.Run(scene =>
        {
            AppSceneBuilder.Build(scene);
            scene.FrameStepped += () =>
            {
                var now = scene.Clock.UnscaledTime;
                if (!started && GameManager.Instance.m_Resume && GameUIManager.Instance.m_Home is { UIState: true, Tweener: false })
                {
                    started = true;
                    LevelStage.Setup(width, chain ? width + 1 : width - 1);
                    GamePlayManager.Instance.SetFreezeImage(freeze);
                    measureFrom = now + 3;
                    nextMerge = now + 1;
                }

                if (!started)
                {
                    return;
                }

                var play = GamePlayManager.Instance;
                LevelStage.StreamArrows(play.m_Next!, scene.Clock.DeltaTime);
                if (chain)
                {
                    // The board creeps down and merges push it back, as in a round.
                    var root = play.m_ContentRoot!;
                    var y = root.LocalPosition.Y - (scene.Clock.DeltaTime * 8);
                    root.LocalPosition = new Vector3(0, y < -60 ? 0 : y, 0);
                    if (now >= nextMerge)
                    {
                        nextMerge = now + 0.15;
                        MergeOne(play, random);
                    }
                }

                if (now >= measureFrom && !measuring)
                {
                    measuring = true;
                    cpuStart = process.TotalProcessorTime;
                    frameWatch.Restart();
                    return;
                }

                if (measuring)
                {
                    m.FrameMs.Add(frameWatch.Elapsed.TotalMilliseconds);
                    m.CpuMsPerFrame = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / m.FrameMs.Count;
                    frameWatch.Restart();
                }
            };
        });

        m.WorkMs.AddRange(host.Stats.CpuMs.Skip(Math.Max(0, host.Stats.CpuMs.Count - m.FrameMs.Count)));
        m.FirstFrameMs = host.FirstFrameSinceProcessStartMs;
        return m;
    }

    /// <summary>One merge step of the scripted chain: the right neighbour slides left into a brick of a busy row.</summary>
    private static void MergeOne(GamePlayManager play, Random random)
    {
        var columns = GameLevelManger.Instance.m_LevelMapArray;
        var c = random.Next(columns - 1);
        var left = play.m_BricksDic[c];
        var right = play.m_BricksDic[c + 1];
        var rows = Math.Min(left.Count, right.Count);
        if (rows == 0)
        {
            return;
        }

        var r = random.Next(rows);
        var target = left[r];
        var partner = right[r];
        if (target.m_Tween || partner.m_Tween || target.m_Number < 1)
        {
            return;
        }

        partner.MoveToCombine(1);
        target.ShowCombine();
        EffectManager.Instance.PlayEffect(target.Node.LocalPosition, target.m_Number);
        var number = target.m_Number >= GameConstant.BrickMaxValue ? 2 : target.m_Number * 2;
        TimeDelay.Instance.AddAction(0.22f, () =>
        {
            target.RefreshNumber(number);
            partner.Node.Destroy();
            var shot = GamingStateManager.Instance.CreateBrick(c + 1, r, 2 << random.Next(6))!;
            right[r] = shot;
            shot.MoveTarget(null);
        });
    }
}

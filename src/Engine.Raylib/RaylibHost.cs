using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zenpile.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace Zenpile.Engine.Raylib;

/// <summary>
/// The desktop host: one resizable window showing the letterboxed canvas, the mouse as the first touch,
/// fonts through fontconfig, audio with a silent fallback, and the close button, SIGTERM and SIGINT as
/// the app's quit notification, which runs before the window goes.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly HostOptions _options;
    private readonly FontLibrary _fonts;
    private readonly RaylibPlatform _platform;
    private readonly WindowBackend _backend;
    private readonly WindowKeeper _window;
    private readonly HostCore _core;
    private readonly RaylibAssetFactory _assets;
    private readonly List<PosixSignalRegistration> _signals = new();
    private readonly Stopwatch _clock = new();
    private readonly Stopwatch _frameTimer = new();
    private readonly List<(string Phase, double Ms)> _phases = new();
    private volatile bool _signalQuit;
    private bool _focused = true;
    private bool _minimized;
    private readonly CurrentScope _current;
    private bool _open;
    private bool _first = true;

    public RaylibHost(HostOptions options)
    {
        _options = options;
        _fonts = new FontLibrary(Path.Combine(options.AssetsRoot, "Fonts"));
        // Quiet from the start: pictures may be decoded on workers before the window opens.
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var dataPath = DataFolder.Resolve(options.DataPath, options.DataFolderName);
        Scene = new Scene(options.CanvasSize);
        var opaque = new OpaqueTextures();
        _assets = new RaylibAssetFactory(opaque);
        Scene.Resources = new ResourceStore(options.AssetsRoot, _assets);

        // Without a writable data folder the game still runs; its preferences then live in memory only.
        Preferences = dataPath != null ? PreferencesStore.Open(dataPath) : PreferencesStore.InMemory();
        _platform = new RaylibPlatform(dataPath, Path.Combine(Scene.Resources.Root, "StreamingAssets"), Engine.SystemLanguage.Detect());
        Scene.Platform = _platform;
        Scene.Preferences = Preferences;
        Scene.Glyphs = _fonts;
        _backend = new WindowBackend(options, _fonts, opaque);
        _window = new WindowKeeper(options.RememberWindow ? dataPath : null, () => Preferences.IsPersistent);
        _core = new HostCore(Scene, _backend);
        _current = Scene.MakeCurrent();
    }

    public Scene Scene { get; }

    /// <summary>The player's stored values: flushed at the end of every frame that changed them, and at quit.</summary>
    public PreferencesStore Preferences { get; }

    public IPlatform Platform => _platform;

    /// <summary>The canvas's renderer once the window is open (the benchmarks look into it).</summary>
    internal RaylibRenderer? Renderer => _backend.Renderer;

    /// <summary>Frame statistics of the run so far.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>Milliseconds from the start of <see cref="Open"/> to the first presented frame.</summary>
    public double FirstFrameMs { get; private set; }

    /// <summary>Milliseconds from the start of the process to the first presented frame.</summary>
    public double FirstFrameSinceProcessStartMs { get; private set; }

    /// <summary>Bytes held by the uploaded pictures (smaller levels included) and the font atlases (benchmarks).</summary>
    public long TextureBytes => _assets.LiveBytes + _fonts.AtlasBytes;

    /// <summary>Frames per second to aim for; 0 runs uncapped (benchmarks).</summary>
    public int? TargetFps { get; set; }

    /// <summary>Makes sure these characters can be drawn from the first frame (the game's texts).</summary>
    public void RequireGlyphs(string text) => _fonts.Require(text);

    /// <summary>Why the last <see cref="Run"/> (or <see cref="Open"/> and <see cref="Close"/>) failed: no window
    /// could open, the install is damaged, or the requested screenshot could not be written. None after a run
    /// that did all it was asked.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// Opens the window, lets <paramref name="build"/> fill the scene, and runs until quit. False, with
    /// <see cref="Failure"/> saying why, when the game could not start or the requested screenshot was not written.
    /// </summary>
    public bool Run(Action<Scene> build)
    {
        if (!Open(build))
        {
            return false;
        }

        while (Step())
        {
        }

        return Close();
    }

    /// <summary>
    /// Opens the window and lets <paramref name="build"/> fill the scene; frames then run one at a time through
    /// <see cref="Step"/> until it answers false, and <see cref="Close"/> ends the run. False, with
    /// <see cref="Failure"/> saying why, when the game cannot start.
    /// </summary>
    public bool Open(Action<Scene> build)
    {
        var probe = IntPtr.Zero;
        Failure = WhyCannotStart(Scene.Resources!.Root, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux())
            ?? (OperatingSystem.IsLinux() ? X11Display.WhyNotReachable(out probe) : null);
        if (Failure != null)
        {
            return false;
        }

        try
        {
            return OpenWindow(build);
        }
        finally
        {
            X11Display.Release(ref probe);
        }
    }

    private bool OpenWindow(Action<Scene> build)
    {
        _clock.Restart();
        _phases.Clear();
        HookSignals();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        var canvas = Scene.CanvasSize;
        var (width, height) = _options.WindowSize ?? ((int)(800 * canvas.X / canvas.Y), 800);

        // The sound device needs no window: it opens on a worker while the window opens, off the first frame's path.
        var audio = Task.Run(OpenAudioDevice);
        RL.InitWindow(width, height, _options.Title);
        if (!RL.IsWindowReady())
        {
            // Every later raylib call would touch a window that does not exist.
            if (audio.GetAwaiter().GetResult())
            {
                RL.CloseAudioDevice();
            }

            Failure = "no display: the window could not be opened";
            return false;
        }

        Mark("window");
        RL.SetExitKey(KeyboardKey.Null);
        _window.Place(_options.WindowSize, canvas, _options.IconPath == null ? null : Path.Combine(_options.AssetsRoot, _options.IconPath));
        _platform.WindowReady = true;
        if (TargetFps.HasValue)
        {
            _platform.TargetFrameRate = TargetFps.Value;
        }

        RL.SetTargetFPS(Math.Max(0, _platform.TargetFrameRate));
        UseAudio(audio.GetAwaiter().GetResult());
        _backend.Open();
        Scene.Viewport.Resize(RL.GetScreenWidth(), RL.GetScreenHeight());

        Mark("audio");
        build(Scene);
        Mark("scene");
        _open = true;
        _first = true;
        return true;
    }

    /// <summary>
    /// Runs one frame in the open window and presents it. False, without running a frame, once the run should
    /// end: the window was closed, a termination signal arrived, the game asked to quit, or --quit-after ran out.
    /// </summary>
    public bool Step()
    {
        if (!_open)
        {
            return false;
        }

        var quitAt = _options.QuitAfterSeconds;
        var reason = RL.WindowShouldClose() ? "the window was closed"
            : _signalQuit ? "a termination signal arrived"
            : _platform.QuitRequested ? "the game asked to quit"
            : quitAt.HasValue && !_first && _clock.Elapsed.TotalSeconds - (FirstFrameMs / 1000.0) >= quitAt.Value ? "--quit-after ran out"
            : null;
        if (reason != null)
        {
            Log.Info("Quitting: " + reason);
            return false;
        }

        _frameTimer.Restart();
        if (Scene.Clock.FrameCount == 600)
        {
            Scene.Resources?.DropPrefetched();
        }

        RunFrame();
        Stats.AddCpu(_frameTimer.Elapsed.TotalMilliseconds);
        RL.EndDrawing();
        Stats.AddFrame(RL.GetFrameTime() * 1000.0);
        if (_first)
        {
            _first = false;
            FirstFrameMs = _clock.Elapsed.TotalMilliseconds;
            FirstFrameSinceProcessStartMs = (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
            Mark("first frame");
            Log.Info("Start-up: " + string.Join(", ", _phases.Select(p => $"{p.Phase} {p.Ms:F0} ms")));
        }

        return true;
    }

    /// <summary>Ends the run: the quit rules run while the window still exists, the requested screenshot is
    /// written, and the window closes. False, with <see cref="Failure"/> saying why, when the screenshot was not written.</summary>
    public bool Close()
    {
        if (!_open)
        {
            return Failure == null;
        }

        _open = false;
        Scene.NotifyQuit();
        if (_options.ScreenshotPath != null)
        {
            Failure = WriteScreenshot(_options.ScreenshotPath);
        }

        _window.Close();
        Shutdown();
        return Failure == null;
    }

    /// <summary>What stops the start before any window is tried: a missing assets folder, or no display to open one on.</summary>
    internal static string? WhyCannotStart(string assetsRoot, Func<string, string?> environment, bool isLinux)
    {
        if (!Directory.Exists(assetsRoot))
        {
            return $"the assets folder {assetsRoot} is missing: the installation is damaged; install the game again";
        }

        if (isLinux && string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (start the game in a desktop session, or under xvfb-run)";
        }

        return null;
    }

    public void Dispose()
    {
        foreach (var s in _signals)
        {
            s.Dispose();
        }

        _signals.Clear();
        _fonts.Dispose();

        // Nothing process-wide may go on pointing at this host, nor write into its folder.
        Preferences.Dispose();
        _current.Dispose();
        CurrentScenes.Forget(Scene);
    }

    /// <summary>One frame up to the point before the buffers are swapped.</summary>
    private void RunFrame()
    {
        if (RL.IsWindowResized() || Scene.Viewport.WindowWidth != RL.GetScreenWidth() || Scene.Viewport.WindowHeight != RL.GetScreenHeight())
        {
            Scene.Viewport.Resize(RL.GetScreenWidth(), RL.GetScreenHeight());
        }

        NotifyWindowState();
        _core.Tick();
        if (_backend.TakeFullscreenToggle())
        {
            _window.ToggleFullscreen();
        }

        _window.AfterFrame();
    }

    private void Mark(string phase) => _phases.Add((phase, _clock.Elapsed.TotalMilliseconds));

    /// <summary>Writes the final frame as a PNG; none when it worked, else why not.</summary>
    private string? WriteScreenshot(string path)
    {
        // Draw the final state once more so the capture shows what the quit rules left.
        RunFrame();
        var bitmap = _platform.CaptureFrame();
        RL.EndDrawing();
        if (bitmap == null)
        {
            return $"--screenshot: the frame could not be read back, so {path} was not written";
        }

        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, Png.Encode(bitmap));
            Log.Info($"Screenshot written to {full} ({bitmap.Width}x{bitmap.Height})");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--screenshot: cannot write {path}: {e.Message}";
        }
    }

    private void NotifyWindowState()
    {
        var focused = RL.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            Scene.NotifyFocus(focused);
        }

        var minimized = RL.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            Scene.NotifyPause(minimized);
        }
    }

    private static bool OpenAudioDevice()
    {
        try
        {
            RL.InitAudioDevice();
        }
        catch (DllNotFoundException)
        {
        }

        return RL.IsAudioDeviceReady();
    }

    private void UseAudio(bool ready)
    {
        if (ready)
        {
            Scene.Audio = new RaylibAudio();
        }
        else
        {
            Log.Warning("Audio: no sound device could be opened; the game runs silent");
            Scene.Audio = new SilentAudio();
        }
    }

    private void Shutdown()
    {
        // GPU resources go while their context still exists.
        _fonts.Dispose();
        _platform.WindowReady = false;
        if (RL.IsAudioDeviceReady())
        {
            RL.CloseAudioDevice();
        }

        RL.CloseWindow();
    }

    private void HookSignals()
    {
        if (_signals.Count > 0)
        {
            return;
        }

        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _signals.Add(PosixSignalRegistration.Create(signal, ctx =>
                {
                    // Let the main loop run the quit rules instead of dying here.
                    ctx.Cancel = true;
                    _signalQuit = true;
                }));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }
}

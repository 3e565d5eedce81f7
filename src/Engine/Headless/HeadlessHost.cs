using System.Numerics;
using Zenpile.Engine.Hosting;

namespace Zenpile.Engine.Headless;

/// <summary>
/// Runs a scene without a window through the same host core as the desktop host, supplying a fixed time
/// step and a scripted pointer. Drawing goes through the real tree walk into a renderer that draws nothing;
/// a capture rasterises the frame in memory. Tests own the host and dispose it: afterwards nothing
/// process-wide points at it and its own data folder is gone.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly SceneRenderer _sceneRenderer = new();
    private readonly SoftwareRenderer _software;
    private readonly bool _ownsDataPath;
    private readonly HostCore _core;
    private readonly ScriptedBackend _backend;
    private readonly CurrentScope _current;

    /// <param name="canvasSize">The game's canvas.</param>
    /// <param name="assetsRoot">Packaged assets folder; the one next to the program when none.</param>
    /// <param name="dataPath">Player data folder; a fresh temporary folder (removed on dispose) when none.</param>
    /// <param name="windowWidth">Window pixels; the canvas's size when none.</param>
    public HeadlessHost(Vector2 canvasSize, string? assetsRoot = null, string? dataPath = null, int? windowWidth = null, int? windowHeight = null)
    {
        _ownsDataPath = dataPath == null;
        dataPath ??= Path.Combine(Path.GetTempPath(), "headless-host-" + Guid.NewGuid().ToString("N"));
        var width = windowWidth ?? (int)canvasSize.X;
        var height = windowHeight ?? (int)canvasSize.Y;

        // A given folder is the store's to make, so that a folder that cannot be made plays as it would on a desktop.
        if (_ownsDataPath)
        {
            Directory.CreateDirectory(dataPath);
        }

        DataPath = dataPath;

        Scene = new Scene(canvasSize) { CatchBehaviourFaults = false };
        Scene.Viewport.Resize(width, height);
        Scene.Resources = new ResourceStore(assetsRoot ?? ResourceStore.DefaultRoot, new HeadlessAssetFactory());
        Platform = new HeadlessPlatform(this, dataPath, Path.Combine(Scene.Resources.Root, "StreamingAssets"));
        Scene.Platform = Platform;

        // Scripted frames take no real time: each waits for its flush, so what a frame stored is on disk after it.
        Preferences = PreferencesStore.Open(dataPath, new SceneTime(Scene.Clock));
        Preferences.AwaitEachFlush = true;
        Scene.Preferences = Preferences;
        _software = new SoftwareRenderer(width, height);
        _backend = new ScriptedBackend(this);
        _core = new HostCore(Scene, _backend);
        _current = Scene.MakeCurrent();
    }

    public Scene Scene { get; }

    public HeadlessPlatform Platform { get; }

    /// <summary>The real file-backed store in the host's data folder.</summary>
    public PreferencesStore Preferences { get; }

    /// <summary>Seconds per frame.</summary>
    public float FixedStep { get; set; } = 1f / 60f;

    /// <summary>The host's own data folder (the preferences live there).</summary>
    public string DataPath { get; }

    /// <summary>Points the static views (time, input, resources, preferences) at this host's scene until the
    /// scope ends. A host is current from its start to its disposal unless a newer one is, and while its frames run.</summary>
    public CurrentScope MakeCurrent() => Scene.MakeCurrent();

    /// <summary>Runs whole frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until at least this much game time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / FixedStep) - 1e-4f);
        Step(Math.Max(1, frames));
    }

    /// <summary>Runs frames until the condition holds; false when it still does not after the time limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        var frames = (int)(maxSeconds / FixedStep);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrame();
        }

        return condition();
    }

    // --- the scripted pointer (canvas coordinates) -------------------------------------------

    /// <summary>The pointer goes down at a canvas point; the next frame sees the press.</summary>
    public void Press(Vector2 canvasPoint)
    {
        _backend.PointerScreen = Scene.Viewport.CanvasToScreen(canvasPoint);
        _backend.PointerHeld = true;
        _backend.PressQueued = true;
    }

    /// <summary>The pointer moves (held or not) to a canvas point.</summary>
    public void MoveTo(Vector2 canvasPoint) => _backend.PointerScreen = Scene.Viewport.CanvasToScreen(canvasPoint);

    public void Release()
    {
        _backend.PointerHeld = false;
        _backend.ReleaseQueued = true;
    }

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Step();
        Release();
        Step();
    }

    /// <summary>Press at one point, slide to another over some frames, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Press(from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }

        Release();
        Step();
    }

    // --- the scripted keyboard ---------------------------------------------------------------

    /// <summary>A key goes down (and up) before the next frame, which is run: that frame sees the press.</summary>
    public void PressKey(Key key)
    {
        Scene.Keys.Queue(key);
        Step();
    }

    /// <summary>A held key is repeated by the system before the next frame, which is run: that frame sees the
    /// repeat (and no new press).</summary>
    public void RepeatKey(Key key)
    {
        Scene.Keys.QueueRepeat(key);
        Step();
    }

    /// <summary>A modifier (shift, alt) is held down from the next frame on, or let go.</summary>
    public void HoldKey(Key key, bool held) => Scene.Keys.SetHeld(key, held);

    /// <summary>The app is told it quits, as the window's close button does.</summary>
    public void Quit() => Scene.NotifyQuit();

    public void Dispose()
    {
        // Frees the data folder for the next host on it (the next start of the app).
        Preferences.Dispose();
        _current.Dispose();
        CurrentScenes.Forget(Scene);
        if (_ownsDataPath)
        {
            RemoveFolder(DataPath);
        }
    }

    internal Bitmap RenderCapture()
    {
        _software.Begin(Scene.Viewport.WindowWidth, Scene.Viewport.WindowHeight);
        _sceneRenderer.Draw(Scene, new CanvasToWindow(_software, Scene.Viewport));
        var src = _software.Target;
        return new Bitmap(src.Width, src.Height, (byte[])src.Rgba.Clone());
    }

    private void RunFrame() => _core.Tick();

    private static void RemoveFolder(string folder)
    {
        // A worker may still be writing into the folder (the last round's screenshot). Moved aside first, the
        // folder can take no new file under its old name, so the delete cannot be undone by a late one.
        var doomed = folder + ".removed-" + Guid.NewGuid().ToString("N");
        try
        {
            Directory.Move(folder, doomed);
        }
        catch (DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            doomed = folder;
        }

        try
        {
            Directory.Delete(doomed, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"HeadlessHost: cannot remove its data folder {doomed}: {e.Message}");
        }
    }

    /// <summary>The fixed step, the scripted pointer (keys are queued on the scene by the host's key calls), and a drawing
    /// walk into a renderer that draws nothing, so that drawing code runs in every frame.</summary>
    private sealed class ScriptedBackend(HeadlessHost host) : IHostBackend
    {
        public Vector2 PointerScreen { get; set; }

        public bool PointerHeld { get; set; }

        public bool PressQueued { get; set; }

        public bool ReleaseQueued { get; set; }

        public float FrameTime => host.FixedStep;

        public void ReadKeys(KeyInput keys)
        {
        }

        public void ReadPointer(PointerInput pointer)
        {
            pointer.Sample(PointerScreen, PointerHeld, PressQueued, ReleaseQueued);
            PressQueued = ReleaseQueued = false;
        }

        public void Draw(Scene scene, SceneRenderer walk) => walk.Draw(scene, NullRenderer.Instance);
    }

    /// <summary>Maps canvas drawing onto the window's pixels through the viewport's letterbox.</summary>
    private sealed class CanvasToWindow : IRenderer
    {
        private readonly SoftwareRenderer _inner;
        private readonly Matrix3x2 _toWindow;

        public CanvasToWindow(SoftwareRenderer inner, Viewport viewport)
        {
            _inner = inner;

            // The software target has its origin at its centre, y up, in window pixels.
            var s = viewport.Scale;
            var centre = viewport.CanvasToScreen(Vector2.Zero);
            _toWindow = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(centre.X - (viewport.WindowWidth / 2f), (viewport.WindowHeight / 2f) - centre.Y);
        }

        public IFontMetrics Fonts => _inner.Fonts;

        public void DrawQuad(Texture? texture, RectF source, in Matrix3x2 world, RectF dest, Color color) =>
            _inner.DrawQuad(texture, source, world * _toWindow, dest, color);

        public void DrawText(ReadOnlySpan<char> text, float fontSize, float spacing, in Matrix3x2 world, Vector2 topLeft, Color color) =>
            _inner.DrawText(text, fontSize, spacing, world * _toWindow, topLeft, color);

        public void PushClip(RectF canvasRect)
        {
            var a = Vector2.Transform(new Vector2(canvasRect.X, canvasRect.Y), _toWindow);
            var b = Vector2.Transform(new Vector2(canvasRect.XMax, canvasRect.YMax), _toWindow);
            _inner.PushClip(new RectF(a.X, a.Y, b.X - a.X, b.Y - a.Y));
        }

        public void PopClip() => _inner.PopClip();
    }
}

namespace Zenpile.Engine.Headless;

/// <summary>The platform of the headless host: a data folder of its own and captures from the software renderer.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly HeadlessHost _host;

    internal HeadlessPlatform(HeadlessHost host, string dataPath, string streamingAssetsPath)
    {
        _host = host;
        PersistentDataPath = dataPath;
        StreamingAssetsPath = streamingAssetsPath;
    }

    public string SystemLanguage { get; set; } = "en-US";

    /// <summary>Tests set none to stand for a data folder that could not be made.</summary>
    public string? PersistentDataPath { get; set; }

    public string StreamingAssetsPath { get; }

    public int TargetFrameRate { get; set; } = 60;

    public bool MultiTouchEnabled { get; set; } = true;

    public bool QuitRequested { get; private set; }

    public Bitmap? CaptureFrame() => _host.RenderCapture();

    public void Quit() => QuitRequested = true;
}

namespace Zenpile.Engine;

/// <summary>A platform that has nothing: used until a host sets its own.</summary>
public sealed class NullPlatform : IPlatform
{
    public static readonly NullPlatform Instance = new();

    public string SystemLanguage => "en-US";

    public string? PersistentDataPath => null;

    public string StreamingAssetsPath => Path.Combine(ResourceStore.DefaultRoot, "StreamingAssets");

    public int TargetFrameRate { get; set; } = 60;

    public bool MultiTouchEnabled { get; set; }

    public Bitmap? CaptureFrame() => null;

    public void Quit()
    {
    }
}

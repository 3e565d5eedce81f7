namespace Zenpile.Engine;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IPlatform
{
    /// <summary>The system language as a culture code ("en-US", "zh-CN", "pt-BR" ...).</summary>
    string SystemLanguage { get; }

    /// <summary>Folder for the player's files (preferences, the last round's screenshot); none when no usable
    /// folder exists. There is deliberately no shared fall-back such as the system temp folder: other users
    /// can plant files there.</summary>
    string? PersistentDataPath { get; }

    /// <summary>Folder of packaged files read as plain files (skin bundles).</summary>
    string StreamingAssetsPath { get; }

    /// <summary>Frames per second the host aims for; 0 or less means as fast as it can.</summary>
    int TargetFrameRate { get; set; }

    bool MultiTouchEnabled { get; set; }

    /// <summary>The drawn frame as RGBA pixels, rows from the top. Only meaningful after drawing
    /// (in an end-of-frame routine); none when the host cannot read the frame back.</summary>
    Bitmap? CaptureFrame();

    /// <summary>Asks the host to end the app after this frame (the quit notification still runs).</summary>
    void Quit();
}

namespace Zenpile.Game;

/// <summary>How sharing a round's picture ended.</summary>
public enum PictureShareOutcome
{
    /// <summary>The picture is in its file.</summary>
    Saved = 0,

    /// <summary>No folder for pictures is known or could be made.</summary>
    NoFolder = 1,

    /// <summary>The folder is known but the picture could not be written there (not writable, disk full).</summary>
    Failed = 2,
}

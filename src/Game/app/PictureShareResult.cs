namespace Zenpile.Game;

/// <summary>
/// The answer of <see cref="IPictureShare.Save"/>: the saved file's path, or the folder it was meant for (empty
/// when none is known) and what went wrong, for the log.
/// </summary>
public readonly record struct PictureShareResult(PictureShareOutcome Outcome, string Where, string Detail)
{
    public static PictureShareResult Saved(string path) => new(PictureShareOutcome.Saved, path, string.Empty);

    public static PictureShareResult NoFolder(string detail) => new(PictureShareOutcome.NoFolder, string.Empty, detail);

    public static PictureShareResult Failed(string folder, string detail) => new(PictureShareOutcome.Failed, folder, detail);
}

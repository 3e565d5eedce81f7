namespace Zenpile.Game;

/// <summary>
/// Where the platform keeps a shared picture of a round: on a phone the share sheet, on the desktop the
/// user's pictures folder. Called on a worker thread, never on the frame.
/// </summary>
public interface IPictureShare
{
    /// <summary>
    /// Keeps the PNG under a new name made of the game's name, <paramref name="subject"/> (digits, letters and
    /// dashes, e.g. the score) and <paramref name="localTime"/>; never replaces a picture already there, and
    /// leaves either the whole file or none. Never throws: a failure is an answer.
    /// </summary>
    PictureShareResult Save(byte[] png, string subject, DateTime localTime);
}

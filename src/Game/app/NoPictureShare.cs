namespace Zenpile.Game;

/// <summary>Until the program chooses a platform there is nowhere to keep a shared picture; every share says so.</summary>
public sealed class NoPictureShare : IPictureShare
{
    public PictureShareResult Save(byte[] png, string subject, DateTime localTime) =>
        PictureShareResult.NoFolder("no picture service has been chosen for this platform");
}

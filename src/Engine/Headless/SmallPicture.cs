namespace Zenpile.Engine.Headless;

/// <summary>A picture to be made without its largest levels: its file and how many levels it leaves out.</summary>
internal sealed record SmallPicture(byte[] FileBytes, int SkipLevels);

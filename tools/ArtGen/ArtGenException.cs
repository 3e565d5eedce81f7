namespace Zenpile.ArtGen;

/// <summary>A failure the command reports as one clear line (bad argument, missing font, ...).</summary>
public sealed class ArtGenException(string message) : Exception(message);

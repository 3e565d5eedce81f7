using Raylib_cs;

namespace Zenpile.Engine.Raylib;

/// <summary>A decoded picture waiting for its upload; without file bytes where its pixels can never be asked
/// for (a picture with its largest levels left out is not hit-tested against the file's pixels).</summary>
internal sealed record Decoded(Raylib_cs.Image Image, byte[]? FileBytes, bool Opaque);

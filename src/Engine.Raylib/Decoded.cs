using Raylib_cs;

namespace Zenpile.Engine.Raylib;

/// <summary>A decoded picture waiting for its upload.</summary>
internal sealed record Decoded(Raylib_cs.Image Image, byte[] FileBytes, bool Opaque);

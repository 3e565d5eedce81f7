using System.Numerics;

namespace Zenpile.Engine.Tests;

/// <summary>The canvas of the test scenes: portrait, the proportions of a phone.</summary>
internal static class TestCanvas
{
    public static readonly Vector2 Size = new(640, 1136);
}

/*
 * Checks the arithmetic of node transforms: from local to world and back through a scaled, turned
 * and moved parent, and the new local position after reparenting. AssertNear allows for the
 * rounding of single-precision numbers.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Engine.Tests;

public class TransformTests
{
    [Fact]
    public void World_position_composes_parent_scale_rotation_and_translation()
    {
        var scene = new Scene(TestCanvas.Size);
        var parent = scene.CreateNode("p");
        parent.LocalPosition = new Vector3(100, 50, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = scene.CreateNode("c", parent);
        child.LocalPosition = new Vector3(10, 0, 3);

        // Scaled to 20, turned a quarter anticlockwise to (0, 20), then moved.
        AssertNear(new Vector3(100, 70, 3), child.Position);

        child.Position = new Vector3(100, 50, 0);
        AssertNear(Vector3.Zero, child.LocalPosition);
        Assert.Equal(new Vector2(100, 50), child.TransformPoint(Vector2.Zero));
        // The parent's steps are undone in reverse: (100, 60) less (100, 50) is (0, 10), turned
        // back to (10, 0) and halved to (5, 0).
        AssertNear(new Vector3(5, 0, 0), new Vector3(child.InverseTransformPoint(new Vector2(100, 60)), 0));
    }

    [Fact]
    public void Reparenting_can_keep_the_world_position_and_refuses_cycles()
    {
        var scene = new Scene(TestCanvas.Size);
        var a = scene.CreateNode("a");
        a.LocalPosition = new Vector3(30, 0, 0);
        var b = scene.CreateNode("b");
        b.LocalPosition = new Vector3(50, 10, 0);
        // The node stays at x 50 in the world, so its x under the new parent becomes 50 - 30 = 20.
        b.SetParent(a, worldPositionStays: true);
        AssertNear(new Vector3(20, 10, 0), b.LocalPosition);
        AssertNear(new Vector3(50, 10, 0), b.Position);

        using var log = Log.Capture();
        // b is already below a, so this would close a loop. The call logs an error and leaves a
        // without a parent.
        a.SetParent(b);
        Assert.Null(a.Parent);
        Assert.Single(log.Errors);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}

/*
 * Checks DOShakePosition: how far it strays, how it fades, that a seed repeats it, and that the
 * node returns to where the shake began, whether it ends by itself or is killed with completion.
 * Tests of the path itself collect positions through Record, while the others look only at where
 * the node ends up.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Engine.Tests.Tweening;

public class ShakeTests
{
    /// <summary>
    /// Hooks OnUpdate before stepping, so the path holds the node's position at each update of the
    /// shake, at 60 frames per second.
    /// </summary>
    private static List<Vector3> Record(TweenWorld w, Tweener shake, int frames)
    {
        var path = new List<Vector3>();
        shake.OnUpdate(() => path.Add(w.Node.LocalPosition));
        w.Steps(frames, 1 / 60f);
        return path;
    }

    [Fact]
    public void Shake_moves_within_its_strength_and_ends_exactly_where_it_began()
    {
        var w = new TweenWorld();
        w.Node.LocalPosition = new Vector3(10, 20, 3);
        var done = 0;
        var shake = w.Node.DOShakePosition(0.5f, new Vector3(8, 4, 0)).OnComplete(() => done++);

        // 40 frames are about 0.67 s, past the shake's 0.5 s.
        var path = Record(w, shake, 40);

        Assert.Equal(1, done);
        Assert.Equal(new Vector3(10, 20, 3), w.Node.LocalPosition);
        // Guards against a shake that stays put, which would pass the range checks below.
        Assert.Contains(path, p => Vector3.Distance(p, new Vector3(10, 20, 3)) > 1f);
        Assert.All(path, p =>
        {
            // The strength limits each axis by itself; the extra 0.001 allows for float rounding.
            // Z has strength 0 and must not move.
            Assert.InRange(p.X, 10 - 8.001f, 10 + 8.001f);
            Assert.InRange(p.Y, 20 - 4.001f, 20 + 4.001f);
            Assert.Equal(3f, p.Z);
        });
    }

    [Fact]
    public void Fading_shake_calms_down_towards_its_end()
    {
        var w = new TweenWorld();
        var path = Record(w, w.Node.DOShakePosition(1f, 10f, vibrato: 20), 60);

        // Compares the largest offset in the first and last quarter second, since a single frame
        // may happen to pass near the centre.
        var early = path.Take(15).Max(p => p.Length());
        var late = path.Skip(45).Max(p => p.Length());
        Assert.True(late < early * 0.5f, $"early {early}, late {late}");
    }

    [Fact]
    public void Same_seed_gives_the_same_shake()
    {
        List<Vector3> Run()
        {
            var w = new TweenWorld();
            // Set before the shake is created, so that both runs draw from the same seed.
            w.Tweens.Random = new Random(7);
            return Record(w, w.Node.DOShakePosition(0.3f, 5f), 20);
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Shake_starts_from_where_the_node_is_after_its_delay_and_returns_there()
    {
        var w = new TweenWorld();
        w.Node.DOShakePosition(0.2f, 5f).SetDelay(0.1f);
        w.Step(0.05f);
        // Moved while the delay still runs; a start read at creation would bring the node back to
        // 0 instead.
        w.Node.LocalPosition = new Vector3(100, 0, 0);

        w.Steps(10, 0.05f);

        Assert.Equal(new Vector3(100, 0, 0), w.Node.LocalPosition);
    }

    [Fact]
    public void Killing_a_shake_with_completion_puts_the_node_back()
    {
        var w = new TweenWorld();
        var shake = w.Node.DOShakePosition(1f, 5f);
        w.Steps(7, 1 / 60f);
        // Makes sure the shake has really displaced the node, or the check after the kill would
        // prove nothing.
        Assert.NotEqual(Vector3.Zero, w.Node.LocalPosition);

        shake.Kill(complete: true);

        Assert.Equal(Vector3.Zero, w.Node.LocalPosition);
    }
}

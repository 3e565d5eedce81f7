/*
 * Tests the order of work in one HostCore tick, with a backend and without. JournalBackend and
 * Watcher write into the same list as the core calls them, so the list shows the sequence across
 * input, update, drawing and the end of the frame. The second test passes the time step itself and
 * queues keys straight on the scene.
 */
using System.Collections;
using System.Numerics;
using Zenpile.Engine.Hosting;

namespace Zenpile.Engine.Tests.Hosting;

public class HostCoreTests
{
    /// <summary>A backend that writes down when the core asks it for each part of the frame.</summary>
    private sealed class JournalBackend(List<string> journal, Scene scene) : IHostBackend
    {
        public float FrameTime
        {
            get
            {
                journal.Add("time");
                // Longer than the step the scene accepts: the update sees 0.1, so the test also
                // shows that a long frame is capped.
                return 0.25f;
            }
        }

        public void ReadKeys(KeyInput keys)
        {
            journal.Add($"keys at frame {scene.Clock.FrameCount}");
            // Queued on every tick, so the press is there for the measured one too.
            keys.Queue(Key.Escape);
        }

        public void ReadPointer(PointerInput pointer)
        {
            journal.Add("pointer");
            pointer.Sample(new Vector2(10, 10), held: true, pressedThisFrame: true, releasedThisFrame: false);
        }

        public void Draw(Scene scene, SceneRenderer walk) => journal.Add("draw");
    }

    /// <summary>
    /// Reads the static Input and Time inside Update, which shows that the tick's input was in
    /// place before the scene stepped.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        public List<string> Journal { get; set; } = new();

        protected override void Update() =>
            Journal.Add($"update sees escape {Input.KeyPressed(Key.Escape)}, press {Input.PointerDown}, dt {Time.DeltaTime}");
    }

    [Fact]
    public void A_tick_reads_time_then_keys_then_pointer_steps_the_scene_draws_and_ends_the_frame()
    {
        var journal = new List<string>();
        var scene = new Scene(TestCanvas.Size);
        var core = new HostCore(scene, new JournalBackend(journal, scene));
        var watcher = scene.CreateNode("w").AddBehaviour<Watcher>();
        watcher.Journal = journal;

        IEnumerator AtTheEnd()
        {
            yield return WaitForEndOfFrame.Instance;
            journal.Add("end of frame");
        }

        core.Tick();
        // Drops the first tick's entries, so the list compared below holds a single full tick, the
        // one that reads keys at frame 2.
        journal.Clear();
        watcher.StartRoutine(AtTheEnd());
        core.Tick();

        Assert.Equal(
            ["time", "keys at frame 2", "pointer", "update sees escape True, press True, dt 0.1", "draw", "end of frame"],
            journal);
    }

    [Fact]
    public void A_core_without_a_backend_steps_by_the_given_time_and_sees_keys_queued_on_the_scene()
    {
        var scene = new Scene(TestCanvas.Size);
        var core = new HostCore(scene);
        scene.Keys.Queue(Key.Enter);

        core.Tick(0.05f);
        // Kept before the second tick, because a press lasts for one tick only.
        var pressed = scene.Keys.WasPressed(Key.Enter);
        core.Tick(0.05f);

        Assert.True(pressed);
        Assert.False(scene.Keys.WasPressed(Key.Enter));
        Assert.Equal(0.1, scene.Clock.Time, 5);
        // Without a backend there is nothing to ask for the frame time, so the tick without an
        // argument must refuse.
        Assert.Throws<InvalidOperationException>(() => core.Tick());
    }
}

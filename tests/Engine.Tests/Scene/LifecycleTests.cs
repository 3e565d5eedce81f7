/*
 * Covers the life of a behaviour in a scene: attach, start, update, disable, destroy and lookup.
 * Recorder behaviours write their tag and the hook's name to a shared journal, such as "r.Awake",
 * and the tests compare it after stepping frames. Clearing the journal in mid-test drops the
 * entries of the set-up, so that what follows is asserted alone.
 */
using Zenpile.Engine;

namespace Zenpile.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_and_start_waits_for_the_next_frame()
    {
        var t = new TestScene();
        var journal = new List<string>();
        var node = t.Scene.CreateNode("n");
        var r = new Recorder { Journal = journal };
        node.Attach(r);
        // Attach runs these two hooks before it returns; Start is left to the next frame, ahead of
        // the first Update.
        Assert.Equal(["r.Awake", "r.OnEnable"], journal);

        t.Frame();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], journal);
    }

    [Fact]
    public void Behaviour_added_during_update_starts_next_frame_and_is_not_stepped_in_the_current_walk()
    {
        var t = new TestScene();
        var journal = new List<string>();
        var node = t.Scene.CreateNode("n");
        var first = new Recorder { Journal = journal, Tag = "a" };
        first.OnUpdate = () =>
        {
            // The count is already 1 while the first frame updates. Without this check each frame
            // would attach another "b".
            if (t.Scene.Clock.FrameCount == 1)
            {
                node.Attach(new Recorder { Journal = journal, Tag = "b" });
            }
        };
        node.Attach(first);
        t.Frame();
        Assert.DoesNotContain("b.Update", journal);
        Assert.Contains("b.Awake", journal);

        journal.Clear();
        t.Frame();
        // Start comes before the whole update walk, so "b" starts ahead of the update of "a",
        // although "a" was attached first.
        Assert.Equal(["b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);
    }

    [Fact]
    public void Inactive_parent_silences_children_and_reactivation_enables_them_again()
    {
        var t = new TestScene();
        var journal = new List<string>();
        var parent = t.Scene.CreateNode("p");
        var child = t.Scene.CreateNode("c", parent);
        child.Attach(new Recorder { Journal = journal });
        t.Frame();

        parent.SetActive(false);
        // The parent's state shows only in ActiveInHierarchy. ActiveSelf keeps the child's own
        // setting, which is why the child comes back with its parent.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        journal.Clear();
        t.Frame();
        Assert.DoesNotContain("r.Update", journal);

        parent.SetActive(true);
        t.Frame();
        Assert.Contains("r.OnEnable", journal);
        Assert.Contains("r.Update", journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_frame_end_and_a_destroyed_node_is_never_stepped_again()
    {
        var t = new TestScene();
        var journal = new List<string>();
        var root = t.Scene.CreateNode("root");
        var doomed = t.Scene.CreateNode("doomed", root);
        var r = new Recorder { Journal = journal };
        doomed.Attach(r);
        t.Frame();

        journal.Clear();
        doomed.Destroy();
        // Destroy only marks the node: it still counts as a child and is not yet destroyed, but
        // Find already passes over it.
        Assert.False(doomed.IsDestroyed);
        Assert.Equal(1, root.ChildCount);
        Assert.Null(root.Find("doomed"));

        t.Frame();
        Assert.True(doomed.IsDestroyed);
        Assert.True(r.IsDestroyed);
        Assert.Equal(0, root.ChildCount);
        // The match is exact: the behaviour gets no Update in the frame that carries out the
        // destroy.
        Assert.Equal(["r.OnDisable", "r.OnDestroy"], journal);
        t.Frame();
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_first()
    {
        var t = new TestScene();
        var journal = new List<string>();
        var parent = t.Scene.CreateNode("p");
        parent.Attach(new Recorder { Journal = journal, Tag = "p" });
        var child = t.Scene.CreateNode("c", parent);
        child.Attach(new Recorder { Journal = journal, Tag = "c" });
        journal.Clear();
        t.Scene.Destroy(parent);
        t.Frame();
        // The child goes through both hooks before its parent's first one, so disabling and
        // destroying are not two separate passes over the tree.
        Assert.Equal(["c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy"], journal);
        Assert.Equal(0, t.Scene.BehaviourCount);
    }

    [Fact]
    public void Unload_keeps_only_nodes_marked_keep_alive()
    {
        var t = new TestScene();
        var kept = t.Scene.CreateNode("Main");
        kept.KeepAlive = true;
        t.Scene.CreateNode("Level");
        t.Scene.Unload();
        t.Frame();
        Assert.Same(kept, t.Scene.Find("Main"));
        Assert.Null(t.Scene.Find("Level"));
    }

    [Fact]
    public void A_fault_in_a_hook_is_logged_and_the_frame_goes_on_when_faults_are_caught()
    {
        var t = new TestScene();
        t.Scene.CatchBehaviourFaults = true;
        var journal = new List<string>();
        var node = t.Scene.CreateNode("n");
        // The throwing behaviour is attached first, so that "good.Update" shows the walk went on
        // past the fault.
        node.Attach(new Recorder { Journal = journal, Tag = "bad", OnUpdate = () => throw new InvalidOperationException("boom") });
        node.Attach(new Recorder { Journal = journal, Tag = "good" });
        using var log = Log.Capture();
        t.Frame();
        Assert.Contains("good.Update", journal);
        Assert.Contains(log.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Find_by_type_respects_inactive_and_destroyed_behaviours()
    {
        var t = new TestScene();
        var node = t.Scene.CreateNode("n");
        var r = new Recorder();
        node.Attach(r);
        node.SetActive(false);
        Assert.Null(t.Scene.FindObjectOfType<Recorder>());
        Assert.Same(r, t.Scene.FindObjectOfType<Recorder>(includeInactive: true));
        node.Destroy();
        // No frame has run since Destroy, so the lookup has to skip nodes that are only marked.
        Assert.Null(t.Scene.FindObjectOfType<Recorder>(includeInactive: true));
    }
}

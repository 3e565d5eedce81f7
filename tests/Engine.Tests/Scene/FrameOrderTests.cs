/*
 * Checks the order of the phases within one frame, and that template copies are independent. In
 * the first test a probe, a routine, a tween and a doomed behaviour write to one shared log, so a
 * single Step shows the phases in sequence. The second test needs no frame at all.
 */
using System.Collections;
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Engine.Headless;

namespace Zenpile.Engine.Tests;

public class FrameOrderTests
{
    private sealed class Probe : Behaviour, IPointerDownHandler
    {
        public List<string> Log { get; } = new();

        public void OnPointerDown(PointerEventData data) => Log.Add("ui");

        protected override void Update() => Log.Add("update");

        protected override void LateUpdate() => Log.Add("late");
    }

    private sealed class Doomed : Behaviour
    {
        public List<string>? Log { get; set; }

        protected override void OnDestroy() => Log?.Add("destroy");
    }

    [Fact]
    public void A_frame_runs_ui_updates_routines_tweens_destroys_then_end_of_frame()
    {
        using var host = new HeadlessHost(TestCanvas.Size);
        var node = host.Scene.CreateNode("probe");
        node.Size = new Vector2(100, 100);
        node.AddBehaviour<Image>();
        var probe = node.AddBehaviour<Probe>();
        // This step gets the probe's start-up and first updates out of the way; clearing the log
        // then leaves one frame to be asserted.
        host.Step();
        probe.Log.Clear();

        IEnumerator Routine()
        {
            yield return null;
            probe.Log.Add("routine");
            yield return WaitForEndOfFrame.Instance;
            probe.Log.Add("end of frame");
        }

        // The routine runs to its first yield here, so the next Step logs "routine" and, after the
        // destroys, "end of frame".
        probe.StartRoutine(Routine());
        // A duration of 0 lets the tween complete within that single step.
        node.DOLocalMoveX(5, 0).OnComplete(() => probe.Log.Add("tween"));
        var doomed = host.Scene.CreateNode("doomed").AddBehaviour<Doomed>();
        doomed.Log = probe.Log;
        doomed.Node.Destroy();
        host.Press(Vector2.Zero);
        host.Step();
        Assert.Equal(["ui", "update", "late", "routine", "tween", "destroy", "end of frame"], probe.Log);
    }

    [Fact]
    public void Templates_make_independent_copies_under_the_given_parent()
    {
        var scene = new Scene(TestCanvas.Size);
        var template = new Template("label", (s, parent) =>
        {
            var root = s.CreateNode("Label", parent);
            root.CreateChild("Text").AddBehaviour<Text>().Value = "+0";
            return root;
        });
        var holder = scene.CreateNode("holder");
        var a = template.Instantiate(holder);
        var b = template.Instantiate(holder);
        // If the copies shared their Text child, b would read "+8" as well.
        a.Find("Text")!.GetBehaviour<Text>()!.Value = "+8";
        Assert.Equal("+0", b.Find("Text")!.GetBehaviour<Text>()!.Value);
        Assert.Equal(2, holder.ChildCount);
        Assert.Same(holder, a.Parent);
        Assert.Equal(2, template.Instances);
    }
}

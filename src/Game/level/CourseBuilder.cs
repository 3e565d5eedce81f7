using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game.Level;

/// <summary>Stand-in until the real CourseBuilder exists: an empty tutorial overlay card, hidden.</summary>
public static class CourseBuilder
{
    public static Course Build(Node canvas)
    {
        var root = PanelKit.Root(canvas, "Course");
        var panel = root.AddBehaviour<Course>();
        PanelKit.Backdrop(root, 0.55f);
        PanelKit.Card(root, "Card", new Vector2(540, 200), Vector2.Zero);
        return PanelKit.Finish(panel);
    }
}

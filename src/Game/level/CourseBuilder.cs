using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>Stand-in until the real CourseBuilder exists: an empty tutorial overlay card, hidden.</summary>
public static class CourseBuilder
{
    public static Course Build(Node canvas)
    {
        var (root, _) = StandInCard.Make(canvas, "Course", 200);
        var panel = root.AddBehaviour<Course>();
        root.SetActive(false);
        return panel;
    }
}

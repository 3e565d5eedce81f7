using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real ClassicSceneBuilder exists: an empty classic board node on the canvas.</summary>
public static class ClassicSceneBuilder
{
    public static void Build(Scene scene)
    {
        var canvas = scene.Find("Canvas") ?? scene.CreateNode("Canvas");
        var content = scene.CreateNode("ClassicContent", canvas);
        var level = scene.CreateNode("LevelContent", canvas);
        GamingStateManager.Instance.m_ClassicContent = content;
        GamingStateManager.Instance.m_LevelContent = level;
    }
}

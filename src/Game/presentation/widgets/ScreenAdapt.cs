using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Shrinks a layout that was made for the reference height when its parent is taller.</summary>
public sealed class ScreenAdapt : Behaviour
{
    public const float ReferenceHeight = 1136f;

    /// <summary>Heights up to this are left alone; a few units of rounding are not worth a rescale.</summary>
    public const float Tolerance = 1140f;

    public Node? m_Parent;
    public Node? m_Mine;

    public void Adapt()
    {
        if (m_Parent == null || m_Mine == null)
        {
            DebugManager.LogError("ScreenAdapt.Adapt m_Parent or m_Mine is not set");
            return;
        }

        var height = m_Parent.Size.Y;
        if (height > Tolerance)
        {
            m_Mine.LocalScale *= ReferenceHeight / height;
        }
    }

    protected override void Start() => Adapt();
}

using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>A target-cell marker of a position mission.</summary>
public sealed class Site : Behaviour
{
    public int m_Array;
    public int m_Index;

    /// <summary>The marker's picture, whose alpha tells whether its cell is done; none when the template has none.</summary>
    public Image? m_Image;

    public void Init(int array, int index)
    {
        m_Array = array;
        m_Index = index;
        m_Image ??= Node.GetBehaviour<Image>();
    }

    /// <summary>Half-clear while its cell holds the mission's number, opaque otherwise.</summary>
    public void SetComplete(bool complete)
    {
        if (m_Image != null)
        {
            m_Image.Alpha = complete ? 0.5f : 1f;
        }
    }
}

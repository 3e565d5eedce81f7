using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>A target-cell marker of a position mission.</summary>
public sealed class Site : Behaviour
{
    public int m_Array;
    public int m_Index;

    public void Init(int array, int index)
    {
        m_Array = array;
        m_Index = index;
    }
}

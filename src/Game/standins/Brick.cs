using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real Brick exists: a board brick that knows its column, row and number.</summary>
public sealed class Brick : Behaviour
{
    public int m_Array;

    public int m_Index;

    public int m_Number;

    public int Array => m_Array;

    public int Index => m_Index;

    public int Number => m_Number;

    public void Init(int array, int index, int number)
    {
        m_Array = array;
        m_Index = index;
        m_Number = number;
    }
}

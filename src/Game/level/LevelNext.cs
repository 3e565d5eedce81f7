using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>
/// The level's next-brick preview: the values of the next two shots, the half-clear ghost at the landing
/// cell while the player aims, and the arrows that stream up toward it.
/// </summary>
/// <remarks>Being built: a stand-in that deals 2s.</remarks>
public sealed class LevelNext : Behaviour
{
    public Image? m_Image_one;
    public Image? m_Image_two;
    public Node? m_ArrowRoot;
    public Node? m_arrow;
    public int m_Array;
    public int m_Index;
    public int m_Value = 2;
    public int m_NextValue = 2;
    public int m_step;
    public Brick? m_BrickShoot;

    public int Array => m_Array;
    public int Index => m_Index;
    public int Value => m_Value;
    public int NextValue => m_NextValue;

    public void Init(int array, int index)
    {
        m_Array = array;
        m_Index = index;
    }

    public void CreatNext(int array, int index)
    {
        m_Array = array;
        m_Index = index;
    }

    public void NextRefresh(int array, int index)
    {
        m_Array = array;
        m_Index = index;
    }

    public void NextRefresh()
    {
    }

    public void ClearNextPrefas()
    {
    }
}

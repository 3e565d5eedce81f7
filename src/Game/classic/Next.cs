using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>The preview brick under the board: the number that the next shot fires, under the aimed column.</summary>
public sealed class Next : Behaviour
{
    public int m_Index;
    public int m_Value;
    public Image? m_Image;

    public int Index => m_Index;

    public int Value => m_Value;

    public void Init(int index, int value)
    {
        m_Index = index;
        m_Value = value;
        NextRefresh();
        if (m_Image != null)
        {
            m_Image.Node.Size = new Vector2(GameConstant.BrickViewSize, GameConstant.BrickViewSize);
        }

        tool.SetLocalPositionX(Node, (index * GameConstant.BrickSize) - 210);
        Node.SetActive(true);
    }

    /// <summary>Reloads the picture only (after a skin change).</summary>
    public void NextRefresh()
    {
        var sprite = ConfigeManager.Instance.GetValueIcon(m_Value);
        if (m_Image != null && sprite != null)
        {
            m_Image.Sprite = sprite;
        }
    }
}

using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>A panel element whose images and texts fade; only the alpha of the two colours is used.</summary>
public sealed class ShowAphlaObject
{
    public Node? m_Object;

    /// <summary>Colour when shown.</summary>
    public Color m_StartColor = Color.White;

    /// <summary>Colour when hidden.</summary>
    public Color m_EndColor = Color.White;

    public float m_Time;
    public float m_Delay;
}

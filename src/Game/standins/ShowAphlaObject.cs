using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real ShowAphlaObject exists: one fading element of a panel's transition.</summary>
public sealed class ShowAphlaObject
{
    public Node? m_Object;
    public Color m_StartColor = Color.White;
    public Color m_EndColor = Color.White;
    public float m_Time;
    public float m_Delay;
}

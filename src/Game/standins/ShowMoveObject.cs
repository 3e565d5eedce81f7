using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real ShowMoveObject exists: one sliding element of a panel's transition.</summary>
public sealed class ShowMoveObject
{
    public Node? m_Object;
    public Vector3 m_StartValue;
    public Vector3 m_EndValue;
    public float m_Time;
    public float m_Delay;
}

using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real ShowScaleObject exists: one growing or shrinking element of a panel's transition.</summary>
public sealed class ShowScaleObject
{
    public Node? m_Object;
    public Vector3 m_StartScale;
    public Vector3 m_EndScale;
    public float m_Time;
    public float m_Delay;
}

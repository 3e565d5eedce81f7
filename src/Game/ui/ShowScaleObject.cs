using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>A panel element that grows or shrinks between its shown and hidden scales.</summary>
public sealed class ShowScaleObject
{
    public Node? m_Object;

    /// <summary>Local scale when shown.</summary>
    public Vector3 m_StartScale;

    /// <summary>Local scale when hidden.</summary>
    public Vector3 m_EndScale;

    public float m_Time;
    public float m_Delay;
}

using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>A panel element that slides between its shown and hidden local positions.</summary>
public sealed class ShowMoveObject
{
    public Node? m_Object;

    /// <summary>Local position when shown.</summary>
    public Vector3 m_StartValue;

    /// <summary>Local position when hidden.</summary>
    public Vector3 m_EndValue;

    public float m_Time;
    public float m_Delay;
}

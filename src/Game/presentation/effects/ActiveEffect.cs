using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>One playing copy of an effect: when it ends, what it calls, and how it moves meanwhile.</summary>
internal struct ActiveEffect
{
    public Node Copy;
    public Node Template;
    public float Elapsed;
    public float Duration;
    public Action? Call;
    public EffectMotion Motion;
    public Vector3 From;
    public Vector3 To;
    public Vector3 FromScale;
}

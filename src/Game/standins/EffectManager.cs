using System.Numerics;
using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real EffectManager exists: shows no effect.</summary>
public sealed class EffectManager : MonoSingleton<EffectManager>
{
    public void PlayEffect(Vector3 pos, int num)
    {
    }

    public void PlayFireworksDisplay(Action? call)
    {
    }
}

using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>Turns its node steadily while shown (the spinners of the loading screens).</summary>
public sealed class LoadingSpinner : Behaviour
{
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float m_Speed = -240f;

    protected override void Update() => Node.LocalRotation += m_Speed * Time.DeltaTime;
}

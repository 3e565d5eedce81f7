namespace Zenpile.Engine;

/// <summary>Routes the primary pointer to the UI under it.</summary>
public sealed class UIEvents
{
    private readonly Scene _scene;

    internal UIEvents(Scene scene) => _scene = scene;

    internal void Process()
    {
        _ = _scene;
    }
}

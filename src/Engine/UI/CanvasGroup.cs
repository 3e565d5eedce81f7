namespace Zenpile.Engine;

/// <summary>Fades a whole subtree at once and can make it ignore the pointer.</summary>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false the pointer passes through everything below this node.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false buttons below this node do not respond.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// When false buttons below this node take no press yet keep their look and still cover what is behind: a
    /// moment of not answering (a panel still moving in), not a disabled state.
    /// </summary>
    public bool TakesPresses { get; set; } = true;
}

namespace Zenpile.Engine;

/// <summary>Something whose opacity a fade can change: an image, a text, a group of them.</summary>
public interface IAlphaTarget
{
    Node Node { get; }

    float Alpha { get; set; }
}

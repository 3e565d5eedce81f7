namespace Zenpile.Engine;

public enum ImageType
{
    Simple,

    /// <summary>Nine slices: the corners keep their size, the edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only part of the picture shows, by <see cref="Image.FillAmount"/> from left to right.</summary>
    FilledHorizontal,

    /// <summary>Only part of the picture shows, by <see cref="Image.FillAmount"/> from the bottom up.</summary>
    FilledVertical,
}

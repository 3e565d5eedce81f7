namespace Zenpile.ArtGen.Skins;

/// <summary>The look of a skin; each one selects its own brick body, backdrop and panel treatment.</summary>
public enum SkinStyle
{
    Day,
    Night,
    Neon,
    Notebook,
    Summer,
    Space,
    Ice,
    Underwater,
    City,
    Desert,
    Crop,
    Crystal,
    Wooden,
}

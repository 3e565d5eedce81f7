namespace Zenpile.ArtGen.Drawing;

/// <summary>The kinds of colour vision the brick colours are checked for.</summary>
public enum Vision
{
    Normal,
    Deuteranopia,
    Protanopia,
}

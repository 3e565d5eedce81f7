namespace Zenpile.Engine;

/// <summary>The type a preferences key currently holds.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}

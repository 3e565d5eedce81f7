namespace Zenpile.Game;

/// <summary>Stand-in until the real SkinInfo exists: one configured skin with its price (0 is free from the start).</summary>
public sealed class SkinInfo
{
    public SkinType m_Type = SkinType.DAY;

    public int m_Price;

    public SkinType Type => m_Type;

    public int Price => m_Price;
}

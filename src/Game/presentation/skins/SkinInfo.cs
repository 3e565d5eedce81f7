using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>One configured skin with the pictures looked up for it so far.</summary>
public sealed class SkinInfo
{
    public SkinType m_Type = SkinType.DAY;

    public int m_Price;

    /// <summary>A null entry remembers a name looked up in vain, so the files are searched only once.</summary>
    public Dictionary<string, Sprite?> m_SpriteDic = new();

    public SkinType Type => m_Type;

    public int Price => m_Price;

    public bool IsLoad() => m_SpriteDic.Count > 0;

    public void ClearSprite() => m_SpriteDic.Clear();

    public void AddSprite(Sprite sprite)
    {
        if (sprite != null)
        {
            m_SpriteDic.TryAdd(sprite.Name, sprite);
        }
    }

    /// <summary>The picture of this skin, else the DAY picture of that name; the answer is remembered.</summary>
    public Sprite? GetSpriteByName(string name)
    {
        if (m_SpriteDic.TryGetValue(name, out var known))
        {
            return known;
        }

        var sprite = Resources.Load<Sprite>(string.Format("UI/{0}/{1}", m_Type, name))
            ?? Resources.Load<Sprite>(string.Format("UI/{0}/{1}", SkinType.DAY, name));
        m_SpriteDic[name] = sprite;
        return sprite;
    }
}

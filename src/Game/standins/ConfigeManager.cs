using Toolkit;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real ConfigeManager exists: pictures come from "UI/Wooden/&lt;name&gt;"; the last screenshot is kept in m_WinTexture.</summary>
public sealed class ConfigeManager : MonoSingleton<ConfigeManager>
{
    public Texture? m_WinTexture;

    public Texture? WinTexture => m_WinTexture;

    public Sprite? GetSpriteByName(string name) => Resources.Load<Sprite>("UI/Wooden/" + name);
}

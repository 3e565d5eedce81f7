using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real ConfigeManager exists: holds the configured skin list in display order.</summary>
public sealed class ConfigeManager : MonoSingleton<ConfigeManager>
{
    public List<SkinInfo> m_ConfigList = new();

    public List<SkinInfo> Config => m_ConfigList;
}

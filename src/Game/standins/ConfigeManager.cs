using Toolkit;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real ConfigeManager exists: pictures from the Wooden skin; the bundles count as loaded unless told otherwise.</summary>
public sealed class ConfigeManager : MonoSingleton<ConfigeManager>
{
    public bool m_ABComplete = true;

    public Sprite? GetSpriteByName(string name) => Resources.Load<Sprite>("UI/Wooden/" + name);

    public bool IsABComplete() => m_ABComplete;
}

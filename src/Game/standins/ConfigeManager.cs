using Toolkit;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real ConfigeManager exists: pictures come from the Wooden skin; bundles count as loaded.</summary>
public sealed class ConfigeManager : MonoSingleton<ConfigeManager>
{
    public Sprite? GetSpriteByName(string name) => Resources.Load<Sprite>("UI/Wooden/" + name);

    public bool IsABComplete() => true;
}

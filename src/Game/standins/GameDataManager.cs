using Toolkit;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GameDataManager exists: answers whether ads are on, read from the stored key "AD"
/// (1 by default) when it is set up.
/// </summary>
public sealed class GameDataManager : MonoSingleton<GameDataManager>
{
    private bool m_AD = true;

    public bool AD => m_AD;

    public override void Init() => m_AD = PlayerPrefs.GetInt("AD", 1) == 1;
}

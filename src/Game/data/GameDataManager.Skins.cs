using Zenpile.Engine;

namespace Zenpile.Game;

public sealed partial class GameDataManager
{
    /// <summary>
    /// Before the full load: takes the skin the stored data names, so that the first screens are built in
    /// the player's skin rather than in the fall-back one and then repainted. The full load checks it again.
    /// </summary>
    internal void PeekStoredSkin()
    {
        var used = PlayerPrefs.GetString(C_USESKIN, nameof(SkinType.Wooden));
        if (Enum.TryParse<SkinType>(used, out var skin) && Enum.IsDefined(skin) && skin != SkinType.unkown)
        {
            m_UseSkinType = skin;
        }
    }
}

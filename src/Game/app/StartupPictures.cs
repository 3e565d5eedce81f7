using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// The pictures the first screens show, so that the host can decode them on worker threads while its
/// window opens: the loading screen's first (the first frame waits for them), then the rest of the skin in use
/// (the screens are built in it). Every skin holds every picture name, so the fall-back skin is rarely asked
/// for; the store's previews of the other skins are decoded when the store opens.
/// </summary>
public static class StartupPictures
{
    /// <summary>The skin's pictures on the loading screen (beside the logo).</summary>
    private static readonly string[] s_loadingScreen = ["Background", "2", "4", "8", "TimerBarBg", "TimerBar", "Panel"];

    public static IEnumerable<string> List()
    {
        var used = PlayerPrefs.GetString(GameDataManager.C_USESKIN, nameof(SkinType.Wooden));
        var skin = Enum.TryParse<SkinType>(used, out var stored) && Enum.IsDefined(stored) && stored != SkinType.unkown ? stored : SkinType.Wooden;
        foreach (var name in s_loadingScreen)
        {
            yield return "UI/" + skin + "/" + name;
        }

        yield return "UI/AutoData/Logo";
        yield return "UI/" + skin + "/";
    }
}

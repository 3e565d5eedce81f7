using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// The pictures the first screens show, so that the host can decode them on worker threads while its
/// window opens: the skin in use (the screens are built in it), the store's preview of every skin, and the
/// logo. Every skin holds every picture name, so the fall-back skin is rarely asked for.
/// </summary>
public static class StartupPictures
{
    public static IEnumerable<string> List()
    {
        var used = PlayerPrefs.GetString(GameDataManager.C_USESKIN, nameof(SkinType.Wooden));
        var skin = Enum.TryParse<SkinType>(used, out var stored) && Enum.IsDefined(stored) && stored != SkinType.unkown ? stored : SkinType.Wooden;
        yield return "UI/" + skin + "/";

        foreach (var other in Enum.GetValues<SkinType>())
        {
            if (other == SkinType.unkown)
            {
                continue;
            }

            foreach (var preview in new[] { "Background", "2", "4", "8" })
            {
                yield return "UI/" + other + "/" + preview;
            }
        }

        yield return "UI/AutoData/Logo";
    }
}

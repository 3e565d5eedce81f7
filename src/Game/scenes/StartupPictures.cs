using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// The pictures the first screens show, so that the host can decode them on worker threads while its
/// window opens: the fall-back skin, the skin in use, the store's preview of every skin, and the logo.
/// </summary>
public static class StartupPictures
{
    public static IEnumerable<string> List()
    {
        yield return "UI/" + GameConstant.DefType + "/";
        var used = PlayerPrefs.GetString(GameDataManager.C_USESKIN, nameof(SkinType.Wooden));
        if (Enum.TryParse<SkinType>(used, out var skin) && skin != SkinType.unkown && skin != GameConstant.DefType)
        {
            yield return "UI/" + skin + "/";
        }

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

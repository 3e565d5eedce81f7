using System.Collections;
using System.Globalization;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>The game-over panel's share: the round's picture is kept where the platform keeps shared pictures.</summary>
public sealed partial class GameManager
{
    private Task<PictureShareResult>? m_Sharing;

    /// <summary>The share started last, for tests to wait on; none before the first.</summary>
    internal Task<PictureShareResult>? Sharing => m_Sharing;

    /// <summary>
    /// Hands the picture captured at the round's end to the platform's picture service, under the score (or the
    /// level) and the time, and says in a tip where it went or why it could not. Encoding and writing take
    /// tens of milliseconds, so they run on a worker; a press while a share is still running is ignored.
    /// </summary>
    public void GameShare()
    {
        if (m_Sharing is { IsCompleted: false })
        {
            return;
        }

        var pixels = ConfigeManager.Instance.m_WinPixels;
        if (pixels == null)
        {
            DebugManager.LogError("GameManager.GameShare there is no picture of the round to share");
            UI.SystemTips(Localization.instance.GetLable("SHARENOPICTURE", 0));
            return;
        }

        var data = GameDataManager.Instance;
        var subject = data.GameMode == 2
            ? "level-" + data.GameLevel.ToString(CultureInfo.InvariantCulture)
            : GameClassicManager.Instance.Score.ToString(CultureInfo.InvariantCulture);
        var clock = GAEvent.Instance.Clock ?? TimeProvider.System;
        var when = clock.GetLocalNow().DateTime;
        var share = PictureShare.Current;
        m_Sharing = Task.Run(() => SavePicture(share, pixels, subject, when));
        StartRoutine(TellShared(m_Sharing));
    }

    private static PictureShareResult SavePicture(IPictureShare share, Bitmap pixels, string subject, DateTime when)
    {
        try
        {
            return share.Save(Png.Encode(pixels), subject, when);
        }
        catch (Exception e)
        {
            // A worker must not take the game down; the failure is told like any other.
            return PictureShareResult.Failed(string.Empty, e.Message);
        }
    }

    private static IEnumerator TellShared(Task<PictureShareResult> sharing)
    {
        yield return new WaitUntil(() => sharing.IsCompleted);
        var result = sharing.Result;
        var texts = Localization.instance;
        switch (result.Outcome)
        {
            case PictureShareOutcome.Saved:
                DebugManager.Log("GameManager.GameShare saved the round's picture as " + result.Where);
                UI.SystemTips(texts.GetLable("SHARESAVED", ShownPath(result.Where), 0));
                break;
            case PictureShareOutcome.NoFolder:
                DebugManager.LogError("GameManager.GameShare there is no folder for the picture: " + result.Detail);
                UI.SystemTips(texts.GetLable("SHARENOFOLDER", 0));
                break;
            default:
                DebugManager.LogError($"GameManager.GameShare cannot save the picture in \"{result.Where}\": {result.Detail}");
                UI.SystemTips(texts.GetLable("SHAREFAILED", ShownFolder(result.Where), 0));
                break;
        }
    }

    /// <summary>The folder on one line and the file's name on the next, the home folder written as ~.</summary>
    private static string ShownPath(string path)
    {
        var folder = Path.GetDirectoryName(path);
        return folder == null ? path : ShownFolder(folder) + "/\n" + Path.GetFileName(path);
    }

    private static string ShownFolder(string folder)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1 && (folder == home || folder.StartsWith(home + "/", StringComparison.Ordinal)))
        {
            return "~" + folder[home.Length..];
        }

        return folder;
    }
}

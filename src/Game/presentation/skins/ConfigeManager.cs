using System.Collections;
using Zenpile.Game.Foundation;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>The configured skins and the picture lookup for the skin in use; also takes the end-of-round screenshot.</summary>
public sealed class ConfigeManager : MonoSingleton<ConfigeManager>
{
    /// <summary>The skins in display order, with prices; set up with the scene.</summary>
    public List<SkinInfo> m_ConfigList = new();

    public Dictionary<SkinType, SkinInfo> m_ConfigDic = new();

    /// <summary>What runs once the next screenshot has been taken.</summary>
    public Action? m_CallBack;

    public Texture? m_WinTexture;

    /// <summary>The pixels of the last screenshot, kept for writing them to a file.</summary>
    public Bitmap? m_WinPixels;

    /// <summary>The file the last round's screenshot is written to, in the persistent data folder.</summary>
    public const string ScreenshotFileName = "Zenpile-GameOver-Screen.png";

    private readonly object m_EncodeLock = new();
    private Task m_Encoding = Task.CompletedTask;
    private bool m_NoFolderSaid;
    private bool m_InUseSaid;

    public List<SkinInfo> Config => m_ConfigList;

    public Texture? WinTexture => m_WinTexture;

    public override void Init()
    {
        m_ConfigDic.Clear();
        foreach (var info in m_ConfigList)
        {
            m_ConfigDic.TryAdd(info.m_Type, info);
        }

        // A kill between a screenshot's write and its rename leaves the fresh file behind; only the copy that
        // owns the folder tidies it.
        var folder = Scene.Platform.PersistentDataPath;
        if (folder != null && PlayerPrefs.Store.Health == PreferencesHealth.Saving)
        {
            ThreadManager.RemoveLeftovers(Path.Combine(folder, ScreenshotFileName));
        }
    }

    /// <summary>The picture of that name in the skin in use, falling back to the DAY skin.</summary>
    public Sprite? GetSpriteByName(string name)
    {
        var type = GameDataManager.Instance.UseSkinType;
        if (!m_ConfigDic.TryGetValue(type, out var info))
        {
            DebugManager.LogError("ConfigeManager.GetSpriteByName error unkown type: " + type);
            return null;
        }

        var sprite = info.GetSpriteByName(name);
        if (sprite == null && type != SkinType.DAY && m_ConfigDic.TryGetValue(SkinType.DAY, out var day))
        {
            sprite = day.GetSpriteByName(name);
        }

        return sprite;
    }

    /// <summary>
    /// A skin taken off gives back its pictures but those in <paramref name="shown"/>; the fall-back skin keeps
    /// its own, since every lookup may end there, and the skin in use is never dropped. Its pictures are read
    /// again if it is worn again.
    /// </summary>
    public void DropSkin(SkinType type, IReadOnlySet<Texture> shown)
    {
        if (type is SkinType.DAY or SkinType.unkown || type == GameDataManager.Instance.UseSkinType || !m_ConfigDic.TryGetValue(type, out var info))
        {
            return;
        }

        info.ClearSprite();
        Resources.Store.ReleasePictures("UI/" + type + "/", shown);
    }

    /// <summary>Brick pictures are named by their number.</summary>
    public Sprite? GetValueIcon(int value) => GetSpriteByName(BrickNames.Decimal(value));

    /// <summary>
    /// Nothing to wait for: every skin's pictures are packaged files, decoded on demand (the first screens'
    /// ones while the window opens), so the loading screen never waits on a skin.
    /// </summary>
    public bool IsABComplete() => true;

    public void CaptureScreenshot(Action? callback)
    {
        m_CallBack = callback;
        StartRoutine(MyCaptureScreenshot());
    }

    /// <summary>Waits until the frame is drawn, keeps a copy of it and writes it to the file, then runs the callback once.</summary>
    public IEnumerator MyCaptureScreenshot()
    {
        yield return WaitForEndOfFrame.Instance;
        var pixels = Scene.Platform.CaptureFrame();
        if (pixels != null)
        {
            // The old picture leaves the GPU; only the newest round's screenshot is shown.
            var factory = Scene.Resources?.Factory;
            if (m_WinTexture != null)
            {
                factory?.Release(m_WinTexture);
            }

            m_WinPixels = pixels;
            m_WinTexture = factory?.CreateTexture("WinTexture", pixels);
            WriteResultToLocal();
        }
        else
        {
            DebugManager.LogError("ConfigeManager.MyCaptureScreenshot the screen could not be captured");
        }

        var call = m_CallBack;
        m_CallBack = null;
        call?.Invoke();
    }

    /// <summary>
    /// Replaces the screenshot file with the last screenshot. Encoding a PNG takes tens of milliseconds, so it
    /// runs on a worker; each encoding waits for the previous one, so the files are handed to the writer in
    /// the order the shots were taken and the newest one is what stays.
    /// </summary>
    public void WriteResultToLocal()
    {
        var pixels = m_WinPixels;
        if (pixels == null)
        {
            DebugManager.LogError("ConfigeManager.WriteResultToLocal there is no screenshot to write");
            return;
        }

        var folder = Scene.Platform.PersistentDataPath;
        if (folder == null)
        {
            // The missing folder was reported at start; the shot still shows from memory, so say it once.
            if (!m_NoFolderSaid)
            {
                m_NoFolderSaid = true;
                DebugManager.LogError("ConfigeManager.WriteResultToLocal there is no data folder; the screenshot is kept in memory only");
            }

            return;
        }

        // A second copy of the game reads the folder but leaves its files to the copy that holds it.
        if (PlayerPrefs.Store.Health == PreferencesHealth.FolderInUse)
        {
            if (!m_InUseSaid)
            {
                m_InUseSaid = true;
                DebugManager.Log("ConfigeManager.WriteResultToLocal the data folder is in use by another copy; the screenshot is kept in memory only");
            }

            return;
        }

        var path = folder + "/" + ScreenshotFileName;
        var writer = ThreadManager.Instance;
        lock (m_EncodeLock)
        {
            m_Encoding = m_Encoding.ContinueWith(_ => EncodeAndWrite(pixels, path, writer), TaskScheduler.Default);
        }
    }

    /// <summary>Waits for the screenshot encodings and file writes started so far; false when time ran out.</summary>
    internal bool WaitForScreenshotWrites(TimeSpan timeout)
    {
        Task encoding;
        lock (m_EncodeLock)
        {
            encoding = m_Encoding;
        }

        return encoding.Wait(timeout) && ThreadManager.Instance.WaitForWrites(timeout);
    }

    private static void EncodeAndWrite(Bitmap pixels, string path, ThreadManager writer)
    {
        byte[] bytes;
        try
        {
            bytes = Png.Encode(pixels);
        }
        catch (Exception e)
        {
            // A worker must not take the game down; the shot is only a keepsake.
            DebugManager.LogError($"ConfigeManager.WriteResultToLocal cannot encode the screenshot: {e.Message}");
            return;
        }

        writer.ThreadWrite(bytes, path);
    }
}

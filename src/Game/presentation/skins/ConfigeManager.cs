using System.Collections;
using Toolkit;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>The configured skins and the picture lookup for the skin in use; also takes the end-of-round screenshot.</summary>
public sealed class ConfigeManager : MonoSingleton<ConfigeManager>
{
    /// <summary>The skins in display order, with prices; set up with the scene.</summary>
    public List<SkinInfo> m_ConfigList = new();

    public Dictionary<SkinType, SkinInfo> m_ConfigDic = new();

    public int success;

    /// <summary>What runs once the next screenshot has been taken.</summary>
    public Action? m_CallBack;

    public Texture? m_WinTexture;

    /// <summary>The pixels of the last screenshot, kept for writing them to a file.</summary>
    public Bitmap? m_WinPixels;

    /// <summary>The file the last round's screenshot is written to, in the persistent data folder.</summary>
    public const string ScreenshotFileName = "Zenpile-GameOver-Screen.png";

    // Textures made from bundle files, per skin: only these are released when a skin is unloaded, since
    // packaged pictures belong to the resource store's cache.
    private readonly Dictionary<SkinType, List<Texture>> m_BundleTextures = new();

    // Textures of unloaded skins waiting until no image shows them.
    private readonly List<Texture> m_Retired = new();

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

    /// <summary>Brick pictures are named by their number.</summary>
    public Sprite? GetValueIcon(int value) => GetSpriteByName(BrickNames.Decimal(value));

    /// <summary>No bundle is waited for: pictures come from the packaged resources on demand.</summary>
    public bool IsABComplete() => true;

    /// <summary>Loads the bundles of the skin in use and of DAY, then has the controller put the skin on.</summary>
    public void Startload() => StartRoutine(StartloadRoutine());

    private IEnumerator StartloadRoutine()
    {
        var type = GameDataManager.Instance.UseSkinType;
        yield return loadAndUnload(type, null);
        if (type != SkinType.DAY)
        {
            yield return loadAndUnload(SkinType.DAY, null);
        }

        success = 1;
        GameManager.Instance.UseSkin(GameDataManager.Instance.UseSkinType, true);
    }

    /// <summary>
    /// Fills a skin's pictures from its bundle file unless they are loaded already, then runs the callback.
    /// A missing or unreadable bundle leaves the skin empty, so its pictures come from the packaged resources.
    /// </summary>
    public IEnumerator loadAndUnload(SkinType type, Action? call)
    {
        if (!m_ConfigDic.TryGetValue(type, out var info) || !Enum.IsDefined((Bundlename)(int)type))
        {
            DebugManager.LogError("ConfigeManager.loadAndUnload error unkown type: " + type);
        }
        else if (!info.IsLoad())
        {
            var path = BundlePath(type);
            var read = Task.Run(() => SkinBundleFile.Read(path));
            while (!read.IsCompleted)
            {
                yield return null;
            }

            AddBundlePictures(info, path, read.Result);
        }

        call?.Invoke();
    }

    /// <summary>
    /// Changes the loaded skin: loads the new one's bundle, runs the callback, and frees the old skin's bundle
    /// pictures. DAY stays loaded because every lookup falls back to it.
    /// </summary>
    public void LoadNewSkinAB(SkinType oldSkin, SkinType newSkin, Action? call)
    {
        if (oldSkin == newSkin)
        {
            call?.Invoke();
            return;
        }

        if (oldSkin != SkinType.DAY && m_ConfigDic.TryGetValue(oldSkin, out var old))
        {
            old.ClearSprite();
            if (m_BundleTextures.Remove(oldSkin, out var textures))
            {
                m_Retired.AddRange(textures);
            }
        }

        StartRoutine(LoadNewSkinRoutine(newSkin, call));
    }

    private IEnumerator LoadNewSkinRoutine(SkinType newSkin, Action? call)
    {
        yield return loadAndUnload(newSkin, call);

        // Only after the callback has had its chance to put the new pictures on screen.
        ReleaseUnused();
    }

    public string BundlePath(SkinType type) =>
        Scene.Platform.StreamingAssetsPath + "/AssetsBundle/Android" + "/" + (Bundlename)(int)type + ".assetbundle";

    private void AddBundlePictures(SkinInfo info, string path, SkinBundleFile bundle)
    {
        if (bundle.Error != null)
        {
            DebugManager.LogError($"ConfigeManager.loadAndUnload cannot read the bundle {path}: {bundle.Error}");
            return;
        }

        var factory = Scene.Resources?.Factory;
        if (factory == null)
        {
            DebugManager.LogError("ConfigeManager.loadAndUnload the scene has no resources to make pictures with");
            return;
        }

        var made = new List<Texture>();
        var sprites = new List<Sprite>();
        foreach (var (name, bytes) in bundle.Pictures)
        {
            var texture = factory.CreateTexture(name, bytes);
            if (texture == null)
            {
                // Half a skin would mix two looks: the whole bundle is refused.
                foreach (var t in made)
                {
                    factory.Release(t);
                }

                DebugManager.LogError($"ConfigeManager.loadAndUnload the bundle {path} holds a picture that cannot be read: {name}.png");
                return;
            }

            made.Add(texture);
            sprites.Add(new Sprite(name, texture));
        }

        var kept = new List<Texture>();
        foreach (var sprite in sprites)
        {
            if (info.m_SpriteDic.ContainsKey(sprite.Name))
            {
                factory.Release(sprite.Texture);
                continue;
            }

            info.AddSprite(sprite);
            kept.Add(sprite.Texture);
        }

        if (!m_BundleTextures.TryGetValue(info.m_Type, out var list))
        {
            m_BundleTextures[info.m_Type] = list = new List<Texture>();
        }

        list.AddRange(kept);
    }

    /// <summary>Frees the unloaded skins' textures that no image shows any more; the others wait for a later unload.</summary>
    private void ReleaseUnused()
    {
        if (m_Retired.Count == 0)
        {
            return;
        }

        var shown = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        var images = new List<Image>();
        for (var i = 0; i < Scene.RootCount; i++)
        {
            Scene.GetRoot(i).GetBehavioursInChildren(images, includeInactive: true);
        }

        foreach (var image in images)
        {
            if (image.Sprite != null)
            {
                shown.Add(image.Sprite.Texture);
            }
        }

        var factory = Scene.Resources?.Factory;
        if (factory == null)
        {
            return;
        }

        m_Retired.RemoveAll(texture =>
        {
            if (shown.Contains(texture))
            {
                return false;
            }

            factory.Release(texture);
            return true;
        });
    }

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

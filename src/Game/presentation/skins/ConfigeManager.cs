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

    public void CaptureScreenshot(Action? callback)
    {
        m_CallBack = callback;
        StartRoutine(MyCaptureScreenshot());
    }

    /// <summary>Waits until the frame is drawn, keeps a copy of it, then runs the callback once.</summary>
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
        }

        var call = m_CallBack;
        m_CallBack = null;
        call?.Invoke();
    }
}

using System.IO.Compression;
using Toolkit;
using Zenpile.Engine;
using Zenpile.Engine.Headless;

namespace Zenpile.Game.Tests.Skins;

/// <summary>
/// A skin manager alone on a headless host whose assets folder is a fresh temporary one, so that tests can
/// put packaged pictures and bundle files of their own making in it.
/// </summary>
internal sealed class LooseSkins : IDisposable
{
    public LooseSkins()
    {
        SingletonRegistry.ForgetAll();
        Root = Directory.CreateTempSubdirectory("zenpile-skins-").FullName;
        Host = new HeadlessHost(Root);
        Host.Scene.Resources!.Factory = Factory;
        var main = Host.Scene.CreateNode("Main");
        Skins = main.AddBehaviour<ConfigeManager>();
        foreach (var type in new[] { SkinType.DAY, SkinType.NIGHT })
        {
            Skins.m_ConfigList.Add(new SkinInfo { m_Type = type });
        }

        Skins.Init();
        GameDataManager.Instance.m_UseSkinType = SkinType.NIGHT;
    }

    public string Root { get; }

    public HeadlessHost Host { get; }

    public RecordingFactory Factory { get; } = new();

    public ConfigeManager Skins { get; }

    public static byte[] Picture(int width, int height) => Png.Encode(new Bitmap(width, height, new byte[width * height * 4]));

    /// <summary>A packaged picture under UI/&lt;skin&gt;/.</summary>
    public void Packaged(SkinType skin, string name, int width)
    {
        var dir = Path.Combine(Root, "UI", skin.ToString());
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, name + ".png"), Picture(width, 4));
    }

    public string BundleFile(SkinType skin)
    {
        var dir = Path.Combine(Root, "StreamingAssets", "AssetsBundle", "Android");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, (Bundlename)(int)skin + ".assetbundle");
    }

    /// <summary>A bundle file holding these entries (name with extension → bytes).</summary>
    public void Bundle(SkinType skin, params (string Entry, byte[] Bytes)[] entries)
    {
        using var zip = ZipFile.Open(BundleFile(skin), ZipArchiveMode.Create);
        foreach (var (entry, bytes) in entries)
        {
            using var stream = zip.CreateEntry(entry).Open();
            stream.Write(bytes);
        }
    }

    /// <summary>Runs the bundle load of a skin to its end, as a timed routine on the manager.</summary>
    public void Load(SkinType skin)
    {
        var done = false;
        Skins.StartRoutine(Skins.loadAndUnload(skin, () => done = true));
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done)
        {
            Assert.True(DateTime.UtcNow < deadline, "the bundle load never called back");
            Host.Step();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        SingletonRegistry.ForgetAll();
        Directory.Delete(Root, recursive: true);
    }
}

using Zenpile.Engine;
using Zenpile.Engine.Headless;

namespace Zenpile.Game.Tests.Skins;

/// <summary>
/// A skin manager alone on a headless host whose assets folder is a fresh temporary one, so that tests can
/// put packaged pictures of their own making in it.
/// </summary>
internal sealed class LooseSkins : IDisposable
{
    public LooseSkins()
    {
        StaticState.Reset();
        Root = Directory.CreateTempSubdirectory("zenpile-skins-").FullName;
        Host = new HeadlessHost(AppSceneBuilder.CanvasSize, Root);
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

    public void Dispose()
    {
        Host.Dispose();
        StaticState.Reset();
        Directory.Delete(Root, recursive: true);
    }
}

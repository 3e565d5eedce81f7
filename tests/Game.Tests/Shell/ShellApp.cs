using System.Numerics;
using Toolkit;
using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.Game.Tests.Presentation;

namespace Zenpile.Game.Tests.Shell;

/// <summary>The whole app scene on the headless host, with the player's stored values seeded before start-up.</summary>
internal sealed class ShellApp : IDisposable
{
    public ShellApp(Action? seed = null, bool skipLoading = true)
    {
        SingletonRegistry.ForgetAll();
        Host = new HeadlessHost(assetsRoot: AssetsRoot());
        Host.Scene.Audio = Audio;
        PlayerPrefs.SetInt("COURSE", 1);
        seed?.Invoke();
        AppSceneBuilder.Build(Host.Scene);
        if (skipLoading)
        {
            Host.StepUntil(() => Game.m_Resume, 6f);
            Settle();
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>A sound device that records the clips asked for.</summary>
    public RecordingAudio Audio { get; } = new();

    public GameManager Game => GameManager.Instance;

    public GameUIManager UI => GameUIManager.Instance;

    public GameDataManager Data => GameDataManager.Instance;

    public GameClassicManager Classic => GameClassicManager.Instance;

    /// <summary>Long enough for any panel transition and its callbacks.</summary>
    public void Settle() => Host.StepSeconds(1.5f);

    public void Escape()
    {
        Host.Scene.Keys.Queue(Key.Escape);
        Host.Step();
    }

    /// <summary>From home into a classic round waiting for its first tap.</summary>
    public void StartClassicRound()
    {
        UI.m_Home!.OnClickPlayClassicMode();
        Settle();
    }

    public void Dispose()
    {
        Host.Dispose();
        SingletonRegistry.ForgetAll();
    }

    private static string AssetsRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zenpile.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new InvalidOperationException("Zenpile.slnx not found above " + AppContext.BaseDirectory);
    }
}

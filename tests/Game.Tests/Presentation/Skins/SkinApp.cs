using Zenpile.Engine;
using Zenpile.Engine.Headless;

namespace Zenpile.Game.Tests.Skins;

/// <summary>
/// The whole app scene on the headless host, past its loading screen, with a small window so captures are
/// cheap and a texture factory that records what it makes and frees.
/// </summary>
internal sealed class SkinApp : IDisposable
{
    /// <param name="skin">The skin in use from the start, unlocked; none keeps a new player's skin.</param>
    /// <param name="factory">Makes the textures; none records them in <see cref="Factory"/>.</param>
    /// <param name="whileLoading">Runs once the loading screen has been up for a second.</param>
    public SkinApp(SkinType? skin = null, IAssetFactory? factory = null, Action<SkinApp>? whileLoading = null)
    {
        StaticState.Reset();
        Host = TestApp.Start(
            host =>
            {
                host.Scene.Resources!.Factory = factory ?? Factory;
                if (skin is { } used)
                {
                    host.Preferences.SetString(GameDataManager.C_UNLOCKSKIN, ((int)used).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    host.Preferences.SetString(GameDataManager.C_USESKIN, used.ToString());
                }
            },
            windowWidth: 80,
            windowHeight: 142);
        if (whileLoading != null)
        {
            Host.StepSeconds(1);
            whileLoading(this);
        }

        Assert.True(Host.StepUntil(() => Game.m_Resume, 8f), "the loading screen did not end");
        Settle();
    }

    public RecordingFactory Factory { get; } = new();

    public HeadlessHost Host { get; }

    public GameManager Game => GameManager.Instance;

    public GameUIManager UI => GameUIManager.Instance;

    public GameDataManager Data => GameDataManager.Instance;

    public GameClassicManager Classic => GameClassicManager.Instance;

    public ConfigeManager Skins => ConfigeManager.Instance;

    /// <summary>Long enough for any panel transition and its callbacks.</summary>
    public void Settle() => Host.StepSeconds(1.5f);

    /// <summary>From home into a classic round that is aiming, with the board standing still.</summary>
    public void StartClassicRound()
    {
        UI.m_Home!.OnClickPlayClassicMode();
        Settle();
        Data.m_DownSpeed = 0;
        Assert.Equal(GameState.StartWait, Classic.State);
        Host.Tap(new System.Numerics.Vector2(0, 0));
        Assert.True(Host.StepUntil(() => Classic.State == GameState.Handle, 5f), "the round did not start: " + Classic.State);
    }

    /// <summary>Appends settled bricks to a column, top first, as a restored board would have them.</summary>
    public void Place(int column, params int[] numbers)
    {
        var list = Classic.m_BricksDic[column];
        foreach (var number in numbers)
        {
            var brick = GamingStateManager.Instance.CreateBrick(column, list.Count, number)!;
            brick.Node.LocalPosition = Classic.GetBrickMapPos(column, list.Count);
            list.Add(brick);
        }
    }

    /// <summary>Every image in the scene, hidden ones too.</summary>
    public List<Image> AllImages()
    {
        var images = new List<Image>();
        for (var i = 0; i < Host.Scene.RootCount; i++)
        {
            Host.Scene.GetRoot(i).GetBehavioursInChildren(images, includeInactive: true);
        }

        return images;
    }

    public void Dispose()
    {
        Skins.WaitForScreenshotWrites(TimeSpan.FromSeconds(10));
        Host.Dispose();
        StaticState.Reset();
    }
}

using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>The game's scene entry: builds the classic screen, sets the managers up in start-up order and starts a round.</summary>
public static class ZenpileGame
{
    public static void Build(Scene scene)
    {
        scene.Platform.MultiTouchEnabled = false;
        scene.Platform.TargetFrameRate = GameConstant.GameFrameRate;
        ClassicSceneBuilder.Build(scene);

        ConfigeManager.Instance.Init();
        GameDataManager.Instance.Init();
        MoneyManager.Instance.Init();
        GamingStateManager.Instance.Init();
        GameClassicManager.Instance.Init();

        // Until the home panel exists the app goes straight into a classic round.
        var state = GamingStateManager.Instance;
        state.GameModeInit(0);
        state.RefreshInitInfo();
        state.GameStartForWait();
    }
}

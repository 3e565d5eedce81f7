namespace Zenpile.Game;

/// <summary>Which mode is playing: classic while its manager is enabled, level mode otherwise.</summary>
internal static class ModeCheck
{
    public static bool ClassicActive() => GameClassicManager.Instance is { IsActiveAndEnabled: true };
}

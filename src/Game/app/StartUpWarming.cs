using Zenpile.Game.Generator;

namespace Zenpile.Game;

/// <summary>
/// Work the first frame would otherwise wait for, done on a worker while the window opens: the table reader's
/// first use (building its type information) happens on an empty table, so the loading screen's text table
/// only has to be read. Nothing is kept and nothing of the scene is touched.
/// </summary>
public static class StartUpWarming
{
    public static void Begin() => _ = Task.Run(static () => ReadJson.TryParse<LocalizationDataJson>("{\"Data\":[]}", out _));
}

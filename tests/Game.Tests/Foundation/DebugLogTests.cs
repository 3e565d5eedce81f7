/*
 * Runs DebugManager's three levels and DebugTool.Error against a log capture, with their switches
 * on and off. Both switches are static state that outlives a test, so the manager is released
 * before and after each test and DebugTool.enable is set back to true at the end.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.App;

public sealed class DebugLogTests : IDisposable
{
    public DebugLogTests() => DebugManager.Release();

    public void Dispose()
    {
        DebugManager.Release();
        DebugTool.enable = true;
    }

    [Fact]
    public void The_debug_log_passes_each_level_through_while_DEBUG_is_on()
    {
        Assert.True(DebugManager.Instance.DEBUG);
        using var cap = Log.Capture();

        DebugManager.Log("info");
        DebugManager.Warning("warn");
        DebugManager.LogError(42);
        // A null object has to be logged as the text "null" at error level, not throw or be
        // dropped.
        DebugManager.LogError(null!);

        Assert.Equal(
            [(LogLevel.Info, "info"), (LogLevel.Warning, "warn"), (LogLevel.Error, "42"), (LogLevel.Error, "null")],
            cap.Lines);
    }

    [Fact]
    public void Turning_DEBUG_off_silences_all_three_levels()
    {
        DebugManager.Instance.DEBUG = false;
        using var cap = Log.Capture();

        DebugManager.Log("info");
        DebugManager.Warning("warn");
        DebugManager.LogError("error");

        Assert.Empty(cap.Lines);
    }

    [Fact]
    public void DebugTool_writes_errors_only_while_enabled()
    {
        using var cap = Log.Capture();

        DebugTool.Error("Localization Same Key : A");
        DebugTool.enable = false;
        DebugTool.Error("hidden");

        Assert.Equal(["Localization Same Key : A"], cap.Errors);
    }
}

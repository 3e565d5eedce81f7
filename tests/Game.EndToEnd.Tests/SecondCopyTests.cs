namespace Zenpile.Game.Tests.EndToEnd;

public sealed class SecondCopyTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zenpile-e2e-" + Guid.NewGuid().ToString("N"));

    public SecondCopyTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Two real copies of the program on one data folder: the one started second finds the folder held
    /// and says so on screen (that it then writes nothing is shown by the store's and the headless app's tests,
    /// where the first copy cannot change the file meanwhile).</summary>
    [SkippableFact]
    public void A_second_copy_on_the_same_folder_finds_it_held_and_says_so()
    {
        var why = GameProcess.WhyNoDisplay();
        if (why != null && Environment.GetEnvironmentVariable("CI") == "true")
        {
            Assert.Fail("CI must be able to open a window: " + why);
        }

        Skip.If(why != null, why);
        var data = Path.Combine(_folder, "data");
        GameProcess.Outcome? second = null;
        var first = GameProcess.Run(
            ["--size", "450x800", "--quit-after", "30", "--data-dir", data],
            window: true,
            TimeSpan.FromSeconds(60),
            whileRunning: game =>
            {
                // The first copy holds the folder from the opening of its store, before its first frame.
                game.WaitForLine("Start-up: ", TimeSpan.FromSeconds(30));
                // Long enough for the scene, built a stage a frame behind the loading screen, to be up on a busy machine.
                second = GameProcess.Run(["--size", "450x800", "--quit-after", "4", "--data-dir", data], window: true, TimeSpan.FromSeconds(60));

                // The second copy has had its say; the first quits in order now rather than at its time limit.
                GameProcess.Signal(game.Pid, "TERM");
            });

        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Errors}");
        Assert.NotNull(second);
        Assert.True(second!.ExitCode == 0, $"exit {second.ExitCode}: {second.Errors}");
        var log = second.Output + second.Errors;
        Assert.Contains("in use by another running copy", log, StringComparison.Ordinal);
        Assert.Contains("SaveNotice: Progress in this window", log, StringComparison.Ordinal);
        Assert.DoesNotContain("in use", first.Output + first.Errors, StringComparison.Ordinal);
    }
}

using System.Diagnostics;
using System.Globalization;

namespace Zenpile.Engine.Tests.Storage;

public sealed class PreferencesDurabilityTests : IDisposable
{
    private const int KeyCount = 200;
    private const int Kills = 15;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task KillingTheWriterAtAnyMomentLeavesOneWholeGeneration()
    {
        var dll = TortureChild.Locate();
        var random = new Random(20250102);
        var stored = 0; // generation in the file before each run; the child goes on from it
        var killedWhileRunning = 0;

        for (var round = 0; round < Kills; round++)
        {
            var printed = new List<int>();
            using var firstLine = new ManualResetEventSlim();
            using var child = TortureChild.Start(dll, _folder.Path);
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data is { Length: > 0 } line)
                {
                    lock (printed)
                    {
                        printed.Add(int.Parse(line, CultureInfo.InvariantCulture));
                    }

                    firstLine.Set();
                }
            };
            child.BeginOutputReadLine();
            var stderr = child.StandardError.ReadToEndAsync();

            // Most kills land in the middle of the save loop; every fifth lands during start-up and the first load.
            if (round % 5 != 4)
            {
                if (!firstLine.Wait(TimeSpan.FromSeconds(30)))
                {
                    Assert.Fail("the child printed nothing: " + await FinishAsync(child, stderr));
                }

                await Task.Delay(random.Next(0, 40));
            }
            else
            {
                await Task.Delay(random.Next(0, 60));
            }

            killedWhileRunning += child.HasExited ? 0 : 1;
            child.Kill();
            var childErrors = await FinishAsync(child, stderr);
            Assert.DoesNotContain("[error]", childErrors, StringComparison.Ordinal);

            using var capture = Log.Capture();
            using var store = new PreferencesStore(_folder.PrefsFile); // given up before the next child starts
            Assert.Empty(capture.Errors);
            Assert.DoesNotContain(_folder.Files(), f => f.Contains(PreferencesStore.CorruptInfix, StringComparison.Ordinal));

            var generations = Enumerable.Range(0, KeyCount)
                .Select(i => store.GetInt("k" + i.ToString("D3", CultureInfo.InvariantCulture))) // 0: not written yet
                .Distinct()
                .ToArray();
            var generation = Assert.Single(generations);
            if (printed.Count > 0)
            {
                // The child found the previous run's last generation (it prints only those it saved itself, every other one).
                Assert.InRange(printed[0], stored + 1, stored + 2);
            }

            var expected = printed.Count == 0 ? stored : printed[^1];
            // Past the last printed one, the kill may have let a flushed and then a saved generation land.
            Assert.True(
                generation >= expected && generation <= expected + 2,
                $"round {round}: the file holds generation {generation}, the child had reached {expected}");

            stored = generation;
        }

        Assert.True(stored > Kills, $"the child made too little progress to test anything (generation {stored})");
        Assert.True(killedWhileRunning == Kills, $"the child ended before it was killed ({Kills - killedWhileRunning} of {Kills} times)");
    }

    [Fact]
    public void FolderSyncIsBoundWhereThePlatformHasIt()
    {
        // Without the C functions the rename would go unsynced without a word; make sure they were found.
        Assert.Equal(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD(), DirectorySync.IsAvailable);
        DirectorySync.TrySync(_folder.Path);
        DirectorySync.TrySync(Path.Combine(_folder.Path, "missing"));
    }

    private static async Task<string> FinishAsync(Process child, Task<string> stderr)
    {
        if (!child.HasExited)
        {
            child.Kill();
        }

        // Also waits for the redirected output to drain, so every printed generation has been seen.
        child.WaitForExit();
        return await stderr;
    }
}

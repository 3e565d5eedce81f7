/*
 * Checks that disposing a host lets go of the process-wide PlayerPrefs, Scene.Current and
 * Resources.Store and leaves no stray folder. The tests that take a kind build a headless or a
 * window host through MakeHost, dispose it, then look at the statics, the disk or weak references.
 * Order matters throughout: the static views must be used while a host is current, or there would
 * be nothing for them to hold on to afterwards.
 */
using System.Runtime.CompilerServices;
using Zenpile.Engine.Headless;
using Zenpile.Engine.Raylib;
using Zenpile.Engine.Tests.Storage;

namespace Zenpile.Engine.Tests.Hosting;

/// <summary>What a host leaves in the process-wide views (current scene, resources, preferences) and on disk.</summary>
public sealed class HostLifetimeTests
{
    public static TheoryData<string> Hosts => new() { "headless", "window" };

    /// <summary>
    /// Returned as IDisposable because the two host types are used here through disposal alone;
    /// MakeAndDispose switches on the concrete type to reach the scene and preferences. A kind
    /// other than "headless" gives the window host.
    /// </summary>
    private static IDisposable MakeHost(string kind, string dataPath) => kind == "headless"
        ? new HeadlessHost(TestCanvas.Size, dataPath: dataPath)
        : new RaylibHost(new HostOptions { Title = "test", CanvasSize = TestCanvas.Size, DataFolderName = "test", DataPath = dataPath, AssetsRoot = Path.GetTempPath() });

    [Theory]
    [MemberData(nameof(Hosts))]
    public void A_save_after_a_host_is_gone_does_not_bring_its_deleted_folder_back(string kind)
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        using (MakeHost(kind, data))
        {
            PlayerPrefs.SetInt("MONEY", 40);
        }

        // Directory.Delete throws when the folder is absent, so this line also requires that a
        // host given an explicit data path leaves that folder behind on disposal.
        Directory.Delete(data, recursive: true);
        PlayerPrefs.SetInt("MONEY", 50);
        PlayerPrefs.Save();

        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void Disposing_a_host_puts_back_the_host_that_was_current_before_it()
    {
        using var first = new HeadlessHost(TestCanvas.Size);
        using (var second = new HeadlessHost(TestCanvas.Size))
        {
            Assert.Same(second.Scene, Scene.Current);
        }

        // Written through the static view after the inner host has gone; reading 7 from
        // first.Preferences below proves the view points at the outer host's store again.
        PlayerPrefs.SetInt("MONEY", 7);

        Assert.Same(first.Scene, Scene.Current);
        Assert.Equal(7, first.Preferences.GetInt("MONEY"));
        Assert.Same(first.Scene.Resources, Resources.Store);
    }

    [Theory]
    [MemberData(nameof(Hosts))]
    public void Nothing_static_keeps_a_disposed_host_s_scene_or_stores_alive(string kind)
    {
        using var temp = new TempFolder();
        var (scene, prefs, resources) = MakeAndDispose(kind, Path.Combine(temp.Path, "data"));

        // The first collection queues finalizers, the wait lets them run, and the second reclaims
        // objects that were kept only until their finalizers had finished.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(scene.IsAlive, "the scene");
        Assert.False(prefs.IsAlive, "the preferences store");
        Assert.False(resources.IsAlive, "the resource store");
    }

    [Fact]
    public void A_file_landing_in_the_host_s_folder_while_the_host_goes_leaves_no_folder_behind()
    {
        var host = new HeadlessHost(TestCanvas.Size);
        var folder = host.DataPath;
        host.Step();

        // A worker writing the last round's screenshot the way the game does: a fresh file, renamed into place.
        using var stop = new CancellationTokenSource();
        var writer = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                // Once the folder is gone the write fails with DirectoryNotFoundException, which
                // is an IOException. Swallowing it keeps the thread trying until it is cancelled,
                // so it goes on pressing after Dispose as well as during it.
                try
                {
                    var temp = Path.Combine(folder, $".shot.{Guid.NewGuid():N}.tmp");
                    File.WriteAllBytes(temp, new byte[64]);
                    File.Move(temp, Path.Combine(folder, "shot.png"), overwrite: true);
                }
                catch (IOException)
                {
                }
            }
        });
        writer.Start();
        Thread.Sleep(20);
        host.Dispose();
        Thread.Sleep(20);
        stop.Cancel();
        writer.Join();

        // The message is built even when the assertion holds, so it checks for the folder again
        // before listing it; listing an absent folder would throw.
        Assert.False(Directory.Exists(folder), "the host's folder is still there with " + string.Join(", ", Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder) : []));
    }

    /// <summary>
    /// Must not be inlined: the strong references to the host, scene and stores live in this frame
    /// and have to end with it, or the caller's collections could find them still reachable.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Scene, WeakReference Prefs, WeakReference Resources) MakeAndDispose(string kind, string data)
    {
        var host = MakeHost(kind, data);
        var (scene, prefs) = host switch
        {
            HeadlessHost h => (h.Scene, h.Preferences),
            RaylibHost r => (r.Scene, r.Preferences),
            _ => throw new InvalidOperationException(kind),
        };
        // Uses both static views while the host is current, so that anything they cache about its
        // stores is in place before disposal.
        PlayerPrefs.SetInt("MONEY", 1);
        _ = Resources.LoadText("Json/none");
        var refs = (new WeakReference(scene), new WeakReference(prefs), new WeakReference(scene.Resources));
        host.Dispose();
        return refs;
    }
}

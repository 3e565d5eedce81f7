using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Zenpile.Engine;

/// <summary>
/// Pictures from <see cref="ResourceStore.BeginSmall"/> on their way: read and decoded on workers as soon as
/// asked for, then uploaded on the main thread a few at a time by <see cref="Upload"/>, so that no frame pays for
/// all of them. Nothing is cached: the caller owns what has come and gives it all back with <see cref="Release"/>.
/// </summary>
public sealed class SmallPictureLoad
{
    private readonly IAssetFactory _factory;
    private readonly string[] _paths;
    private readonly string?[] _files;
    private readonly Task<object?>?[] _decoding;
    private readonly Sprite?[] _sprites;
    private readonly bool[] _settled;
    private int _left;
    private bool _released;

    internal SmallPictureLoad(IAssetFactory factory, string[] paths, string?[] files, Task<object?>?[] decoding)
    {
        _factory = factory;
        _paths = paths;
        _files = files;
        _decoding = decoding;
        _sprites = new Sprite?[paths.Length];
        _settled = new bool[paths.Length];
        for (var i = 0; i < paths.Length; i++)
        {
            // A missing picture has nothing to wait for.
            _settled[i] = decoding[i] == null;
            if (!_settled[i])
            {
                _left++;
            }
        }
    }

    public int Count => _paths.Length;

    /// <summary>Every picture has come, or is known to be missing or unreadable (or the load was given back).</summary>
    public bool IsDone => _left == 0;

    /// <summary>The picture has come (see <see cref="this[int]"/>) or never will.</summary>
    public bool IsSettled(int index) => _settled[index];

    /// <summary>The uploaded picture, or none while it is on its way, missing or unreadable.</summary>
    public Sprite? this[int index] => _sprites[index];

    /// <summary>
    /// Main thread: uploads pictures whose decoding has ended, in list order, until <paramref name="budgetMs"/>
    /// has been spent (one at least, when one is ready). Returns how many were settled.
    /// </summary>
    public int Upload(double budgetMs)
    {
        if (_left == 0)
        {
            return 0;
        }

        var start = Stopwatch.GetTimestamp();
        var done = 0;
        for (var i = 0; i < _paths.Length; i++)
        {
            if (_settled[i] || _decoding[i] is not { IsCompleted: true })
            {
                continue;
            }

            Settle(i);
            done++;
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs)
            {
                break;
            }
        }

        return done;
    }

    /// <summary>Main thread: waits for every decoding still running and uploads all that is left.</summary>
    public void FinishAll()
    {
        for (var i = 0; i < _paths.Length; i++)
        {
            if (!_settled[i])
            {
                ((IAsyncResult)_decoding[i]!).AsyncWaitHandle.WaitOne();
                Settle(i);
            }
        }
    }

    /// <summary>
    /// Gives back every picture that has come (none may be drawn again) and frees those still decoding as they
    /// finish. Releasing twice does nothing.
    /// </summary>
    public void Release()
    {
        if (_released)
        {
            return;
        }

        _released = true;
        var factory = _factory;
        var decoding = 0;
        for (var i = 0; i < _paths.Length; i++)
        {
            if (_sprites[i] is { } sprite)
            {
                factory.Release(sprite.Texture);
                _sprites[i] = null;
            }

            decoding += _decoding[i] == null ? 0 : 1;
        }

        // Decoded pixels never uploaded are freed on whichever thread ends their decoding; the last one to go
        // hands the memory the batch freed back to the system.
        var left = new StrongBox<int>(decoding);
        for (var i = 0; i < _paths.Length; i++)
        {
            if (_decoding[i] is { } task)
            {
                task.ContinueWith(
                    t =>
                    {
                        if (t.IsCompletedSuccessfully && t.Result is { } decoded)
                        {
                            factory.ReleaseDecoded(decoded);
                        }

                        if (Interlocked.Decrement(ref left.Value) == 0)
                        {
                            factory.Trim();
                        }
                    },
                    CancellationToken.None,
                    TaskContinuationOptions.ExecuteSynchronously,
                    TaskScheduler.Default);
                _decoding[i] = null;
            }

            _settled[i] = true;
        }

        if (decoding == 0)
        {
            Task.Run(factory.Trim);
        }

        _left = 0;
    }

    private void Settle(int i)
    {
        var task = _decoding[i]!;
        _decoding[i] = null;
        _settled[i] = true;
        _left--;
        var decoded = task.IsCompletedSuccessfully ? task.Result : null;
        var name = Path.GetFileNameWithoutExtension(_paths[i]);
        var texture = decoded == null ? null : _factory.CreateTexture(name, decoded);
        if (texture == null)
        {
            Log.Error($"ResourceStore: {_files[i]} is not a picture that can be read");
            return;
        }

        texture.Path = _paths[i];
        _sprites[i] = new Sprite(name, texture);
    }
}

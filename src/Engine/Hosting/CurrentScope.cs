namespace Zenpile.Engine.Hosting;

/// <summary>
/// A scene made current (see <see cref="Scene.MakeCurrent"/>). Disposing it puts back whatever was current
/// before; scopes may end in any order, and ending one twice does nothing.
/// </summary>
public readonly struct CurrentScope : IDisposable
{
    private readonly long _token;

    internal CurrentScope(long token) => _token = token;

    public void Dispose() => CurrentScenes.Leave(_token);
}

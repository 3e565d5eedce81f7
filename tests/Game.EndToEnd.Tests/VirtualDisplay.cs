using System.Diagnostics;

namespace Zenpile.Game.Tests.EndToEnd;

/// <summary>An Xvfb server of the test's own, ended on dispose.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process m_Server;

    private VirtualDisplay(Process server, string display)
    {
        m_Server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value of the server (":N").</summary>
    public string Display { get; }

    public static VirtualDisplay Start()
    {
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }

        var server = Process.Start(info)!;
        var errors = server.StandardError.ReadToEndAsync();

        // The server writes its display number once it accepts connections.
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(number.Result, out _))
        {
            server.Kill();
            server.WaitForExit();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not start: " + errors.Result);
        }

        return new VirtualDisplay(server, ":" + number.Result.Trim());
    }

    public void Dispose()
    {
        if (!m_Server.HasExited)
        {
            m_Server.Kill();
        }

        m_Server.WaitForExit();
        m_Server.Dispose();
    }
}

using System.Diagnostics;

namespace Zenpile.Game.Tests.EndToEnd;

/// <summary>An Xvfb server of the test's own, ended on dispose. Its screen is kept in a file (-fbdir), so a test
/// can see what the game shows while it runs.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process m_Server;
    private readonly string m_Screens;

    private VirtualDisplay(Process server, string display, string screens)
    {
        m_Server = server;
        Display = display;
        m_Screens = screens;
    }

    /// <summary>The DISPLAY value of the server (":N").</summary>
    public string Display { get; }

    public const string DefaultScreen = "1280x1024";

    public static VirtualDisplay Start(string screen = DefaultScreen)
    {
        var screens = Directory.CreateTempSubdirectory("zenpile-xvfb-").FullName;
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Without -noreset the server starts over when its last client leaves: the game's own probe of the display
        // is such a client, and the window opened right after it could find the server mid-reset and fail.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen + "x24", "-nolisten", "tcp", "-noreset", "-fbdir", screens })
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
            Directory.Delete(screens, recursive: true);
            throw new InvalidOperationException("Xvfb did not start: " + errors.Result);
        }

        return new VirtualDisplay(server, ":" + number.Result.Trim(), screens);
    }

    public void Dispose()
    {
        if (!m_Server.HasExited)
        {
            m_Server.Kill();
        }

        m_Server.WaitForExit();
        m_Server.Dispose();
        Directory.Delete(m_Screens, recursive: true);
    }

    /// <summary>The colour on screen at a point, read from the server's screen file (an X window dump).</summary>
    public (int R, int G, int B) Pixel(int x, int y)
    {
        using var file = new FileStream(Path.Combine(m_Screens, "Xvfb_screen0"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var header = new byte[100];
        file.ReadExactly(header);
        uint Field(int index) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(index * 4));
        var (headerSize, width, height, leastFirst, bitsPerPixel, bytesPerLine, colours) = (Field(0), Field(4), Field(5), Field(7) == 0, Field(11), Field(12), Field(19));
        if (bitsPerPixel != 32 || x < 0 || y < 0 || x >= width || y >= height)
        {
            throw new InvalidOperationException($"cannot read ({x}, {y}) from a {width}x{height} screen of {bitsPerPixel} bits a pixel");
        }

        // Colour-map entries of 12 bytes follow the header, then the rows of 32-bit pixels, blue in the low byte.
        file.Position = headerSize + (colours * 12) + (y * bytesPerLine) + (x * 4);
        var pixel = new byte[4];
        file.ReadExactly(pixel);
        return leastFirst ? (pixel[2], pixel[1], pixel[0]) : (pixel[1], pixel[2], pixel[3]);
    }
}

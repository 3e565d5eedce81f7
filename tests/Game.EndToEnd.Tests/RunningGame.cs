using System.Diagnostics;
using System.Text;

namespace Zenpile.Game.Tests.EndToEnd;

/// <summary>The game while it runs: its process, its output so far, and the X server of its own if it has one.</summary>
internal sealed class RunningGame
{
    private readonly Process m_Process;
    private readonly StringBuilder m_Output = new();
    private readonly StringBuilder m_Errors = new();
    private readonly object m_Gate = new();

    public RunningGame(Process process, VirtualDisplay? server)
    {
        m_Process = process;
        Server = server;
    }

    /// <summary>The game's own process: the dotnet host runs the program in place.</summary>
    public int Pid => m_Process.Id;

    /// <summary>The server the game draws on, when the test started one; none on the machine's own display.</summary>
    public VirtualDisplay? Server { get; }

    /// <summary>The DISPLAY value the game was started with.</summary>
    public string Display => Server?.Display ?? Environment.GetEnvironmentVariable("DISPLAY") ?? string.Empty;

    public string Output
    {
        get
        {
            lock (m_Gate)
            {
                return m_Output.ToString();
            }
        }
    }

    public string Errors
    {
        get
        {
            lock (m_Gate)
            {
                return m_Errors.ToString();
            }
        }
    }

    /// <summary>Waits until a line holding <paramref name="text"/> has been written to either stream.</summary>
    public void WaitForLine(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (m_Gate)
        {
            while (!Holds(text))
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || m_Process.HasExited)
                {
                    // Lines still in the pipe arrive after the exit; give them one last look.
                    Monitor.Wait(m_Gate, TimeSpan.FromMilliseconds(200));
                    if (Holds(text))
                    {
                        return;
                    }

                    throw new TimeoutException($"the game wrote no line with \"{text}\" within {timeout.TotalSeconds} s:\n{m_Errors}");
                }

                Monitor.Wait(m_Gate, left < TimeSpan.FromMilliseconds(500) ? left : TimeSpan.FromMilliseconds(500));
            }
        }
    }

    internal void Add(string? line, bool error)
    {
        if (line == null)
        {
            return;
        }

        lock (m_Gate)
        {
            (error ? m_Errors : m_Output).Append(line).Append('\n');
            Monitor.PulseAll(m_Gate);
        }
    }

    private bool Holds(string text) =>
        m_Errors.ToString().Contains(text, StringComparison.Ordinal) || m_Output.ToString().Contains(text, StringComparison.Ordinal);
}

/*
 * Runs a child copy of the tool and exchanges lines with it: Send puts a job on its input,
 * ReadLine takes the next message from its output, and Dispose ends it. Error output is drained in
 * the background from construction on, and only its tail is kept for LastError. A broken pipe
 * shows up as false from Send or null from ReadLine, not as an IOException.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace Zenpile.Tools.LevelSolve.Play;

/// <summary>One worker process of this tool, spoken to over its standard streams.</summary>
internal sealed class WorkerProcess : IDisposable
{
    private readonly Process m_Process;
    /// <summary>
    /// Filled on the thread that raises the error event and read by LastError on the caller's,
    /// hence the concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<string> m_Errors = new();

    private WorkerProcess(Process process)
    {
        m_Process = process;
        m_Process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                m_Errors.Enqueue(e.Data);
                // Drops from the front, so the newest 20 lines stay.
                while (m_Errors.Count > 20)
                {
                    m_Errors.TryDequeue(out string? _);
                }
            }
        };
        // Unless something keeps reading, a child that fills the redirected error pipe blocks on
        // its next write.
        m_Process.BeginErrorReadLine();
    }

    public static WorkerProcess Start(IReadOnlyList<string> args)
    {
        var info = new ProcessStartInfo
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as its own program the tool starts itself; run under dotnet or a test host it starts its assembly.
        var self = Environment.ProcessPath ?? "";
        if (Path.GetFileNameWithoutExtension(self) == "LevelSolve")
        {
            info.FileName = self;
        }
        else
        {
            // The dotnet command line sets DOTNET_HOST_PATH to its own executable; when it is
            // unset or empty, dotnet is looked up on the search path.
            info.FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            info.ArgumentList.Add(typeof(WorkerProcess).Assembly.Location);
        }

        info.ArgumentList.Add("worker");
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return new WorkerProcess(Process.Start(info) ?? throw new InvalidOperationException("the worker process did not start"));
    }

    public bool Send(string line)
    {
        try
        {
            m_Process.StandardInput.WriteLine(line);
            m_Process.StandardInput.Flush();
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Blocks until a message arrives; null means the stream has ended or broken, so no later call
    /// will bring more.
    /// </summary>
    public WorkerLine? ReadLine()
    {
        while (true)
        {
            string? text;
            try
            {
                text = m_Process.StandardOutput.ReadLine();
            }
            catch (IOException)
            {
                return null;
            }

            if (text == null)
            {
                return null;
            }

            // A message is a JSON object and starts with a brace; other text printed to standard
            // output is passed over, as is a braced line that does not parse.
            if (!text.StartsWith('{'))
            {
                continue;
            }

            try
            {
                return JsonSerializer.Deserialize<WorkerLine>(text, WorkerLoop.Json);
            }
            catch (JsonException)
            {
                continue;
            }
        }
    }

    public string LastError() => string.Join(" / ", m_Errors);

    public void Dispose()
    {
        try
        {
            // Closing the input makes ReadLine in WorkerLoop.Run return null, so the worker leaves
            // its loop by itself; it has 5000 ms for that before it is killed.
            m_Process.StandardInput.Close();
            if (!m_Process.WaitForExit(5000))
            {
                m_Process.Kill();
            }
        }
        catch (InvalidOperationException)
        {
        }
        catch (IOException)
        {
        }

        m_Process.Dispose();
    }
}

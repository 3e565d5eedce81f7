/*
 * Answers jobs from a line-based pipe until the input ends, holding one LevelWorker from the start
 * and a ClassicWorker built on the first classic job. Run sends a hello line first, then finishes
 * each job before it reads the next, and the done line tells the reader that no more attempts
 * follow. Write turns each answer into one line of JSON.
 */
using System.Globalization;
using System.Text.Json;

namespace Zenpile.Tools.LevelSolve.Play;

/// <summary>
/// The worker process: reads jobs ("LEVEL FROM TO", runs FROM to TO - 1; level -1 is classic) from standard
/// input, one at a time, and answers each with a settings line, one line per attempt and a done line.
/// </summary>
internal static class WorkerLoop
{
    /// <summary>
    /// WorkerProcess.ReadLine parses with these same options, so enum names written here can be
    /// read back; ReportWriter copies them for levels.json.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new() { Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() } };

    public static int Run(WorkerSettings settings, TextReader input, TextWriter output)
    {
        using var levels = new LevelWorker(settings);
        ClassicWorker? classic = null;
        try
        {
            Write(output, new WorkerLine { Kind = WorkerLine.Hello, LevelCount = levels.LevelCount() });
            string? line;
            while ((line = input.ReadLine()) != null)
            {
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length != 3)
                {
                    // A line without exactly three fields gets no answer, not even a done line.
                    continue;
                }

                var level = int.Parse(parts[0], CultureInfo.InvariantCulture);
                var from = int.Parse(parts[1], CultureInfo.InvariantCulture);
                var to = int.Parse(parts[2], CultureInfo.InvariantCulture);
                if (level < 0)
                {
                    // Runs before ClassicWorker is built, again on each further classic job and
                    // once more through the using at exit, so Dispose has to bear repeats.
                    levels.Dispose();
                    classic ??= new ClassicWorker(settings);
                    for (var run = from; run < to; run++)
                    {
                        Write(output, new WorkerLine { Kind = WorkerLine.Result, Attempt = classic.Play(run) });
                    }
                }
                else
                {
                    // "5 0 3" at a playable level gives the settings, runs 0, 1 and 2, then done;
                    // an unplayable level gives only the settings and done.
                    var info = levels.Describe(level);
                    Write(output, new WorkerLine { Kind = WorkerLine.Level, Info = info });
                    for (var run = from; run < to && info.Playable; run++)
                    {
                        Write(output, new WorkerLine { Kind = WorkerLine.Result, Attempt = levels.Play(level, run) });
                    }
                }

                Write(output, new WorkerLine { Kind = WorkerLine.Done });
            }
        }
        finally
        {
            classic?.Dispose();
        }

        return 0;
    }

    private static void Write(TextWriter output, WorkerLine line)
    {
        output.WriteLine(JsonSerializer.Serialize(line, Json));
        // Without the flush a line could sit in a buffer while the parent process waits for it.
        output.Flush();
    }
}

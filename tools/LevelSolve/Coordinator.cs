/*
 * Spreads jobs over worker processes and collects the attempts and level facts they report. Run
 * queues the jobs and starts one thread per worker; each thread loops in Serve, which gets a
 * process from StartWorker when it has none and lets Play send the job and read the answers. The
 * threads change the results and the progress count under one lock. Attempts and Infos are handed
 * out without that lock, so read them after Run has returned. AskLevelCount stands apart, with a
 * short-lived worker of its own.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Zenpile.Tools.LevelSolve.Play;

namespace Zenpile.Tools.LevelSolve;

/// <summary>
/// Starts worker processes of this tool, keeps each fed with one job (a level's runs, or a share of the
/// classic rounds), and gathers their lines. A worker that dies has its unfinished runs tried once more on a
/// new worker; runs lost twice are marked as crashes.
/// </summary>
internal sealed class Coordinator
{
    private readonly int m_Workers;
    private readonly IReadOnlyList<string> m_WorkerArgs;
    private readonly ConcurrentQueue<Job> m_Jobs = new();
    private readonly object m_Lock = new();
    private readonly List<Attempt> m_Attempts = new();
    private readonly Dictionary<int, LevelInfo> m_Infos = new();
    private int m_Total;
    private int m_Done;
    /// <summary>
    /// Starts at -1 so that 0 percent also counts as a change and is drawn.
    /// </summary>
    private int m_LastShown = -1;

    public Coordinator(int workers, IReadOnlyList<string> workerArgs)
    {
        m_Workers = workers;
        m_WorkerArgs = workerArgs;
    }

    /// <summary>
    /// Stays -1 until a worker started for Run has greeted; AskLevelCount returns its number
    /// without setting this.
    /// </summary>
    public int LevelCount { get; private set; } = -1;

    public IReadOnlyList<Attempt> Attempts => m_Attempts;

    public IReadOnlyDictionary<int, LevelInfo> Infos => m_Infos;

    /// <summary>Starts one worker only to learn the catalogue's last level.</summary>
    public int AskLevelCount()
    {
        using var worker = WorkerProcess.Start(m_WorkerArgs);
        var hello = worker.ReadLine();
        return hello?.Kind == WorkerLine.Hello ? hello.LevelCount : throw new InvalidOperationException("the worker did not start: " + worker.LastError());
    }

    public void Run(IEnumerable<(int Level, int From, int To)> jobs)
    {
        foreach (var (level, from, to) in jobs)
        {
            m_Jobs.Enqueue(new Job(level, from, to, 0));
            // To is exclusive: a job from 0 to 20 holds runs 0 to 19 and counts 20.
            m_Total += to - from;
        }

        var threads = new Thread[m_Workers];
        for (var i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(Serve) { IsBackground = true };
            threads[i].Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        Console.Error.WriteLine();
        // Threads finish in no fixed order, so sorting makes the result order depend on level and
        // run. All threads have been joined, so no lock is needed.
        m_Attempts.Sort((a, b) => a.Level != b.Level ? a.Level.CompareTo(b.Level) : a.Run.CompareTo(b.Run));
    }

    private void Serve()
    {
        WorkerProcess? worker = null;
        try
        {
            while (m_Jobs.TryDequeue(out var job))
            {
                worker ??= StartWorker();
                // A worker that could not start is treated like one that died before its first
                // run.
                var next = worker == null ? job.From : Play(worker, job);
                if (next >= job.To)
                {
                    continue;
                }

                // The worker died inside the job.
                var why = worker?.LastError() ?? "the worker did not start";
                // Clearing the variable makes the next job start a new process; the error text had
                // to be read before the disposal.
                worker?.Dispose();
                worker = null;
                if (job.Tries == 0)
                {
                    // Only the unfinished part goes back: if runs 0 to 3 of a job 0 to 10 came in,
                    // 4 to 10 is queued. This thread keeps looping, so the rest is taken up even
                    // if the other threads have already ended on an empty queue.
                    m_Jobs.Enqueue(job with { From = next, Tries = 1 });
                    continue;
                }

                // Each lost run gets its own entry, which also lets the progress count reach the
                // total.
                for (var run = next; run < job.To; run++)
                {
                    Add(new Attempt { Level = job.Level, Run = run, Outcome = Outcome.Crash, Detail = "the worker died twice: " + why });
                }
            }
        }
        finally
        {
            worker?.Dispose();
        }
    }

    private WorkerProcess? StartWorker()
    {
        try
        {
            var worker = WorkerProcess.Start(m_WorkerArgs);
            var hello = worker.ReadLine();
            if (hello?.Kind != WorkerLine.Hello)
            {
                worker.Dispose();
                return null;
            }

            lock (m_Lock)
            {
                LevelCount = hello.LevelCount;
            }

            return worker;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The process itself could not be started; null sends the job down the same retry path
            // as a dead worker.
            return null;
        }
    }

    // Plays a job; gives the first run it did not finish (job.To when all are done).
    private int Play(WorkerProcess worker, Job job)
    {
        var next = job.From;
        if (!worker.Send(string.Create(CultureInfo.InvariantCulture, $"{job.Level} {job.From} {job.To}")))
        {
            return next;
        }

        // A null line means the worker's output has ended; if that comes before Done, the job is
        // reported as unfinished from next on.
        while (worker.ReadLine() is { } line)
        {
            switch (line.Kind)
            {
                case WorkerLine.Level when line.Info != null:
                    lock (m_Lock)
                    {
                        m_Infos[line.Info.Level] = line.Info;
                    }

                    if (!line.Info.Playable)
                    {
                        // One entry with run -1 stands for the whole refused job, but it counts as
                        // all its runs so that progress stays true.
                        Add(new Attempt { Level = job.Level, Run = -1, Outcome = Outcome.Invalid, Detail = "the catalogue refuses the row" }, job.To - job.From);
                    }

                    break;
                case WorkerLine.Result when line.Attempt != null:
                    Add(line.Attempt);
                    // Relies on results arriving in ascending run order, since a retry starts
                    // right after the last one received.
                    next = line.Attempt.Run + 1;
                    break;
                case WorkerLine.Done:
                    return job.To;
            }
        }

        return next;
    }

    private void Add(Attempt attempt, int counts = 1)
    {
        lock (m_Lock)
        {
            m_Attempts.Add(attempt);
            m_Done += counts;
            ShowProgress();
        }
    }

    /// <summary>
    /// Called with the lock held, which keeps the counters consistent and the drawn lines from
    /// mixing.
    /// </summary>
    private void ShowProgress()
    {
        // An empty total counts as 100, avoiding a division by zero. Otherwise division rounds
        // down: 7 of 30 gives 23 percent and 9 of the 40 marks.
        var percent = m_Total == 0 ? 100 : m_Done * 100 / m_Total;
        if (percent == m_LastShown)
        {
            return;
        }

        m_LastShown = percent;
        var filled = percent * 40 / 100;
        Console.Error.Write($"\r[{new string('#', filled)}{new string('.', 40 - filled)}] {percent,3}%  {m_Done}/{m_Total}");
    }
}

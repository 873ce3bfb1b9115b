using System.Diagnostics;

namespace Dockvane.Game.Editor;

/// <summary>
/// Runs the live check on a thread of its own, so no frame waits for the solver: the editor hands
/// it each new version of the board, and takes the report of the newest version checked. A
/// version that was overtaken before the worker reached it is never checked. Each version gets a
/// quick pass first; when that finds no winning line, a deep pass follows (unless the board
/// changed meanwhile) and settles the verdict as the level check would.
/// </summary>
public sealed class LiveChecker : IDisposable
{
    private readonly Lock gate = new();
    private readonly AutoResetEvent wake = new(false);
    private readonly Thread worker;
    private (EditorBoard Board, int Version, long Asked)? pending;
    private (LiveCheckReport Report, double Latency, double? Settled)? done;
    private volatile bool stopping;

    public LiveChecker()
    {
        worker = new Thread(Work) { IsBackground = true, Name = "Editor live check" };
        worker.Start();
    }

    /// <summary>Wall-clock seconds from the edit to its first report, for the last report taken.</summary>
    public double LastLatency { get; private set; }

    /// <summary>Wall-clock seconds from the edit to its settled verdict, or null while the deep pass runs.</summary>
    public double? LastSettledLatency { get; private set; }

    /// <summary>Asks for a check of this version; replaces any request the worker has not started.</summary>
    public void Request(EditorBoard board, int version)
    {
        lock (gate)
        {
            pending = (board, version, Stopwatch.GetTimestamp());
        }

        wake.Set();
    }

    /// <summary>The newest report since the last call, or null.</summary>
    public LiveCheckReport? Take()
    {
        lock (gate)
        {
            if (done is not { } d)
            {
                return null;
            }

            done = null;
            LastLatency = d.Latency;
            LastSettledLatency = d.Settled;
            return d.Report;
        }
    }

    public void Dispose()
    {
        stopping = true;
        wake.Set();
        // A worker deep in a long search finishes it first; it never waits on the signal again.
        if (worker.Join(TimeSpan.FromSeconds(2)))
        {
            wake.Dispose();
        }
    }

    private void Work()
    {
        while (!stopping)
        {
            wake.WaitOne();
            while (!stopping && Next() is { } job)
            {
                var quick = Run(job.Board, job.Version, deep: false);
                var first = Stopwatch.GetElapsedTime(job.Asked).TotalSeconds;
                Publish(quick, first, quick.Searching ? null : first);
                if (quick.Searching && !Overtaken())
                {
                    var deep = Run(job.Board, job.Version, deep: true);
                    Publish(deep, first, Stopwatch.GetElapsedTime(job.Asked).TotalSeconds);
                }
            }
        }
    }

    private (EditorBoard Board, int Version, long Asked)? Next()
    {
        lock (gate)
        {
            var job = pending;
            pending = null;
            return job;
        }
    }

    private static LiveCheckReport Run(EditorBoard board, int version, bool deep)
    {
        try
        {
            return LevelCheckAdapter.Check(board, version, deep);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return new LiveCheckReport { Version = version, NotSolved = "the check failed: " + ex.Message };
        }
    }

    private void Publish(LiveCheckReport report, double latency, double? settled)
    {
        lock (gate)
        {
            done = (report, latency, settled);
        }
    }

    private bool Overtaken()
    {
        lock (gate)
        {
            return pending is not null || stopping;
        }
    }
}

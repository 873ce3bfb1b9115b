using System.Diagnostics;

namespace Dockvane.Game.Editor;

/// <summary>
/// Runs the live check on a thread of its own, so no frame waits for the solver: the editor hands
/// it each new version of the board, and takes the report of the newest version checked. A
/// version that was overtaken before the worker reached it is never checked.
/// </summary>
public sealed class LiveChecker : IDisposable
{
    private readonly Lock gate = new();
    private readonly AutoResetEvent wake = new(false);
    private readonly Thread worker;
    private (EditorBoard Board, int Version, long Asked)? pending;
    private (LiveCheckReport Report, double Latency)? done;
    private volatile bool stopping;

    public LiveChecker()
    {
        worker = new Thread(Work) { IsBackground = true, Name = "Editor live check" };
        worker.Start();
    }

    /// <summary>Wall-clock seconds from the request to the report being ready, for the last report taken.</summary>
    public double LastLatency { get; private set; }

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
            while (!stopping)
            {
                (EditorBoard Board, int Version, long Asked) job;
                lock (gate)
                {
                    if (pending is not { } p)
                    {
                        break;
                    }

                    job = p;
                    pending = null;
                }

                LiveCheckReport report;
                try
                {
                    report = LevelCheckAdapter.Check(job.Board, job.Version);
                }
                catch (Exception ex) when (ex is not OutOfMemoryException)
                {
                    report = new LiveCheckReport { Version = job.Version, NotSolved = "the check failed: " + ex.Message };
                }

                lock (gate)
                {
                    done = (report, Stopwatch.GetElapsedTime(job.Asked).TotalSeconds);
                }
            }
        }
    }
}

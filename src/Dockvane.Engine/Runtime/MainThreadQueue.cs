namespace Dockvane.Engine;

/// <summary>
/// Work handed back to the main thread by other threads (service continuations, finished file
/// reads). Any thread may post; the host runs what was posted once per frame, at the start of the
/// frame, in the order it was posted. Work posted while the queue is being run waits for the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private List<Action> pending = [];
    private List<Action> running = [];

    /// <summary>Actions posted and not yet run.</summary>
    public int Count
    {
        get
        {
            lock (gate)
            {
                return pending.Count;
            }
        }
    }

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            pending.Add(action);
        }
    }

    /// <summary>Runs everything posted before this call; a failing action is reported and the rest still run.</summary>
    internal void RunPending()
    {
        lock (gate)
        {
            if (pending.Count == 0)
            {
                return;
            }

            (pending, running) = (running, pending);
        }

        foreach (var action in running)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Lifecycle.ReportException(null, "main-thread work", ex);
            }
        }

        running.Clear();
    }
}

namespace Dockvane.Engine;

/// <summary>
/// Keeps one file up to date from a background thread so the frame never waits on the disk.
/// <see cref="Changed"/> only marks the file stale; within <see cref="Delay"/> the writer thread
/// takes a snapshot and writes it durably (<see cref="DurableFile"/>), so changes close together
/// become one write and a crash loses at most the changes of the last delay. <see cref="Flush"/>
/// writes what is pending and returns once it is on the disk (quit, and tests);
/// <see cref="FlushInBackground"/> starts that write at once without waiting (focus loss).
/// The thread starts on the first change and lives until the writer is disposed: a thread made
/// again after a quiet spell would be made by whoever changes the file next, the main thread of a
/// game whose frames otherwise make no garbage.
/// </summary>
public sealed class BackgroundFileWriter : IDisposable
{
    public static readonly TimeSpan DefaultDelay = TimeSpan.FromMilliseconds(50);

    private readonly Func<byte[]> snapshot;
    private readonly Action<Exception> onError;
    private readonly TimeProvider clock;
    private readonly bool underUpdateLock;
    // A monitor rather than a Lock: the thread waits on it for changes.
    private readonly object gate = new();
    private readonly Lock writing = new();
    private long changes;
    private long written;
    private bool urgent;
    private bool disposed;
    private Thread? thread;

    /// <param name="snapshot">The file's whole contents now; called on the writer thread (or the flushing one).</param>
    /// <param name="onError">Told of a write that failed; the next change tries again.</param>
    /// <param name="clock">Times the delay (its monotonic timestamps; the system's by default).</param>
    /// <param name="underUpdateLock">Each write holds the file's <see cref="FileUpdateLock"/>, for a file another process updates too.</param>
    public BackgroundFileWriter(string path, Func<byte[]> snapshot, Action<Exception> onError, TimeSpan? delay = null, TimeProvider? clock = null, bool underUpdateLock = false)
    {
        this.underUpdateLock = underUpdateLock;
        FilePath = path;
        this.snapshot = snapshot;
        this.onError = onError;
        Delay = delay ?? DefaultDelay;
        this.clock = clock ?? TimeProvider.System;
    }

    public string FilePath { get; }

    public TimeSpan Delay { get; }

    /// <summary>True while changes are not on the disk yet.</summary>
    public bool Pending
    {
        get
        {
            lock (gate)
            {
                return changes != written;
            }
        }
    }

    /// <summary>The contents changed: they are written within <see cref="Delay"/>.</summary>
    public void Changed()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            changes++;
            Wake();
        }
    }

    /// <summary>Starts writing pending changes now, without waiting for them.</summary>
    public void FlushInBackground()
    {
        lock (gate)
        {
            if (disposed || changes == written)
            {
                return;
            }

            urgent = true;
            Wake();
        }
    }

    /// <summary>Writes pending changes on this thread and returns once they are on the disk (or the write failed and was reported).</summary>
    public void Flush() => WritePending();

    /// <summary>Flushes and stops the thread; later changes are not written.</summary>
    public void Dispose()
    {
        WritePending();
        Thread? running;
        lock (gate)
        {
            disposed = true;
            running = thread;
            Monitor.PulseAll(gate);
        }

        running?.Join();
    }

    private void Wake()
    {
        if (thread is null)
        {
            thread = new Thread(Run) { IsBackground = true, Name = "file writer " + Path.GetFileName(FilePath) };
            thread.Start();
        }

        Monitor.PulseAll(gate);
    }

    private void Run()
    {
        while (true)
        {
            lock (gate)
            {
                while (changes == written && !disposed)
                {
                    Monitor.Wait(gate);
                }

                if (disposed)
                {
                    thread = null;
                    return;
                }

                // Let the changes of one moment (a departure's coins, its level) gather into one write.
                // The time left is read once per wait: read twice, the delay could end in between,
                // and a negative wait would throw on this thread and end the process. Timestamps are
                // monotonic, so a change of the wall clock neither stretches nor skips the delay.
                var started = clock.GetTimestamp();
                while (!urgent && !disposed)
                {
                    var left = Delay - clock.GetElapsedTime(started);
                    if (left <= TimeSpan.Zero)
                    {
                        break;
                    }

                    Monitor.Wait(gate, left);
                }

                urgent = false;
            }

            WritePending();
        }
    }

    private void WritePending()
    {
        lock (writing)
        {
            long target;
            lock (gate)
            {
                target = changes;
                if (target == written)
                {
                    return;
                }
            }

            // Taken after the count, so the snapshot holds at least every change counted.
            try
            {
                using var held = underUpdateLock ? FileUpdateLock.Take(FilePath) : null;
                DurableFile.Write(FilePath, snapshot());
            }
            catch (Exception ex)
            {
                onError(ex);
            }

            lock (gate)
            {
                written = Math.Max(written, target);
            }
        }
    }
}

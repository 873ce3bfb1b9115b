using System.Text;

namespace Dockvane.Game.Platform;

/// <summary>
/// Appends lines to one file from a thread of its own, so that callers never wait for the disk.
/// Lines queued while a write is under way go out together in the next one; every write is flushed
/// to the disk before the next starts. A write that fails is reported once (until one succeeds
/// again) and its lines are dropped, so a broken disk never stops play or grows the queue.
/// </summary>
public sealed class JsonLinesWriter : IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private readonly Queue<string> pending = new();
    private readonly Thread worker;
    private readonly Action<string> report;
    private long appended;
    private long handled;
    private bool stopping;
    private bool failing;

    /// <param name="report">Told why a write failed, from the writer's thread (defaults to the host's log).</param>
    public JsonLinesWriter(string path, Action<string>? report = null)
    {
        FilePath = Path.GetFullPath(path);
        this.report = report ?? (static line => Log.Error(line));
        worker = new Thread(Run) { IsBackground = true, Name = "Lines to " + Path.GetFileName(FilePath) };
        worker.Start();
    }

    public string FilePath { get; }

    /// <summary>Why the last write failed, or null when it succeeded (or none was made).</summary>
    public string? LastFailure { get; private set; }

    /// <summary>Queues one line (without its line break); ignored once the writer is disposed.</summary>
    public void Append(string line)
    {
        lock (gate)
        {
            if (stopping)
            {
                return;
            }

            pending.Enqueue(line);
            appended++;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every line queued before the call is written (or dropped); false when the time ran out.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (gate)
        {
            var target = appended;
            while (handled < target)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left))
                {
                    return handled >= target;
                }
            }

            return true;
        }
    }

    /// <summary>Writes what is queued (waiting a few seconds at most) and stops the thread.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (stopping)
            {
                return;
            }

            stopping = true;
            Monitor.PulseAll(gate);
        }

        worker.Join(TimeSpan.FromSeconds(5));
    }

    private void Run()
    {
        var batch = new List<string>();
        while (true)
        {
            lock (gate)
            {
                while (pending.Count == 0 && !stopping)
                {
                    Monitor.Wait(gate);
                }

                if (pending.Count == 0)
                {
                    return;
                }

                batch.AddRange(pending);
                pending.Clear();
            }

            var failure = Write(batch);
            if (failure is not null && !failing)
            {
                report($"{Path.GetFileName(FilePath)}: {batch.Count} line(s) could not be written: {failure}");
            }

            failing = failure is not null;
            lock (gate)
            {
                // Only now is the batch done for Flush: written, or dropped and reported.
                handled += batch.Count;
                LastFailure = failure;
                Monitor.PulseAll(gate);
            }

            batch.Clear();
        }
    }

    private string? Write(List<string> lines)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            var text = new StringBuilder();
            foreach (var line in lines)
            {
                text.Append(line).Append('\n');
            }

            stream.Write(Utf8.GetBytes(text.ToString()));
            stream.Flush(flushToDisk: true);
            return null;
        }
        catch (IOException ex)
        {
            return ex.Message;
        }
        catch (UnauthorizedAccessException ex)
        {
            return ex.Message;
        }
    }
}

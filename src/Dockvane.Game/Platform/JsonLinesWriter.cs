using System.Text;
using System.Text.Json;

namespace Dockvane.Game.Platform;

/// <summary>
/// Appends lines to one file from a thread of its own, so that callers never wait for the disk.
/// Lines queued while a write is under way go out together in the next one; every write is flushed
/// to the disk before the next starts. A write that fails is reported once (until one succeeds
/// again) and its lines are dropped, so a broken disk never stops play or grows the queue.
/// Lines are written straight into a byte buffer that the thread swaps for its own, so once both
/// have grown to a batch's size, queuing a line makes no object. A file that cannot be written at
/// all (a folder, a named pipe or a device under its name) is found as the writer is made: it is
/// <see cref="Refused"/>, no thread starts, and every line is dropped, so nothing waits on a pipe.
/// </summary>
public sealed class JsonLinesWriter : IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private LineBuffer pending = new();
    private LineBuffer writing = new();
    private int pendingLines;
    private Utf8JsonWriter? json;
    private readonly Thread? worker;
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
        // Only what stands under the name itself is refused here; a folder that cannot be made is a
        // failing write, reported as any other.
        Refused = File.Exists(FilePath) || Directory.Exists(FilePath) ? BoundedFile.WriteRefusal(FilePath) : null;
        if (Refused is not null)
        {
            stopping = true;
            return;
        }

        worker = new Thread(Run) { IsBackground = true, Name = "Lines to " + Path.GetFileName(FilePath) };
        worker.Start();
    }

    public string FilePath { get; }

    /// <summary>Why nothing is written to the file at all, or null when it is.</summary>
    public string? Refused { get; }

    /// <summary>Runs on the writer's thread before each write (tests hold the thread up with it).</summary>
    internal Action? BeforeWrite { get; set; }

    /// <summary>Why the last write failed, or null when it succeeded (or none was made).</summary>
    public string? LastFailure { get; private set; }

    /// <summary>Queues one line (without its line break); ignored once the writer is disposed.</summary>
    public void Append(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (gate)
        {
            if (stopping)
            {
                return;
            }

            var room = pending.GetSpan(Utf8.GetMaxByteCount(line.Length));
            pending.Advance(Utf8.GetBytes(line, room));
            EndLine();
        }
    }

    /// <summary>
    /// Queues one line written as JSON by <paramref name="write"/> with <paramref name="state"/>
    /// (with a static callback, no closure). A write that throws queues nothing and passes the
    /// exception on. Ignored once the writer is disposed.
    /// </summary>
    public void Append<TState>(TState state, Action<Utf8JsonWriter, TState> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        lock (gate)
        {
            if (stopping)
            {
                return;
            }

            var start = pending.Length;
            try
            {
                if (json is null)
                {
                    json = new Utf8JsonWriter(pending);
                }
                else
                {
                    json.Reset(pending);
                }

                write(json, state);
                json.Flush();
            }
            catch
            {
                json?.Reset(pending);
                pending.CutTo(start);
                throw;
            }

            EndLine();
        }
    }

    /// <summary>Waits until every line queued before the call is written (or dropped); false when the time ran out.</summary>
    public bool Flush(TimeSpan timeout)
    {
        if (worker is null)
        {
            return true;
        }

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
            if (stopping || worker is null)
            {
                return;
            }

            stopping = true;
            Monitor.PulseAll(gate);
        }

        worker.Join(TimeSpan.FromSeconds(5));
        lock (gate)
        {
            json?.Dispose();
        }
    }

    /// <summary>Ends the line just written into the pending bytes and wakes the thread.</summary>
    private void EndLine()
    {
        pending.Add((byte)'\n');
        pendingLines++;
        appended++;
        Monitor.PulseAll(gate);
    }

    private void Run()
    {
        while (true)
        {
            int lines;
            lock (gate)
            {
                while (pendingLines == 0 && !stopping)
                {
                    Monitor.Wait(gate);
                }

                if (pendingLines == 0)
                {
                    return;
                }

                (pending, writing) = (writing, pending);
                lines = pendingLines;
                pendingLines = 0;
            }

            BeforeWrite?.Invoke();
            var failure = Write(writing.Written);
            if (failure is not null && !failing)
            {
                report($"{Path.GetFileName(FilePath)}: {lines} line(s) could not be written: {failure}");
            }

            failing = failure is not null;
            lock (gate)
            {
                // Only now is the batch done for Flush: written, or dropped and reported.
                handled += lines;
                LastFailure = failure;
                Monitor.PulseAll(gate);
            }

            writing.Clear();
        }
    }

    private string? Write(ReadOnlySpan<byte> lines)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            stream.Write(lines);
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

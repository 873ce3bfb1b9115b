using System.Globalization;

namespace Dockvane.Game.Tests.Harness;

/// <summary>
/// What the test's own thread allocates, frame by frame. Once warm, a frame of the game makes no
/// garbage, with one exception a test allows: a single frame in which the thread had to wait for a
/// lock that another thread held at that moment (a file writer's, a service's). The runtime
/// allocates for such a wait, about 3 KB the first time in a process and under 100 bytes after;
/// whether it happens is decided by how the threads meet, not by the game's code. Garbage made
/// every frame, or every second, shows in more than one frame and fails.
/// </summary>
public sealed class FrameGarbage(int capacity)
{
    /// <summary>The most a lone contended wait was seen to cost (the first in a process).</summary>
    public const long LoneWaitBytes = 4096;

    private readonly long[] perFrame = new long[capacity];

    public int Count { get; private set; }

    /// <summary>Runs one frame's <paramref name="step"/> and records what it allocated on this thread.</summary>
    public void Frame(Action step)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        step();
        perFrame[Count++] = GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="step"/>.</summary>
    public void Frames(int count, Action step)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(step);
        }
    }

    /// <summary>No frame allocated, or one frame, by no more than a lone contended wait costs.</summary>
    public bool Steady
    {
        get
        {
            var allocating = Allocating();
            return allocating.Count == 0 || (allocating.Count == 1 && allocating[0].Bytes <= LoneWaitBytes);
        }
    }

    /// <summary>The frames that allocated, for the failure's message.</summary>
    public string Describe()
    {
        var allocating = Allocating();
        return allocating.Count == 0
            ? "No frame of " + Count + " allocated."
            : allocating.Count + " of " + Count + " frames allocated: " + string.Join(", ", allocating.Take(12).Select(static f => "frame " + f.Frame.ToString(CultureInfo.InvariantCulture) + " " + f.Bytes.ToString(CultureInfo.InvariantCulture) + " bytes")) + (allocating.Count > 12 ? ", ..." : "");
    }

    private List<(int Frame, long Bytes)> Allocating()
    {
        var allocating = new List<(int Frame, long Bytes)>();
        for (var i = 0; i < Count; i++)
        {
            if (perFrame[i] != 0)
            {
                allocating.Add((i, perFrame[i]));
            }
        }

        return allocating;
    }
}

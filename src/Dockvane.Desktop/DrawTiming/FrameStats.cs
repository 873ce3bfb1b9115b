namespace Dockvane.Desktop.DrawTiming;

/// <summary>
/// Frame times (median, 95th and 99th percentile, worst), main-thread CPU per frame (median), bytes
/// allocated per frame and draw calls per frame (median) of a measured run.
/// </summary>
public readonly record struct FrameStats(int Frames, double MedianMs, double P95Ms, double P99Ms, double MaxMs, double CpuMedianMs, double BytesPerFrame, double DrawCallsMedian)
{
    /// <summary>Frames in which the main thread allocated anything at all.</summary>
    public int FramesAllocating { get; init; }

    /// <summary>The first few of those frames (zero-based) with the bytes each allocated.</summary>
    public IReadOnlyList<(int Frame, long Bytes)> FirstAllocating { get; init; } = [];

    public static FrameStats Of(IReadOnlyList<double> milliseconds) => Of(milliseconds, [], 0L, []);

    public static FrameStats Of(IReadOnlyList<double> milliseconds, IReadOnlyList<double> cpuMilliseconds, long allocatedBytes, IReadOnlyList<double> drawCalls)
    {
        if (milliseconds.Count == 0)
        {
            return default;
        }

        var sorted = milliseconds.Order().ToArray();
        return new FrameStats(sorted.Length, Percentile(sorted, 0.5), Percentile(sorted, 0.95), Percentile(sorted, 0.99), sorted[^1],
            Median(cpuMilliseconds), allocatedBytes / (double)sorted.Length, Median(drawCalls));
    }

    private static double Median(IReadOnlyList<double> values) =>
        values.Count == 0 ? double.NaN : Percentile(values.Order().ToArray(), 0.5);

    /// <summary>Linear interpolation between the closest ranks.</summary>
    private static double Percentile(double[] sorted, double p)
    {
        var rank = p * (sorted.Length - 1);
        var lo = (int)Math.Floor(rank);
        var hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + ((sorted[hi] - sorted[lo]) * (rank - lo));
    }
}

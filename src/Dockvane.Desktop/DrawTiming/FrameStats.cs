namespace Dockvane.Desktop.DrawTiming;

/// <summary>Median and 95th percentile of frame times.</summary>
public readonly record struct FrameStats(int Frames, double MedianMs, double P95Ms)
{
    public static FrameStats Of(IReadOnlyList<double> milliseconds)
    {
        if (milliseconds.Count == 0)
        {
            return new FrameStats(0, 0d, 0d);
        }

        var sorted = milliseconds.Order().ToArray();
        return new FrameStats(sorted.Length, Percentile(sorted, 0.5), Percentile(sorted, 0.95));
    }

    /// <summary>Linear interpolation between the closest ranks.</summary>
    private static double Percentile(double[] sorted, double p)
    {
        var rank = p * (sorted.Length - 1);
        var lo = (int)Math.Floor(rank);
        var hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + ((sorted[hi] - sorted[lo]) * (rank - lo));
    }
}

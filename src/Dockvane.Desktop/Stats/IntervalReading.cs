namespace Dockvane.Desktop.Stats;

/// <summary>The interstitial interval in force after the last run, and where it came from.</summary>
public sealed record IntervalReading(int? Seconds, string Origin);

namespace Dockvane.Game.Platform;

/// <summary>Keeps every impression in order: the default until an analytics service plugs in, and for tests.</summary>
public sealed class RecordingAdImpressionSink : IAdImpressionSink
{
    public List<AdImpression> Impressions { get; } = [];

    public void LogAdImpression(AdImpression impression) => Impressions.Add(impression);
}

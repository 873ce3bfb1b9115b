namespace Dockvane.Game.Platform.Ads;

/// <summary>What every ad event carries about its ad; revenue is in US dollars.</summary>
public readonly record struct AdInfo(string AdUnitId, AdFormat Format, string NetworkName, string Placement, double Revenue)
{
    /// <summary>The format's name as the service reports it ("BANNER", "INTER", "REWARDED", "MREC").</summary>
    public string FormatLabel => Format switch
    {
        AdFormat.Banner => "BANNER",
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        _ => "MREC",
    };
}

using System.Globalization;

namespace Dockvane.Game.Platform.Ads.House;

/// <summary>How the house ads behave: load time, the interstitial's locked close, the rewarded length, the banner's refresh.</summary>
public sealed record HouseAdOptions
{
    /// <summary>The switch that makes every load fail, so that the reload back-off can be watched.</summary>
    public const string FailVariable = "DOCKVANE_ADS_FAIL";

    /// <summary>Seconds of game time a load takes.</summary>
    public float LoadSeconds { get; init; } = 1.5f;

    /// <summary>Every load fails (no fill).</summary>
    public bool FailLoads { get; init; }

    /// <summary>Seconds before the interstitial's close button works.</summary>
    public float InterstitialLockSeconds { get; init; } = 3f;

    /// <summary>Seconds a rewarded video runs before it grants its reward.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    /// <summary>Seconds between two banner creatives (each a paid impression).</summary>
    public float BannerRefreshSeconds { get; init; } = 30f;

    /// <summary>The defaults, with loads failing when <see cref="FailVariable"/> is "1", "true" or "yes".</summary>
    public static HouseAdOptions FromEnvironment(Func<string, string?>? read = null)
    {
        var value = (read ?? Environment.GetEnvironmentVariable)(FailVariable)?.Trim().ToLower(CultureInfo.InvariantCulture);
        return new HouseAdOptions { FailLoads = value is "1" or "true" or "yes" };
    }
}

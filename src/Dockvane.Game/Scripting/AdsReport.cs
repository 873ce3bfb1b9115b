namespace Dockvane.Game.Scripting;

/// <summary>The ads at the end of a script: the install's counts, what was granted, and what is on screen.</summary>
public sealed record AdsReport
{
    /// <summary>Interstitials ever started on this install ("CountWatchInterAds").</summary>
    public int Interstitials { get; init; }

    /// <summary>Rewarded videos ever started on this install ("CountWatchRewardAds").</summary>
    public int Rewarded { get; init; }

    /// <summary>Rewarded videos watched to their end in this run.</summary>
    public int RewardsGranted { get; init; }

    /// <summary>"interstitial", "rewarded" or null: the full-screen ad on screen.</summary>
    public string? Showing { get; init; }

    public bool InterstitialReady { get; init; }

    public bool RewardedReady { get; init; }

    public bool BannerShown { get; init; }

    /// <summary>Play time since start, the last closed interstitial or the last reward, in seconds.</summary>
    public float PlayTimer { get; init; }
}

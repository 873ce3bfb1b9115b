using Dockvane.Game.Common;
using Dockvane.Game.Platform.Ads;

namespace Dockvane.Game.Services;

/// <summary>
/// The one ad service of the run. It drives the ad mediation service for a banner shown for the
/// whole run, interstitials paced by a play timer, and rewarded videos the player chooses to
/// watch; it reloads both full-screen formats with back-off, hands the callers' callbacks over
/// once at the end of the frame of their event, counts the ads shown in the preference store and
/// passes every paid impression on to analytics and attribution.
/// </summary>
public sealed class AdsController : Component
{
    public const string CountInterKey = "CountWatchInterAds";
    public const string CountRewardKey = "CountWatchRewardAds";
    public const string WatchInterEvent = "WatchInterAds";
    public const string WatchRewardEvent = "WatchRewardAds";
    public const string BannerPlacement = "MY_BANNER_PLACEMENT";
    public const int MaxRetryExponent = 6;

    private static readonly string[] LoadFailures = [.. Enum.GetValues<AdFormat>().Select(static f => f + " load")];

    public AdsIdConfig idConfig = new();

    /// <summary>Least play time between two interstitials, in seconds; the remote "time_watchads" replaces it.</summary>
    public float durationLoadInterstitial = 45f;

    /// <summary>Scaled play time since start, the last closed interstitial or the last granted reward.</summary>
    public float timeUpdate;

    public bool haveBanner = true;

    [NotCopied]
    private Action? videoRewardCallback;

    [NotCopied]
    private Action? videoRewardCallbackFail;

    [NotCopied]
    private Action? interAdCallBack;

    private int retryAttempt;

    private int retryAttemptReward;

    private bool adShowing;

    [NotCopied]
    private IAdNetwork? network;

    [NotCopied]
    private GameServices? services;

    [NotCopied]
    private Action? runInterCallback;

    [NotCopied]
    private Action? runRewardCallback;

    [NotCopied]
    private Action? runRewardFailCallback;

    public static AdsController? Instance => SingleInstance<AdsController>.FindAndRegister();

    /// <summary>A full-screen ad is on screen.</summary>
    public bool AdShowing => adShowing;

    public int RetryAttempt => retryAttempt;

    public int RetryAttemptReward => retryAttemptReward;

    public IAdNetwork? Network => network;

    public bool IsInterstitialReady => Ready(AdFormat.Interstitial, idConfig.interAdUnitId);

    public bool IsRewardedReady => Ready(AdFormat.Rewarded, idConfig.rewardAdUnitId);

    protected override void Awake() => SingleInstance<AdsController>.Register(this);

    protected override void Start()
    {
        services = GameServices.Current;
        // The interval from remote configuration, applied on the main thread when it arrives.
        services.RemoteAdIntervalChanged += OnRemoteInterval;
        if (services.RemoteAdInterval is { } remote)
        {
            OnRemoteInterval(remote);
        }

        network = services.AdNetwork;
        if (network is null)
        {
            Log.Info("No ad service in this run: no ad will be ready.");
            return;
        }

        network.Initialized += OnSdkInitialized;
        GameServices.Guard(() =>
        {
            network.SetSdkKey(idConfig.sdkKey);
            network.Initialize();
        }, "ads initialisation");
    }

    protected override void Update() => timeUpdate += Time.DeltaTime;

    protected override void OnDestroy()
    {
        if (services is not null)
        {
            services.RemoteAdIntervalChanged -= OnRemoteInterval;
        }

        if (network is null)
        {
            return;
        }

        network.Initialized -= OnSdkInitialized;
        network.AdRaised -= OnInterstitialEvent;
        network.AdRaised -= OnRewardedEvent;
        network.AdRaised -= OnBannerEvent;
        network.AdRaised -= OnPaidImpression;
    }

    /// <summary>True exactly when the play timer has run past the interval, no ad is on screen and an interstitial is ready.</summary>
    public bool CheckInterAdsAvailable() => timeUpdate > durationLoadInterstitial && !adShowing && IsInterstitialReady;

    /// <summary>Shows a paced interstitial; <paramref name="action"/> runs at the end of the frame it closes in.</summary>
    public void ShowInterstitial(Action? action)
    {
        if (timeUpdate <= durationLoadInterstitial || network is null)
        {
            return;
        }

        if (!IsInterstitialReady)
        {
            LoadInterstitial();
            return;
        }

        interAdCallBack = action;
        adShowing = true;
        GameServices.Guard(this, static ads => ads.network!.Show(AdFormat.Interstitial, ads.idConfig.interAdUnitId), "interstitial show");
        var count = AddToCount(CountInterKey);
        GameServices.Guard((Services.AdAttribution, count), static s => s.AdAttribution.LogInterMilestone(s.count), "attribution");
        Services.Events.Log(WatchInterEvent);
    }

    /// <summary>Shows an interstitial at once when one is ready: no pacing, no count, no callback; else asks for one.</summary>
    public void ShowInterstitialNow()
    {
        if (network is null)
        {
            return;
        }

        if (IsInterstitialReady)
        {
            GameServices.Guard(this, static ads => ads.network!.Show(AdFormat.Interstitial, ads.idConfig.interAdUnitId), "interstitial show");
        }
        else
        {
            LoadInterstitial();
        }
    }

    /// <summary>
    /// Shows a rewarded video when one is ready (not paced); <paramref name="action"/> runs when it
    /// grants its reward, <paramref name="actionFail"/> when it closes. With none ready nothing happens.
    /// </summary>
    public void ShowRewardedVideo(Action? action, Action? actionFail)
    {
        if (network is null || !IsRewardedReady)
        {
            return;
        }

        videoRewardCallback = action;
        videoRewardCallbackFail = actionFail;
        adShowing = true;
        GameServices.Guard(this, static ads => ads.network!.Show(AdFormat.Rewarded, ads.idConfig.rewardAdUnitId), "rewarded show");
        var count = AddToCount(CountRewardKey);
        GameServices.Guard((Services.AdAttribution, count), static s => s.AdAttribution.LogRewardMilestone(s.count), "attribution");
        Services.Events.Log(WatchRewardEvent);
    }

    public void AddVideoRewardCallBack(Action? action) => videoRewardCallback = action;

    public void AddVideoRewardCallBackFail(Action? action) => videoRewardCallbackFail = action;

    public void ShowBannerAds()
    {
        if (haveBanner && network is not null)
        {
            GameServices.Guard(this, static ads => ads.network!.ShowBanner(ads.idConfig.bannerAdUnitId), "banner show");
        }
    }

    public void HideBannerAds()
    {
        if (haveBanner && network is not null)
        {
            GameServices.Guard(this, static ads => ads.network!.HideBanner(ads.idConfig.bannerAdUnitId), "banner hide");
        }
    }

    public void LoadDefaultDelayTime() => durationLoadInterstitial = idConfig.defaultDelayTime;

    /// <summary>The remote interval in whole seconds, or null: back to the default.</summary>
    private void OnRemoteInterval(float? seconds)
    {
        if (seconds is { } value)
        {
            durationLoadInterstitial = value;
        }
        else
        {
            LoadDefaultDelayTime();
        }
    }

    public void ResetTimePlay() => timeUpdate = 0f;

    /// <summary>Takes <paramref name="time"/> seconds off the play timer when it has that many.</summary>
    public void DelayAd(int time)
    {
        if (timeUpdate >= time)
        {
            timeUpdate -= time;
        }
    }

    /// <summary>Asks for the next interstitial (also the back-off's delayed call).</summary>
    public void LoadInterstitial() => Load(AdFormat.Interstitial, idConfig.interAdUnitId);

    /// <summary>Asks for the next rewarded video (also the back-off's delayed call).</summary>
    public void LoadRewardedAd() => Load(AdFormat.Rewarded, idConfig.rewardAdUnitId);

    /// <summary>Seconds before the next try after <paramref name="failures"/> failed loads in a row: 2, 4, 8 ... 64.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(MaxRetryExponent, failures));

    private GameServices Services => services ??= GameServices.Current;

    private void OnSdkInitialized()
    {
        if (!this.IsAlive() || network is null)
        {
            return;
        }

        // The listeners of paid impressions come first: a network may pay for the banner as it shows.
        InitAdImpressionLogging();
        var ads = network;
        GameServices.Guard(() => Services.AdAttribution.InitAdRevenueTracking(ads), "ad revenue tracking");
        GameServices.Guard(InitializeInterstitialAds, "interstitial set-up");
        GameServices.Guard(InitializeRewardedAds, "rewarded set-up");
        if (haveBanner)
        {
            GameServices.Guard(InitializeBannerAds, "banner set-up");
        }
    }

    private void InitializeInterstitialAds()
    {
        network!.AdRaised += OnInterstitialEvent;
        LoadInterstitial();
    }

    private void InitializeRewardedAds()
    {
        network!.AdRaised += OnRewardedEvent;
        LoadRewardedAd();
    }

    private void InitializeBannerAds()
    {
        var unit = idConfig.bannerAdUnitId;
        network!.CreateBanner(unit, BannerPosition.BottomCenter);
        network.SetBannerPlacement(unit, BannerPlacement);
        network.SetBannerExtraParameter(unit, "adaptive_banner", "true");
        network.SetBannerBackgroundColor(unit, new Color(1f, 1f, 1f, 0f));
        network.AdRaised += OnBannerEvent;
        ShowBannerAds();
    }

    /// <summary>Every paid impression of any format goes straight to analytics as "ad_impression".</summary>
    private void InitAdImpressionLogging() => network!.AdRaised += OnPaidImpression;

    private void OnInterstitialEvent(AdEvent e)
    {
        if (e.Format != AdFormat.Interstitial || !this.IsAlive())
        {
            return;
        }

        switch (e.Kind)
        {
            case AdEventKind.Loaded:
                retryAttempt = 0;
                break;
            case AdEventKind.LoadFailed:
                retryAttempt++;
                Invoke(nameof(LoadInterstitial), RetryDelay(retryAttempt));
                break;
            case AdEventKind.DisplayFailed:
                adShowing = false;
                LoadInterstitial();
                break;
            case AdEventKind.Hidden:
                adShowing = false;
                timeUpdate = 0f;
                CallAtEndOfFrame(runInterCallback ??= RunInterCallback);
                LoadInterstitial();
                break;
        }
    }

    private void OnRewardedEvent(AdEvent e)
    {
        if (e.Format != AdFormat.Rewarded || !this.IsAlive())
        {
            return;
        }

        switch (e.Kind)
        {
            case AdEventKind.Loaded:
                retryAttemptReward = 0;
                break;
            case AdEventKind.LoadFailed:
                retryAttemptReward++;
                Invoke(nameof(LoadRewardedAd), RetryDelay(retryAttemptReward));
                break;
            case AdEventKind.DisplayFailed:
                adShowing = false;
                LoadRewardedAd();
                break;
            case AdEventKind.RewardReceived:
                timeUpdate = 0f;
                if (videoRewardCallback is not null)
                {
                    CallAtEndOfFrame(runRewardCallback ??= RunRewardCallback);
                }

                break;
            case AdEventKind.Hidden:
                adShowing = false;
                LoadRewardedAd();
                if (videoRewardCallbackFail is not null)
                {
                    CallAtEndOfFrame(runRewardFailCallback ??= RunRewardFailCallback);
                }

                break;
        }
    }

    /// <summary>The banner's events change nothing here.</summary>
    private static void OnBannerEvent(AdEvent e)
    {
    }

    private void OnPaidImpression(AdEvent e)
    {
        if (e.Kind != AdEventKind.RevenuePaid || network is null)
        {
            return;
        }

        var info = e.Info;
        var impression = new Platform.AdImpression(network.PlatformName, info.NetworkName, info.AdUnitId, info.FormatLabel, info.Revenue);
        GameServices.Guard((Services.AdImpressions, impression), static s => s.AdImpressions.LogAdImpression(s.impression), "ad impression");
    }

    // Each runs the callback stored for its event once, at the end of the event's frame, taking
    // it (a callback stored again meanwhile is the one that runs); made once and passed again.
    private void RunInterCallback() => RunOnce(ref interAdCallBack);

    private void RunRewardCallback() => RunOnce(ref videoRewardCallback);

    private void RunRewardFailCallback() => RunOnce(ref videoRewardCallbackFail);

    private static void RunOnce(ref Action? stored)
    {
        var callback = stored;
        stored = null;
        if (callback is not null)
        {
            GameServices.Guard(callback, "ad callback");
        }
    }

    private void Load(AdFormat format, string unit)
    {
        if (network is { } ads)
        {
            GameServices.Guard((ads, format, unit), static s => s.ads.Load(s.format, s.unit), LoadFailures[(int)format]);
        }
    }

    private bool Ready(AdFormat format, string unit)
    {
        if (network is null)
        {
            return false;
        }

        try
        {
            return network.IsReady(format, unit);
        }
        catch (Exception ex)
        {
            Log.Exception("ads ready check", ex);
            return false;
        }
    }

    private static int AddToCount(string key)
    {
        var count = Prefs.GetInt(key, 0) + 1;
        Prefs.SetInt(key, count);
        return count;
    }
}

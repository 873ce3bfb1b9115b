using System.Globalization;
using Dockvane.Game.Common;
using Dockvane.Game.Platform;

namespace Dockvane.Game.Services;

/// <summary>
/// Reports to the attribution service: starts it with the app's token, sends each milestone (the
/// first win of certain levels, the install's 10th to 60th interstitial and rewarded video) once
/// per install, and forwards the revenue of every paid ad impression. A milestone's flag is stored
/// before its event is sent, so a send that fails is not repeated. The last tracker created is the one used.
/// </summary>
public sealed class AttributionTracker : Component
{
    public const string Currency = "USD";

    // The flag of each milestone, named once: a milestone reached (or reached again) makes no text.
    private static readonly Dictionary<int, string> LevelMilestoneKeys =
        AttributionTokens.LevelMilestones.Keys.ToDictionary(static level => level, static level => GetLevelMilestoneKey(level, 1));

    private static readonly Dictionary<int, string> InterMilestoneKeys =
        AttributionTokens.InterstitialMilestones.Keys.ToDictionary(static count => count, GetInterMilestoneKey);

    private static readonly Dictionary<int, string> RewardMilestoneKeys =
        AttributionTokens.RewardedMilestones.Keys.ToDictionary(static count => count, GetRewardMilestoneKey);

    /// <summary>The app's token with the attribution service.</summary>
    public string AppToken = "";

    private GameServices? services;
    private IAdRevenueEvents? revenueEvents;

    public static AttributionTracker? Instance => SingleInstance<AttributionTracker>.FindAndRegister();

    private GameServices Services => services ??= GameServices.Current;

    public static string GetLevelMilestoneKey(int stick, int level) =>
        "done_level_" + level.ToString(CultureInfo.InvariantCulture) + "_" + stick.ToString(CultureInfo.InvariantCulture);

    public static string GetInterMilestoneKey(int countWatch) => "WatchInter" + countWatch.ToString(CultureInfo.InvariantCulture);

    public static string GetRewardMilestoneKey(int countWatch) => "WatchReward" + countWatch.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sends the event of this token; a failure is logged.</summary>
    public void LogEvent(string eventName)
    {
        try
        {
            Services.Attribution?.TrackEvent(eventName);
        }
        catch (Exception ex)
        {
            Log.Exception("attribution event " + eventName, ex);
        }
    }

    /// <summary>The milestone of a won level, given its one-based number; sent once per install.</summary>
    public void LogLevelDoneMilestone(int level)
    {
        if (!AttributionTokens.LevelMilestones.TryGetValue(level, out var token))
        {
            return;
        }

        var key = LevelMilestoneKeys[level];
        if (Prefs.GetInt(key, 0) != 0)
        {
            return;
        }

        if (level <= 9 && Log.Enabled)
        {
            Log.Info("Attribution milestone " + level.ToString(CultureInfo.InvariantCulture));
        }

        Prefs.SetInt(key, 1);
        LogEvent(token);
    }

    /// <summary>The milestone of the install's interstitial count (after counting the one just started).</summary>
    public void LogInterMilestone(int countWatch) =>
        LogCountMilestone(countWatch, AttributionTokens.InterstitialMilestones, InterMilestoneKeys);

    /// <summary>The milestone of the install's rewarded-video count (after counting the one just started).</summary>
    public void LogRewardMilestone(int countWatch) =>
        LogCountMilestone(countWatch, AttributionTokens.RewardedMilestones, RewardMilestoneKeys);

    /// <summary>Follows the paid impressions of the banner, rewarded videos and interstitials, in that order.</summary>
    public void InitAdRevenueTracking(IAdRevenueEvents events)
    {
        if (revenueEvents is { } earlier)
        {
            earlier.BannerRevenuePaid -= OnBannerRevenuePaid;
            earlier.RewardedRevenuePaid -= OnRewardedRevenuePaid;
            earlier.InterstitialRevenuePaid -= OnInterstitialRevenuePaid;
        }

        revenueEvents = events;
        events.BannerRevenuePaid += OnBannerRevenuePaid;
        events.RewardedRevenuePaid += OnRewardedRevenuePaid;
        events.InterstitialRevenuePaid += OnInterstitialRevenuePaid;
    }

    public void OnBannerRevenuePaid(AdRevenueInfo adInfo) => RevenuePaid("Banner ad revenue paid", AttributionTokens.BannerRevenue, adInfo);

    public void OnInterstitialRevenuePaid(AdRevenueInfo adInfo) => RevenuePaid("Interstitial revenue paid", AttributionTokens.InterstitialRevenue, adInfo);

    public void OnRewardedRevenuePaid(AdRevenueInfo adInfo) => RevenuePaid("Rewarded ad revenue paid", AttributionTokens.RewardedRevenue, adInfo);

    /// <summary>Forwards one impression's revenue, in US dollars.</summary>
    public void TrackAdRevenue(AdRevenueInfo adInfo)
    {
        try
        {
            Services.Attribution?.TrackAdRevenue(new AdRevenueRecord(
                AttributionTokens.AdRevenueSource, adInfo.Revenue, Currency, adInfo.NetworkName, adInfo.AdUnitId, adInfo.Placement));
            if (Log.Enabled)
            {
                Log.Info("Revenue is adUnitId:  - adInfo.Revenue: " + adInfo.Revenue.ToString(CultureInfo.InvariantCulture));
            }
        }
        catch (Exception ex)
        {
            Log.Exception("attribution revenue", ex);
        }
    }

    protected override void Awake()
    {
        services = GameServices.Current;
        SingleInstance<AttributionTracker>.Register(this);
        services.LevelDoneMilestone = static level => Instance?.LogLevelDoneMilestone(level);
    }

    protected override void Start()
    {
        try
        {
            Services.Attribution?.Start(new AttributionConfig(AppToken, AttributionEnvironment.Production));
        }
        catch (Exception ex)
        {
            Log.Exception("attribution start", ex);
        }
    }

    private void LogCountMilestone(int countWatch, IReadOnlyDictionary<int, string> milestones, Dictionary<int, string> keys)
    {
        if (!milestones.TryGetValue(countWatch, out var token))
        {
            return;
        }

        var key = keys[countWatch];
        if (Prefs.GetInt(key, 0) != 0)
        {
            return;
        }

        Prefs.SetInt(key, 1);
        LogEvent(token);
    }

    private void RevenuePaid(string line, string token, AdRevenueInfo adInfo)
    {
        Log.Info(line);
        LogEvent(token);
        TrackAdRevenue(adInfo);
    }
}

namespace Dockvane.Game.Platform.Ads;

/// <summary>
/// An ad service for tests: it records every call, and a test decides what the service reports.
/// With <see cref="LoadsSucceed"/> (the default) a load is ready at once; otherwise loads wait for
/// <c>CompleteLoad</c> or <see cref="FailLoad"/>. A shown ad stays on screen until
/// <see cref="Close"/>; a rewarded one grants only on <see cref="GrantReward"/>.
/// </summary>
public sealed class RecordingAdNetwork : IAdNetwork
{
    public const string Network = "Recording";

    private readonly HashSet<(AdFormat, string)> ready = [];

    public event Action? Initialized;

    public event Action<AdEvent>? AdRaised;

    public string PlatformName => "Recording";

    public bool LoadsSucceed { get; set; } = true;

    /// <summary>Revenue reported with every paid impression, in US dollars.</summary>
    public double Revenue { get; set; }

    public string? SdkKey { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Every load request, in order, with the scaled game time it was made at.</summary>
    public List<(AdFormat Format, string AdUnitId, double At)> Loads { get; } = [];

    public List<(AdFormat Format, string AdUnitId)> Shows { get; } = [];

    /// <summary>The banner calls in order, as "name(arguments)".</summary>
    public List<string> BannerCalls { get; } = [];

    /// <summary>The full-screen ad on screen now, with its unit.</summary>
    public (AdFormat Format, string AdUnitId)? Showing { get; private set; }

    public void SetSdkKey(string key) => SdkKey = key;

    public void Initialize()
    {
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public void Load(AdFormat format, string adUnitId)
    {
        Loads.Add((format, adUnitId, EngineHost.Current?.Clock.TimeExact ?? 0d));
        if (LoadsSucceed)
        {
            CompleteLoad(format, adUnitId);
        }
    }

    public bool IsReady(AdFormat format, string adUnitId) => ready.Contains((format, adUnitId));

    public void Show(AdFormat format, string adUnitId)
    {
        Shows.Add((format, adUnitId));
        if (!ready.Remove((format, adUnitId)))
        {
            Raise(AdEventKind.DisplayFailed, format, adUnitId, "not ready");
            return;
        }

        Showing = (format, adUnitId);
        Raise(AdEventKind.Displayed, format, adUnitId);
        Raise(AdEventKind.RevenuePaid, format, adUnitId);
    }

    /// <summary>The service finishes a load: the unit is ready.</summary>
    public void CompleteLoad(AdFormat format, string adUnitId)
    {
        ready.Add((format, adUnitId));
        Raise(AdEventKind.Loaded, format, adUnitId);
    }

    /// <summary>Completes the load of the one unit of <paramref name="format"/> that was asked for last.</summary>
    public void CompleteLoad(AdFormat format) => CompleteLoad(format, LastUnit(format));

    public void FailLoad(AdFormat format) => Raise(AdEventKind.LoadFailed, format, LastUnit(format), "no fill");

    /// <summary>The ad on screen fails to display; it leaves the screen.</summary>
    public void FailDisplay()
    {
        if (Showing is { } s)
        {
            Showing = null;
            Raise(AdEventKind.DisplayFailed, s.Format, s.AdUnitId, "display failed");
        }
    }

    /// <summary>The rewarded video on screen reports its reward (again, if called twice).</summary>
    public void GrantReward()
    {
        if (Showing is { Format: AdFormat.Rewarded } s)
        {
            Raise(AdEventKind.RewardReceived, s.Format, s.AdUnitId);
        }
    }

    /// <summary>The player closes the ad on screen.</summary>
    public void Close()
    {
        if (Showing is { } s)
        {
            Showing = null;
            Raise(AdEventKind.Hidden, s.Format, s.AdUnitId);
        }
    }

    /// <summary>Reports a paid impression of any format (a banner refresh, say).</summary>
    public void PayRevenue(AdFormat format, string adUnitId) => Raise(AdEventKind.RevenuePaid, format, adUnitId);

    public void CreateBanner(string adUnitId, BannerPosition position) => BannerCalls.Add("Create(" + adUnitId + "," + position + ")");

    public void SetBannerPlacement(string adUnitId, string placement) => BannerCalls.Add("Placement(" + placement + ")");

    public void SetBannerExtraParameter(string adUnitId, string key, string value) => BannerCalls.Add("Extra(" + key + "=" + value + ")");

    public void SetBannerBackgroundColor(string adUnitId, Color color) => BannerCalls.Add("Background(" + color + ")");

    public void ShowBanner(string adUnitId) => BannerCalls.Add("Show");

    public void HideBanner(string adUnitId) => BannerCalls.Add("Hide");

    private string LastUnit(AdFormat format)
    {
        for (var i = Loads.Count - 1; i >= 0; i--)
        {
            if (Loads[i].Format == format)
            {
                return Loads[i].AdUnitId;
            }
        }

        return "";
    }

    private void Raise(AdEventKind kind, AdFormat format, string adUnitId, string error = "") =>
        AdRaised?.Invoke(new AdEvent(kind, format, adUnitId, new AdInfo(adUnitId, format, Network, "", Revenue)) { Error = error });
}

namespace Dockvane.Game.Platform.Ads.House;

/// <summary>
/// The desktop's ad service: house ads about the game itself, drawn in the window by the game's
/// own interface (see <see cref="HouseAdScreen"/>). It behaves as a mediation service does: loads
/// finish after a short while of game time (or all fail, when told to), a shown ad is used up,
/// every event comes on the main thread during a frame, and every impression pays 0 USD.
/// </summary>
public sealed class HouseAdNetwork(HouseAdOptions options) : IAdNetwork
{
    public const string Platform = "Dockvane House Ads";
    public const string NetworkName = "House";

    private readonly Dictionary<(AdFormat, string), float> loading = [];
    private readonly HashSet<(AdFormat, string)> ready = [];
    private readonly List<(AdFormat, string)> finished = [];
    private readonly List<(AdFormat, string)> ticking = [];
    private HouseAdScreen? screen;
    private bool initializePending;
    private int nextCard;

    public HouseAdNetwork()
        : this(new HouseAdOptions())
    {
    }

    public event Action? Initialized;

    public event Action<AdEvent>? AdRaised;

    public HouseAdOptions Options { get; } = options;

    public string PlatformName => Platform;

    public bool IsInitialized { get; private set; }

    /// <summary>Rewards granted in this run (videos watched to their end).</summary>
    public int RewardsGranted { get; private set; }

    /// <summary>Load requests made in this run, all formats.</summary>
    public int LoadRequests { get; private set; }

    /// <summary>The screen the ads are drawn on, once initialised.</summary>
    public HouseAdScreen? Screen => screen.IsAlive() ? screen : null;

    public void SetSdkKey(string key)
    {
        // House ads belong to no outside account.
    }

    /// <summary>Builds the ad screen in the running scenes; the service reports itself initialised on the next frame.</summary>
    public void Initialize()
    {
        if (screen.IsAlive())
        {
            return;
        }

        screen = HouseAdScreen.Create(this);
        initializePending = true;
    }

    public void Load(AdFormat format, string adUnitId)
    {
        LoadRequests++;
        var key = (format, adUnitId);
        if (ready.Contains(key) || loading.ContainsKey(key))
        {
            return;
        }

        loading[key] = Options.LoadSeconds;
    }

    public bool IsReady(AdFormat format, string adUnitId) => ready.Contains((format, adUnitId));

    public void Show(AdFormat format, string adUnitId)
    {
        var key = (format, adUnitId);
        if (Screen is not { } s || s.IsShowing || !ready.Remove(key))
        {
            Raise(AdEventKind.DisplayFailed, format, adUnitId, "no ad ready");
            return;
        }

        // A video shows the reward it grants; an interstitial turns through the catalogue.
        var services = Services.GameServices.Current;
        var content = (format == AdFormat.Rewarded ? HouseAdCatalog.ForReward(services.RewardOnOffer) : null)
            ?? HouseAdCatalog.Cards[nextCard++ % HouseAdCatalog.Cards.Count];
        services.RewardOnOffer = Services.RewardKind.None;
        s.Open(format, adUnitId, content);
        Raise(AdEventKind.Displayed, format, adUnitId);
        Raise(AdEventKind.RevenuePaid, format, adUnitId);
    }

    public void CreateBanner(string adUnitId, BannerPosition position) => Screen?.CreateBanner(adUnitId, position);

    public void SetBannerPlacement(string adUnitId, string placement) => Screen?.SetBannerPlacement(placement);

    public void SetBannerExtraParameter(string adUnitId, string key, string value)
    {
        // A house banner always fits the width of the view.
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color) => Screen?.SetBannerBackground(color);

    public void ShowBanner(string adUnitId)
    {
        if (Screen is { } s && s.ShowBanner(true))
        {
            BannerRefreshed(adUnitId);
        }
    }

    public void HideBanner(string adUnitId) => Screen?.ShowBanner(false);

    /// <summary>Advances the loads by a frame of game time; the screen calls it every frame.</summary>
    internal void Tick(float deltaTime)
    {
        if (initializePending)
        {
            initializePending = false;
            IsInitialized = true;
            Initialized?.Invoke();
        }

        if (loading.Count == 0)
        {
            return;
        }

        finished.Clear();
        foreach (var (key, left) in loading)
        {
            if (left - deltaTime <= 0f)
            {
                finished.Add(key);
            }
        }

        ticking.Clear();
        ticking.AddRange(loading.Keys);
        foreach (var key in ticking)
        {
            loading[key] -= deltaTime;
        }

        foreach (var key in finished)
        {
            loading.Remove(key);
            if (Options.FailLoads)
            {
                Raise(AdEventKind.LoadFailed, key.Item1, key.Item2, "no fill");
            }
            else
            {
                ready.Add(key);
                Raise(AdEventKind.Loaded, key.Item1, key.Item2);
            }
        }
    }

    internal void RewardEarned(string adUnitId)
    {
        RewardsGranted++;
        Raise(AdEventKind.RewardReceived, AdFormat.Rewarded, adUnitId);
    }

    internal void Closed(AdFormat format, string adUnitId) => Raise(AdEventKind.Hidden, format, adUnitId);

    internal void Clicked(AdFormat format, string adUnitId) => Raise(AdEventKind.Clicked, format, adUnitId);

    /// <summary>A new banner creative is up: loaded, and a paid impression.</summary>
    internal void BannerRefreshed(string adUnitId)
    {
        Raise(AdEventKind.Loaded, AdFormat.Banner, adUnitId);
        Raise(AdEventKind.RevenuePaid, AdFormat.Banner, adUnitId);
    }

    private void Raise(AdEventKind kind, AdFormat format, string adUnitId, string error = "")
    {
        var info = new AdInfo(adUnitId, format, NetworkName, format == AdFormat.Banner ? Screen?.BannerPlacement ?? "" : "", 0d);
        AdRaised?.Invoke(new AdEvent(kind, format, adUnitId, info) { Error = error });
    }
}

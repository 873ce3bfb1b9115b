namespace Dockvane.Game.Platform.Ads;

/// <summary>
/// The ad mediation service the game drives: initialise, then load, ask and show the full-screen
/// formats, and set up a banner. Everything it reports arrives as <see cref="AdRaised"/> on the
/// main thread, during a frame.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The name of the mediation platform, as analytics records it ("ad_platform").</summary>
    string PlatformName { get; }

    /// <summary>The service has been initialised; the formats can be set up.</summary>
    event Action? Initialized;

    event Action<AdEvent>? AdRaised;

    void SetSdkKey(string key);

    void Initialize();

    void Load(AdFormat format, string adUnitId);

    bool IsReady(AdFormat format, string adUnitId);

    void Show(AdFormat format, string adUnitId);

    void CreateBanner(string adUnitId, BannerPosition position);

    void SetBannerPlacement(string adUnitId, string placement);

    void SetBannerExtraParameter(string adUnitId, string key, string value);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);
}

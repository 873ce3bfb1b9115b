using Dockvane.Game.Services;
using Dockvane.Game.UI.Builders;
using Dockvane.Game.UI.Layers;

namespace Dockvane.Game.Platform.Ads.House;

/// <summary>
/// Draws the house ads on a canvas above the game: the banner strip at the bottom, the
/// interstitial card whose close button works after a few seconds, and the rewarded card whose
/// countdown grants the reward when it runs out (closing it before grants nothing). Counts on
/// real time and stops while the app is out of focus. While a card is up it is the top layer of
/// the screen: it takes every key and press, Esc closes it when its close button would, and the
/// game's clock stands still under it.
/// </summary>
public sealed class HouseAdScreen : Component, IScreenLayer
{
    /// <summary>Above the gameplay overlay (confetti, coins, toast), so nothing of the game draws over a card.</summary>
    public const int SortingOrder = GameplayUi.TopOrder + 5;

    [NotCopied]
    public HouseAdNetwork? network;

    public GameObject? bannerRoot;
    public Image? bannerBackground;
    public Text? bannerText;

    public GameObject? interstitialCard;
    public Image? interstitialRibbon;
    public Text? interstitialTitle;
    public Text? interstitialLine;
    public Image? interstitialPicture;
    public Button? interstitialClose;
    public GameObject? interstitialCloseIcon;
    public Text? interstitialCountdown;

    public GameObject? rewardedCard;
    public Image? rewardedRibbon;
    public Text? rewardedTitle;
    public Text? rewardedLine;
    public RectTransform? rewardedBoat;
    public Image? rewardedRing;

    /// <summary>The gift in the ring: shown once the countdown is over, so the digits never sit on it.</summary>
    public GameObject? rewardedGift;
    public Text? rewardedCountdown;
    public Text? rewardedStatus;
    public Button? rewardedSkip;
    public Button? rewardedContinue;

    private AdFormat? showing;
    private string unit = "";
    private float timeLeft;
    private bool rewardGranted;
    private string bannerUnit = "";
    private float bannerClock;
    private int bannerLine;

    public bool IsShowing => showing is not null;

    public ScreenLayerKind Kind => ScreenLayerKind.AdCard;

    bool IScreenLayer.IsUp => IsShowing;

    public Transform? ButtonRoot => showing == AdFormat.Rewarded ? rewardedCard?.Transform : interstitialCard?.Transform;

    /// <summary>Continue once the video has granted, else the interstitial's close once it works; never Skip, which forfeits the reward.</summary>
    public Button? DefaultButton => showing switch
    {
        AdFormat.Rewarded => rewardedContinue is { GameObject.ActiveSelf: true } c ? c : null,
        AdFormat.Interstitial => timeLeft <= 0f ? interstitialClose : null,
        _ => null,
    };

    public bool AcceptsPresses => IsShowing;

    public void Escape() => CloseCard();

    /// <summary>The full-screen format on screen now, or null.</summary>
    public AdFormat? Showing => showing;

    /// <summary>Seconds until the close button works (interstitial) or the reward is granted (rewarded).</summary>
    public float TimeLeft => timeLeft;

    public bool BannerShown => bannerRoot is { ActiveSelf: true };

    public string BannerPlacement { get; private set; } = "";

    /// <summary>Whether the card on screen can be closed now by its close button or Esc.</summary>
    public bool CanClose => showing == AdFormat.Rewarded || (showing == AdFormat.Interstitial && timeLeft <= 0f);

    /// <summary>Makes the screen on a canvas of its own that lasts the whole run.</summary>
    public static HouseAdScreen Create(HouseAdNetwork network)
    {
        var screen = HouseAdScreenBuilder.Build();
        screen.network = network;
        EngineObject.DontDestroyOnLoad(screen.GameObject);
        return screen;
    }

    internal void Open(AdFormat format, string adUnitId, HouseAdContent content)
    {
        showing = format;
        unit = adUnitId;
        rewardGranted = false;
        var options = network?.Options ?? new HouseAdOptions();
        if (format == AdFormat.Rewarded)
        {
            timeLeft = options.RewardedSeconds;
            Fill(rewardedRibbon, rewardedTitle, rewardedLine, null, content);
            if (rewardedStatus is not null)
            {
                rewardedStatus.Value = HouseAdScreenBuilder.WatchLine;
            }

            rewardedContinue?.GameObject.SetActive(false);
            rewardedSkip?.GameObject.SetActive(true);
            rewardedCard?.SetActive(true);
        }
        else
        {
            timeLeft = options.InterstitialLockSeconds;
            Fill(interstitialRibbon, interstitialTitle, interstitialLine, interstitialPicture, content);
            interstitialCard?.SetActive(true);
        }

        GameServices.Current.Layers.Raise(this);
        GameServices.Current.Pause.SetAdCardOpen(true);
        Refresh();
    }

    /// <summary>The close button of the card on screen (or Esc): closes it when it may be closed.</summary>
    public void CloseCard()
    {
        if (showing is not { } format || !CanClose)
        {
            return;
        }

        showing = null;
        interstitialCard?.SetActive(false);
        rewardedCard?.SetActive(false);
        GameServices.Current.Pause.SetAdCardOpen(false);
        network?.Closed(format, unit);
    }

    internal void CreateBanner(string adUnitId, BannerPosition position)
    {
        bannerUnit = adUnitId;
        if (bannerRoot?.GetComponent<RectTransform>() is { } rt)
        {
            var top = position == BannerPosition.TopCenter;
            rt.AnchorMin = new Vector2(0f, top ? 1f : 0f);
            rt.AnchorMax = new Vector2(1f, top ? 1f : 0f);
            rt.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        }
    }

    internal void SetBannerPlacement(string placement) => BannerPlacement = placement;

    internal void SetBannerBackground(Color color)
    {
        if (bannerBackground is not null)
        {
            bannerBackground.Color = color;
        }
    }

    /// <summary>Shows or hides the banner; true when it came up now.</summary>
    internal bool ShowBanner(bool shown)
    {
        if (bannerRoot is null || bannerRoot.ActiveSelf == shown)
        {
            return false;
        }

        bannerRoot.SetActive(shown);
        bannerClock = 0f;
        return shown;
    }

    protected override void Start()
    {
        interstitialClose?.OnClick.AddListener(CloseCard);
        rewardedSkip?.OnClick.AddListener(CloseCard);
        rewardedContinue?.OnClick.AddListener(CloseCard);
        if (bannerRoot?.GetComponent<Button>() is { } banner)
        {
            banner.OnClick.AddListener(() => network?.Clicked(AdFormat.Banner, bannerUnit));
        }
    }

    protected override void Update()
    {
        // Real time, so the card counts down while the game's clock stands still under it.
        var dt = GameServices.Current.Pause.PlayDelta;
        network?.Tick(dt);
        TickBanner(dt);
        if (showing is null)
        {
            return;
        }

        if (timeLeft > 0f)
        {
            timeLeft = MathF.Max(0f, timeLeft - dt);
        }

        if (showing == AdFormat.Rewarded && timeLeft <= 0f && !rewardGranted)
        {
            rewardGranted = true;
            if (rewardedStatus is not null)
            {
                rewardedStatus.Value = HouseAdScreenBuilder.RewardLine;
            }

            rewardedContinue?.GameObject.SetActive(true);
            rewardedSkip?.GameObject.SetActive(false);
            network?.RewardEarned(unit);
        }

        Refresh();
    }

    private void TickBanner(float dt)
    {
        if (!BannerShown || network is null)
        {
            return;
        }

        bannerClock += dt;
        if (bannerClock < network.Options.BannerRefreshSeconds)
        {
            return;
        }

        bannerClock = 0f;
        bannerLine = (bannerLine + 1) % HouseAdCatalog.BannerLines.Count;
        if (bannerText is not null)
        {
            bannerText.Value = HouseAdCatalog.BannerLines[bannerLine];
        }

        network.BannerRefreshed(bannerUnit);
    }

    /// <summary>Brings the countdowns, the ring and the moving boat in line with the time left.</summary>
    private void Refresh()
    {
        var seconds = (int)MathF.Ceiling(timeLeft);
        if (showing == AdFormat.Interstitial)
        {
            var locked = timeLeft > 0f;
            if (interstitialClose is not null)
            {
                interstitialClose.Interactable = !locked;
            }

            interstitialCloseIcon?.SetActive(!locked);
            if (interstitialCountdown is not null)
            {
                ShowCountdown(interstitialCountdown, locked, seconds);
            }
        }
        else if (showing == AdFormat.Rewarded)
        {
            var total = MathF.Max(0.01f, network?.Options.RewardedSeconds ?? 5f);
            var done = 1f - (timeLeft / total);
            if (rewardedRing is not null)
            {
                rewardedRing.FillAmount = done;
            }

            if (rewardedCountdown is not null)
            {
                ShowCountdown(rewardedCountdown, timeLeft > 0f, seconds);
            }

            if (rewardedGift is { } gift && gift.ActiveSelf != timeLeft <= 0f)
            {
                gift.SetActive(timeLeft <= 0f);
            }

            if (rewardedBoat is not null)
            {
                rewardedBoat.AnchoredPosition = new Vector2(-250f + (500f * done), MathF.Sin(done * MathF.Tau * 3f) * 8f);
            }
        }
    }

    /// <summary>The whole seconds left while counting (written without making a string each frame), else nothing.</summary>
    private static void ShowCountdown(Text countdown, bool counting, int seconds)
    {
        if (counting)
        {
            countdown.SetNumber(seconds);
        }
        else
        {
            countdown.Value = "";
        }
    }

    private static void Fill(Image? ribbon, Text? title, Text? line, Image? picture, HouseAdContent content)
    {
        if (ribbon is not null)
        {
            ribbon.Color = content.Ribbon;
        }

        if (title is not null)
        {
            title.Value = content.Title;
        }

        if (line is not null)
        {
            line.Value = content.Line;
        }

        if (picture is not null)
        {
            picture.Sprite = content.Picture;
        }
    }
}

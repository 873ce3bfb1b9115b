using Dockvane.Game.App;
using Dockvane.Game.Platform;
using Dockvane.Game.UI;
using Dockvane.Game.UI.Layers;
using Dockvane.Game.Platform.Ads;
using Dockvane.Game.Progress;

namespace Dockvane.Game.Services;

/// <summary>
/// Everything around the game that is wired once per run: the outside services (ads, haptics,
/// analytics), the links between the board and the screens around it, and the state of the app
/// flow. The running host owns it; start-up (the desktop launcher, the script runner, a test)
/// installs it, and code reaches it through <see cref="Current"/>. A service left unset is absent:
/// its callers skip it, as the board does when no interstitial is ready.
/// </summary>
public sealed class GameServices
{
    /// <summary>The services of the host that is running now; a plain set when none was installed.</summary>
    public static GameServices Current => Of(EngineHost.Require());

    public static GameServices Of(EngineHost host) => host.Services.GetOrAdd(static () => new GameServices());

    /// <summary>Makes <paramref name="services"/> the host's services for the rest of its run.</summary>
    public static GameServices Install(EngineHost host, GameServices services) => host.Services.Set(services);

    /// <summary>The ads as the board and popups use them; null while the run has none.</summary>
    public IGameplayAds? Ads { get; set; }

    public IHapticsService Haptics { get; set; } = new ViewShakeHaptics();

    /// <summary>The ad mediation service the ads controller drives; null runs without ads (nothing is ever ready).</summary>
    public IAdNetwork? AdNetwork { get; set; }

    /// <summary>Where paid ad impressions are logged ("ad_impression"): the analytics controller, when the run has one.</summary>
    public IAdImpressionSink AdImpressions { get; set; } = new AnalyticsImpressionSink();

    /// <summary>The attribution side of the ads (count milestones, revenue tracking): the attribution tracker, when the run has one.</summary>
    public IAdAttribution AdAttribution { get; set; } = new TrackerAdAttribution();

    /// <summary>The haptics service when it shakes the view (the desktop draws its offset), else null.</summary>
    public ViewShakeHaptics? ViewShake => Haptics as ViewShakeHaptics;

    /// <summary>The analytics events of the run, in order.</summary>
    public GameEvents Events { get; } = new();

    /// <summary>What the player is told once about the run itself, on the terminal and in the window.</summary>
    public PlayerNotices Notices { get; } = new();

    /// <summary>The ways between the board and the screens around it.</summary>
    public ScreenFlow Screens { get; } = new();

    /// <summary>What stands over the board (ad cards, questions, popups, the menu): the top one takes the input.</summary>
    public ScreenLayers Layers { get; } = new();

    /// <summary>Why the game's clock stands still, if it does: focus lost, or the pause card.</summary>
    public GamePause Pause { get; } = new();

    /// <summary>
    /// The wall clock, for what goes by the player's calendar (the daily harbour and its streak);
    /// a run started with a date of its own (for testing) sets a clock that stands on that day.
    /// </summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The level the home screen chose to play before the board was loaded; the board opens on it.</summary>
    public int? ChosenLevel { get; set; }

    /// <summary>The day whose daily harbour the home screen chose before the board was loaded.</summary>
    public DateOnly? ChosenDaily { get; set; }

    /// <summary>Where the player is: on the home screen or in the game.</summary>
    public GameState State { get; set; } = GameState.Home;

    /// <summary>Where the synthesised sounds are kept between runs; null makes them afresh and writes nothing.</summary>
    public string? SoundCacheFolder { get; set; }

    /// <summary>Starts the home screen's ad break; set by the ad-break popup once it exists.</summary>
    public Action? ShowHomeAdsBreak { get; set; }

    /// <summary>The attribution milestone of a won level, given the level's number (index + 1).</summary>
    public Action<int>? LevelDoneMilestone { get; set; }

    /// <summary>Asks the player for the permission to post reminders (once the fifth level is won).</summary>
    public Action? RequestNotificationPermission { get; set; }

    /// <summary>The local reminders; null while the run has none.</summary>
    public INotificationService? Notifications { get; set; }

    /// <summary>The store's in-app review flow; null while the run has none.</summary>
    public IReviewService? Review { get; set; }

    /// <summary>Opens the game's own web pages; null while the run has no browser.</summary>
    public IBrowser? Browser { get; set; }

    /// <summary>What the rewarded video being asked for grants, for its card to show.</summary>
    public RewardKind RewardOnOffer { get; set; }

    /// <summary>The desktop's clipboard; null while the run has none.</summary>
    public IClipboard? Clipboard { get; set; }

    /// <summary>The level editor and the play of made levels, where the window offers them (none headless).</summary>
    public ILevelWorkshop? Workshop { get; set; }

    /// <summary>
    /// Asks the player whether the game may remind them to come back, and passes on the answer;
    /// set by the in-game question once it exists.
    /// </summary>
    public Action<Action<bool>>? AskReminderPermission { get; set; }

    /// <summary>Analytics events and user properties; null while the run has none.</summary>
    public IAnalyticsService? Analytics { get; set; }

    /// <summary>Remote configuration; null while the run has none, and the defaults stay in force.</summary>
    public IRemoteConfigService? RemoteConfig { get; set; }

    /// <summary>Attribution events and ad revenue; null while the run has none.</summary>
    public IAttributionService? Attribution { get; set; }

    /// <summary>
    /// The minimum play time between two interstitials in whole seconds, as remote configuration
    /// ("time_watchads") set it; null while none is applied, when the ads keep their own default.
    /// Changes on the main thread only, at most once per run.
    /// </summary>
    public float? RemoteAdInterval { get; private set; }

    /// <summary>Raised on the main thread with the new <see cref="RemoteAdInterval"/> (null: back to the ads' own default).</summary>
    public event Action<float?>? RemoteAdIntervalChanged;

    public void SetRemoteAdInterval(float? seconds)
    {
        RemoteAdInterval = seconds;
        Guard(() => RemoteAdIntervalChanged?.Invoke(seconds), "ad interval listeners");
    }

    /// <summary>Raised with the new balance whenever the stored coins change.</summary>
    public event Action<int>? CoinChanged;

    public void NotifyCoinChanged(int coins) => Guard((this, coins), static s => s.Item1.CoinChanged?.Invoke(s.coins), "coin listeners");

    /// <summary>Whether an interstitial is ready; false without ads, or when asking fails.</summary>
    public bool InterstitialReady()
    {
        try
        {
            return Ads?.CheckInterAdsAvailable() ?? false;
        }
        catch (Exception ex)
        {
            Log.Exception("ads check", ex);
            return false;
        }
    }

    /// <summary>Starts the home ad break when an interstitial is ready; false when none is (or no break exists).</summary>
    public bool OfferHomeAdsBreak()
    {
        if (ShowHomeAdsBreak is not { } show || !InterstitialReady())
        {
            return false;
        }

        Guard(show, "home ad break");
        return true;
    }

    /// <summary>
    /// Opens one of the game's pages in the browser; when none can be started the failure is
    /// logged, the address is put on the clipboard and a toast shows it (and says it was copied),
    /// so the player can open it by hand.
    /// </summary>
    public bool OpenPage(string url)
    {
        var opened = false;
        Guard(() => opened = Browser?.Open(url) ?? false, "browser");
        if (!opened)
        {
            Log.Warning("No browser opened " + url + ".");
            var copied = false;
            Guard(() => copied = Clipboard?.Copy(url) ?? false, "clipboard");
            PopupNotification.Instance?.Show(PageToast(url, copied));
        }

        return opened;
    }

    /// <summary>The toast of a page no browser opened.</summary>
    public static string PageToast(string url, bool copied) => (copied ? "Address copied: " : "Visit ") + url;

    /// <summary>
    /// Starts the gameplay ad break when an interstitial is ready (the in-game menu's replay, and
    /// the return to a game in play); false when none is.
    /// </summary>
    public bool OfferGameplayAdsBreak(bool showResult)
    {
        if (Ads is not { } ads || !InterstitialReady())
        {
            return false;
        }

        Guard(() => ads.ShowAdsBreak(showResult), "ad break");
        return true;
    }

    /// <summary>
    /// The app has its focus back: after the first two levels, the ad break of the screen the player
    /// is on (home or gameplay, no result popup after it) when an interstitial is ready.
    /// </summary>
    public bool OfferResumeAdsBreak()
    {
        // A player who comes back to the pause card chooses when to go on; no ad is put over it.
        if (Prefs.GetInt(GameResourceData.LevelKey, 0) <= 1 || Pause.CardOpen)
        {
            return false;
        }

        return State == GameState.GamePlay ? OfferGameplayAdsBreak(false) : OfferHomeAdsBreak();
    }

    /// <summary>Runs a call into a service; a failure is logged and play goes on.</summary>
    public static void Guard(Action call, string what)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            Log.Exception(what, ex);
        }
    }

    /// <summary>As <see cref="Guard(Action, string)"/>, with what the call needs passed in, so a static lambda makes no closure.</summary>
    public static void Guard<TState>(TState state, Action<TState> call, string what)
    {
        try
        {
            call(state);
        }
        catch (Exception ex)
        {
            Log.Exception(what, ex);
        }
    }
}

using Dockvane.Game.Home;
using Dockvane.Game.Audio;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Services;

namespace Dockvane.Game.UI;

/// <summary>
/// The "Paused" card over the board: the board's clock stands still while it is up. It opens from
/// the board's pause button, the P key, and by itself when the window loses the focus during a
/// level; it offers resume, replay, home and the music and sound switches. Esc, P and its close
/// button resume.
/// </summary>
public sealed class PopupPauseController : PopupBase
{
    public const string Title = "Paused";

    public Button? buttonResume;
    public Button? buttonReplay;
    public Button? buttonHome;
    public Button? toggleMusic;
    public Button? toggleSound;
    public Image? imgMusic;
    public Image? imgSound;
    public Text? textLevel;
    public Sprite? spriteOn;
    public Sprite? spriteOff;

    public static PopupPauseController? Instance => Common.SingleInstance<PopupPauseController>.FindAndRegister();

    /// <summary>The card is up on the board now.</summary>
    public static bool IsUp => Instance is { IsOpen: true };

    /// <summary>Whether a pause may open now: on the board (the home screen not over it), with a level in play and nothing else over it.</summary>
    public static bool CanPause() =>
        HomeController.Instance is not { IsShown: true }
        && GameController.Instance is { IsLevelOver: false }
        && !KeyboardShortcuts.AnyWindowOpen();

    /// <summary>
    /// Whether losing the focus brings the card up: only during play with nothing else open, so
    /// not over a popup, an ad card, the result, the tutorial or the home screen.
    /// </summary>
    public static bool CanPauseOnFocusLoss() =>
        CanPause() && GameController.Instance is { isTutorial: false, isOpeningPopup: false };

    /// <summary>The pause button and P: opens the card when a pause may open.</summary>
    public void Pause()
    {
        if (IsOpen || !CanPause())
        {
            return;
        }

        Show();
    }

    public override void Show()
    {
        GameServices.Current.Pause.SetCardOpen(true);
        RefreshSwitches();
        if (textLevel is not null && GameController.Instance is { } game)
        {
            textLevel.Value = game.BoardTitle;
        }

        base.Show();
    }

    /// <summary>Closes the card; the clock runs again at once, as the board takes taps again at once.</summary>
    public override void Hide()
    {
        if (!IsOpen)
        {
            return;
        }

        UiSound.PlayTapButton();
        base.Hide();
        GameServices.Current.Pause.SetCardOpen(false);
    }

    public void Resume() => Hide();

    public void Replay()
    {
        if (!IsOpen)
        {
            return;
        }

        Hide();
        GameServices.Current.OfferGameplayAdsBreak(showResult: false);
        GameController.Instance?.RestartLevel();
    }

    public void GoHome()
    {
        if (!IsOpen)
        {
            return;
        }

        Hide();
        var services = GameServices.Current;
        services.Screens.GoHome();
        services.OfferHomeAdsBreak();
    }

    public void ToggleMusic()
    {
        UiSound.PlayTapButton();
        KeyboardShortcuts.ToggleMusic();
        RefreshSwitches();
    }

    public void ToggleSound()
    {
        var on = Prefs.GetInt(SoundController.SoundKey, 1) == 1;
        Prefs.SetInt(SoundController.SoundKey, on ? 0 : 1);
        SoundController.Instance?.GetValueSoundControl();
        // Heard only when the switch goes on.
        UiSound.PlayTapButton();
        ButtonSettingGameplayController.Registered?.CheckValueSound();
        RefreshSwitches();
    }

    /// <summary>Shows the stored music and sound switches.</summary>
    public void RefreshSwitches()
    {
        SetSwitch(imgMusic, Prefs.GetInt(SoundController.MusicKey, 1) == 1);
        SetSwitch(imgSound, Prefs.GetInt(SoundController.SoundKey, 1) == 1);
    }

    protected override void Awake() => Common.SingleInstance<PopupPauseController>.RegisterFirst(this);

    protected override void Start()
    {
        base.Start();
        buttonResume?.OnClick.AddListener(Resume);
        buttonReplay?.OnClick.AddListener(Replay);
        buttonHome?.OnClick.AddListener(GoHome);
        toggleMusic?.OnClick.AddListener(ToggleMusic);
        toggleSound?.OnClick.AddListener(ToggleSound);
    }

    /// <summary>
    /// The window lost the focus during a level: the card comes up at full size at once (the
    /// window now draws only a few frames a second, too few for its opening animation).
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus || IsOpen || !CanPauseOnFocusLoss())
        {
            return;
        }

        Show();
        if (popupPanel is { } panel)
        {
            panel.Transform.DoKill();
            panel.Transform.LocalScale = Vector3.One;
        }
    }

    private void SetSwitch(Image? image, bool on)
    {
        if (image is not null && (on ? spriteOn : spriteOff) is { } sprite)
        {
            image.Sprite = sprite;
        }
    }
}

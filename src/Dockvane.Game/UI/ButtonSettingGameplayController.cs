/*
 * Runs the menu that drops from the board's gear button. Start attaches the handlers, and each
 * gear press then opens or closes the menu through OnButtonSettingClick. An animated close clears
 * isOpening at once but leaves the panel active until the delayed ChangeValueAnimator hides it.
 * Home and replay close the menu first and pass through LeaveLevelGuard, while the two switches
 * write straight to Prefs.
 */
using Dockvane.Game.Audio;
using Dockvane.Game.Common;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Services;
using Dockvane.Game.UI.Layers;

namespace Dockvane.Game.UI;

/// <summary>
/// The gear button of the board and its drop-down menu: home, replay, sound effects on/off and
/// vibration on/off. Closing the menu with the gear plays a short closing animation; home and
/// replay close it at once, and may first show an ad break.
/// </summary>
public sealed class ButtonSettingGameplayController : Singleton<ButtonSettingGameplayController>, IScreenLayer
{
    public const string CloseParameter = "isClose";
    /// <summary>
    /// Times both the shrinking of the panel and the delayed call that hides it, so the panel goes
    /// just as the shrink ends.
    /// </summary>
    public const float CloseSeconds = 0.2f;

    public GameObject? SettingGameplayContent;

    [NotCopied]
    public Animator? animButtonSetting;

    [NotCopied]
    public Button? buttonSetting;

    /// <summary>
    /// True from opening until a close begins, so it is already false while the closing animation
    /// plays and a gear press in that time opens the menu again.
    /// </summary>
    [NotCopied]
    public bool isOpening;

    public Sprite? imgSoundOn;
    public Sprite? imgSoundOff;
    public Sprite? imgVibrationOn;
    public Sprite? imgVibrationOff;
    public Button? buttonHome;
    public Button? buttonReplay;
    public Button? buttonSound;
    public Button? buttonVibration;

    /// <summary>The menu is shown, or on its way out.</summary>
    public bool IsMenuShown => SettingGameplayContent is { ActiveSelf: true };

    public ScreenLayerKind Kind => ScreenLayerKind.Menu;

    /// <summary>
    /// Turns false as soon as a close starts, although IsMenuShown holds for up to 0.2 s more.
    /// </summary>
    public bool IsUp => isOpening && IsMenuShown;

    public Transform? ButtonRoot => SettingGameplayContent?.Transform;

    public Button? DefaultButton => null;

    public bool AcceptsPresses => true;

    /// <summary>Esc closes the menu as the gear does.</summary>
    public void Escape() => OnButtonSettingClick();

    /// <summary>
    /// A key that was never saved counts as 1, so both switches start as on.
    /// </summary>
    public void CheckValueSound()
    {
        SetPicture(buttonSound, Prefs.GetInt(SoundController.SoundKey, 1) == 1 ? imgSoundOn : imgSoundOff);
        SetPicture(buttonVibration, Prefs.GetInt(SoundController.VibrationKey, 1) == 1 ? imgVibrationOn : imgVibrationOff);
    }

    public void OnButtonSettingClick()
    {
        CheckValueSound();
        if (isOpening)
        {
            animButtonSetting?.SetBool(CloseParameter, true);
            isOpening = false;
            SettingGameplayContent?.Transform.DoScale(0.85f, CloseSeconds).SetEase(Ease.InBack).SetLink(SettingGameplayContent).Recycle();
            Invoke(nameof(ChangeValueAnimator), CloseSeconds);
            return;
        }

        // A press within 0.2 s of closing finds the hide still pending; left alone, it would
        // switch off the menu just reopened.
        CancelInvoke(nameof(ChangeValueAnimator));
        animButtonSetting?.SetBool(CloseParameter, false);
        if (SettingGameplayContent is { } panel)
        {
            // Stops a shrink still under way, which would otherwise go on pulling the scale toward
            // 0.85 after the reset below.
            panel.Transform.DoKill();
            panel.Transform.LocalScale = Vector3.One;
            panel.SetActive(true);
        }

        isOpening = true;
        // Raised last, when the panel is active and isOpening is set, so that IsUp is already true
        // for the layers.
        GameServices.Current.Layers.Raise(this);
    }

    /// <summary>
    /// Ends a close, either CloseSeconds after the gear press or directly from CloseAtOnce. It
    /// restores the full scale and clears the animator's flag, ready for the next opening.
    /// </summary>
    public void ChangeValueAnimator()
    {
        SettingGameplayContent?.SetActive(false);
        if (SettingGameplayContent is { } panel)
        {
            panel.Transform.LocalScale = Vector3.One;
        }

        animButtonSetting?.SetBool(CloseParameter, false);
    }

    public void OnButtonHomeClick()
    {
        UiSound.PlayTapButton();
        // AskThen has closed the menu already when the button was pressed; the repeat covers a
        // direct call of this method.
        CloseAtOnce();
        var services = GameServices.Current;
        services.Screens.GoHome();
        services.OfferHomeAdsBreak();
    }

    public void OnButtonReplayClick()
    {
        UiSound.PlayTapButton();
        CloseAtOnce();
        // The break is offered before the level restarts, whereas the home button changes the
        // screen first.
        GameServices.Current.OfferGameplayAdsBreak(showResult: false);
        GameController.Instance?.RestartLevel();
    }

    public void OnButtonSoundClick() => FlipSwitch(buttonSound, SoundController.SoundKey, imgSoundOn, imgSoundOff);

    public void OnButtonVibrationClick() => FlipSwitch(buttonVibration, SoundController.VibrationKey, imgVibrationOn, imgVibrationOff);

    protected override void Start()
    {
        buttonSetting = GetComponent<Button>();
        animButtonSetting = SettingGameplayContent?.GetComponent<Animator>();
        buttonSetting?.OnClick.AddListener(OnButtonSettingClick);
        buttonHome?.OnClick.AddListener(() => AskThen(LeaveLevelGuard.HomeQuestion, OnButtonHomeClick));
        buttonReplay?.OnClick.AddListener(() => AskThen(LeaveLevelGuard.RestartQuestion, OnButtonReplayClick));
        buttonSound?.OnClick.AddListener(OnButtonSoundClick);
        buttonVibration?.OnClick.AddListener(OnButtonVibrationClick);
        CheckValueSound();
    }

    /// <summary>The menu closes, then the question (when a level is under way) comes before the step.</summary>
    private void AskThen(string question, Action step)
    {
        CloseAtOnce();
        LeaveLevelGuard.Confirm(question, step);
    }

    /// <summary>
    /// Looks for a child named "Icon" with an Image; when the button, child, image or sprite is
    /// missing, the picture stays as it was.
    /// </summary>
    private static void SetPicture(Button? button, Sprite? sprite)
    {
        var icon = button?.Transform.Find("Icon")?.GetComponent<Image>();
        if (icon is not null && sprite is not null)
        {
            icon.Sprite = sprite;
        }
    }

    private void CloseAtOnce()
    {
        isOpening = false;
        // Drops the hide left by an animated close, which could otherwise strike a menu opened
        // again soon after, then does its work now.
        CancelInvoke(nameof(ChangeValueAnimator));
        ChangeValueAnimator();
    }

    /// <summary>
    /// Only a stored 1 counts as on: a missing key reads as 1 and becomes 0, while any other value
    /// becomes 1.
    /// </summary>
    private void FlipSwitch(Button? button, string key, Sprite? on, Sprite? off)
    {
        // The tap sound is asked for before the switch changes: turning effects off is heard, turning them on is not.
        UiSound.PlayTapButton();
        if (Prefs.GetInt(key, 1) == 1)
        {
            Prefs.SetInt(key, 0);
            SetPicture(button, off);
        }
        else
        {
            Prefs.SetInt(key, 1);
            SetPicture(button, on);
        }

        // Called after the new value is stored, so that the controller reads the changed setting.
        SoundController.Instance?.GetValueSoundControl();
    }
}

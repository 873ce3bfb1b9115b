using Dockvane.Game.App;
using Dockvane.Game.Audio;
using Dockvane.Game.Services;

namespace Dockvane.Game.UI;

/// <summary>
/// The desktop's keys: Esc closes the open window as its close button would, or, on the board with
/// nothing open, opens and closes the in-game menu; M switches the music on and off; Tab moves
/// between a window's buttons and Enter presses the one chosen. On the board with no window open
/// the arrows, Enter, 1, 2, 3 and H go to the board's own keys.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    public static KeyboardShortcuts? Instance => Common.SingleInstance<KeyboardShortcuts>.Registered;

    /// <summary>The window button Tab has moved to (Enter presses it); null when none.</summary>
    [field: NotCopied]
    public Button? FocusedButton { get; private set; }

    protected override void Awake() => Common.SingleInstance<KeyboardShortcuts>.RegisterFirst(this);

    protected override void Update()
    {
        if (FocusedButton is { } focused && (!focused.IsAlive() || !focused.GameObject.ActiveInHierarchy || TopPopupRoot() is not { } root || !IsUnder(focused.Transform, root)))
        {
            FocusedButton = null;
        }

        if (Input.GetKeyDown(Key.Tab))
        {
            FocusNext();
        }
        else if (Input.GetKeyDown(Key.Enter) && FocusedButton is { } pressed)
        {
            FocusedButton = null;
            pressed.Click();
            return;
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            OnEscape();
        }

        if (Input.GetKeyDown(Key.M))
        {
            ToggleMusic();
        }

        if (Input.GetKeyDown(Key.P))
        {
            TogglePause();
        }

        // The open-window test searches the scenes, so it waits for a key: no frame pays for it otherwise.
        if (EngineHost.Current?.Input.AnyKeyDown == true && GameServices.Current.State == GameState.GamePlay && !AnyWindowOpen())
        {
            Gameplay.Aids.VesselFocus.Instance?.HandleKeys();
        }
    }

    /// <summary>What Esc does now.</summary>
    public static void OnEscape()
    {
        if (CloseOpenWindow())
        {
            return;
        }

        if (GameServices.Current.State == GameState.GamePlay && ButtonSettingGameplayController.Registered is { GameObject.ActiveInHierarchy: true } menu)
        {
            menu.OnButtonSettingClick();
        }
    }

    /// <summary>P: resumes from the pause card, or on the board with nothing open pauses.</summary>
    public static void TogglePause()
    {
        if (PopupPauseController.Instance is not { } card)
        {
            return;
        }

        if (card.IsOpen)
        {
            card.Resume();
        }
        else
        {
            card.Pause();
        }
    }

    /// <summary>Switches the music over: off stops it at once, on starts the tune of the screen the player is on.</summary>
    public static void ToggleMusic()
    {
        var on = Prefs.GetInt(SoundController.MusicKey, 1) == 1;
        Prefs.SetInt(SoundController.MusicKey, on ? 0 : 1);
        var sound = SoundController.Instance;
        sound?.GetValueSoundControl();
        if (on)
        {
            sound?.StopMusic();
        }
        else if (GameServices.Current.State == GameState.GamePlay)
        {
            sound?.PlayGameMusic();
        }
        else
        {
            sound?.PlayHomeMusic();
        }

        foreach (var settings in EngineObject.FindObjectsOfType<PopupSettingController>())
        {
            settings.RefreshSwitches();
        }
    }

    /// <summary>Moves the focus to the next button of the open window, in reading order (top to bottom, left to right), round to the first.</summary>
    public void FocusNext()
    {
        if (TopPopupRoot() is not { } root)
        {
            FocusedButton = null;
            return;
        }

        var buttons = root.GameObject.GetComponentsInChildren<Button>()
            .Where(b => b.GameObject.ActiveInHierarchy && b.IsInteractableInHierarchy && b.GetComponent<RectTransform>() is not null)
            .OrderByDescending(b => MathF.Round(UiSystem.ScreenCenterOf(b.GetComponent<RectTransform>()!).Y / 20f))
            .ThenBy(b => UiSystem.ScreenCenterOf(b.GetComponent<RectTransform>()!).X)
            .ToList();
        if (buttons.Count == 0)
        {
            FocusedButton = null;
            return;
        }

        var at = FocusedButton is null ? -1 : buttons.IndexOf(FocusedButton);
        FocusedButton = buttons[(at + 1) % buttons.Count];
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The object of the window on top: a popup, the rating prompt or the reminder question.</summary>
    private static Transform? TopPopupRoot()
    {
        if (EngineObject.FindObjectOfType<PopupReminderQuestion>() is { IsOpen: true } question)
        {
            return question.Transform;
        }

        if (EngineObject.FindObjectOfType<PopupRateAppController>() is { } rate)
        {
            return rate.Transform;
        }

        return TopPopup()?.Transform;
    }

    /// <summary>True while a popup (or the rating prompt or reminder question) is open over the board.</summary>
    public static bool AnyWindowOpen() =>
        TopPopup() is not null
        || EngineObject.FindObjectOfType<PopupRateAppController>() is not null
        || EngineObject.FindObjectOfType<PopupReminderQuestion>() is { IsOpen: true };

    private static PopupBase? TopPopup()
    {
        PopupBase? top = null;
        foreach (var popup in EngineObject.FindObjectsOfType<PopupBase>())
        {
            if (popup.IsOpen && (top is null || popup.Transform.GetSiblingIndex() > top.Transform.GetSiblingIndex()))
            {
                top = popup;
            }
        }

        return top;
    }

    private static bool CloseOpenWindow()
    {
        if (EngineObject.FindObjectOfType<PopupReminderQuestion>() is { IsOpen: true } question)
        {
            question.Answer(false);
            return true;
        }

        if (EngineObject.FindObjectOfType<PopupRateAppController>() is { } rate)
        {
            rate.OnButtonClose();
            return true;
        }

        if (TopPopup() is not { } top)
        {
            return false;
        }

        // As its close button would: through the button when it has one (its own listeners run), else nothing.
        if (top.buttonClose is { } close && close.IsInteractableInHierarchy)
        {
            close.Click();
        }

        return true;
    }
}

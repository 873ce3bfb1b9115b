using Dockvane.Game.App;
using Dockvane.Game.Audio;
using Dockvane.Game.Home;
using Dockvane.Game.Services;
using Dockvane.Game.UI.Layers;

namespace Dockvane.Game.UI;

/// <summary>
/// The one way keys come into the game. Each key goes to what is on top of the screen and stops
/// there: an ad card, a question, a popup, the board's menu, else the board (or the home screen).
/// Esc does what the top layer's close does, or on the bare board opens the menu; Tab moves
/// between the top layer's buttons and Enter presses the one chosen. When a layer comes to the
/// top (or the one above it closes) the focus lands on its default button, so Enter presses it;
/// on the home screen that is PLAY. Only on the bare board do the arrows, Enter, 1, 2, 3 and H
/// reach the board's keys. M (music) works everywhere and says what it did.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    public const string MusicOnText = "Music on";
    public const string MusicOffText = "Music off";

    public static KeyboardShortcuts? Instance => Common.SingleInstance<KeyboardShortcuts>.Registered;

    /// <summary>The button Enter presses now (chosen by Tab, or the default of the top layer); null when none.</summary>
    [field: NotCopied]
    public Button? FocusedButton { get; private set; }

    /// <summary>Tab chose the focus (it then shows over the pointer's hover); false for a default focus.</summary>
    [field: NotCopied]
    public bool FocusChosen { get; private set; }

    [NotCopied]
    private IScreenLayer? lastTop;

    [NotCopied]
    private GameState lastState = (GameState)(-1);

    [NotCopied]
    private bool focusPending;

    protected override void Awake() => Common.SingleInstance<KeyboardShortcuts>.RegisterFirst(this);

    protected override void Update()
    {
        var services = GameServices.Current;
        var top = services.Layers.Top;
        if (top != lastTop || services.State != lastState)
        {
            lastTop = top;
            lastState = services.State;
            FocusedButton = null;
            FocusChosen = false;
            focusPending = true;
        }

        // The default is looked for until there is one: a card's close works only after its countdown.
        if (focusPending && FocusedButton is null && DefaultOf(top) is { } chosen)
        {
            FocusedButton = chosen;
            focusPending = false;
        }

        if (FocusedButton is { } focused && (!focused.IsAlive() || !focused.GameObject.ActiveInHierarchy || !IsUnder(focused.Transform, RootOf(top))))
        {
            FocusedButton = null;
        }

        if (EngineHost.Current?.Input.AnyKeyDown != true)
        {
            return;
        }

        if (Input.GetKeyDown(Key.M))
        {
            ToggleMusic();
        }

        if (Input.GetKeyDown(Key.Tab))
        {
            FocusNext();
            FocusChosen = FocusedButton is not null;
            focusPending = false;
        }
        else if (Input.GetKeyDown(Key.Enter) && FocusedButton is { } pressed)
        {
            if (top is null || top.AcceptsPresses)
            {
                FocusedButton = null;
                pressed.Click();
            }

            return;
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            OnEscape();
            return;
        }

        // P pauses the bare board and resumes from the pause card; under anything else it waits.
        if (Input.GetKeyDown(Key.P) && (top is null || ReferenceEquals(top, PopupPauseController.Instance)))
        {
            TogglePause();
            return;
        }

        if (top is null && services.State == GameState.GamePlay)
        {
            Gameplay.Aids.VesselFocus.Instance?.HandleKeys();
        }
    }

    /// <summary>What Esc does now: the top layer's close, or on the bare board the menu.</summary>
    public static void OnEscape()
    {
        var services = GameServices.Current;
        if (services.Layers.Top is { } top)
        {
            top.Escape();
            return;
        }

        if (services.State == GameState.GamePlay && ButtonSettingGameplayController.Registered is { GameObject.ActiveInHierarchy: true } menu)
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

    /// <summary>Switches the music over: off stops it at once, on starts the tune of the screen the player is on; a toast says which.</summary>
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

        PopupNotification.Instance?.Show(on ? MusicOffText : MusicOnText);
    }

    /// <summary>Moves the focus to the next button of the top layer, in reading order (top to bottom, left to right), round to the first.</summary>
    public void FocusNext()
    {
        if (RootOf(GameServices.Current.Layers.Top) is not { } root)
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

    /// <summary>True while anything stands over the board (an ad card, a question, a popup, the menu).</summary>
    public static bool AnyWindowOpen() => GameServices.Current.Layers.Top is not null;

    private static bool IsUnder(Transform t, Transform? root)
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

    /// <summary>Where the focus may go: the top layer's buttons, or with none up the home screen's.</summary>
    private static Transform? RootOf(IScreenLayer? top)
    {
        if (top is not null)
        {
            return top.ButtonRoot;
        }

        return GameServices.Current.State == GameState.Home && HomeController.Instance is { CanvasHome: { ActiveSelf: true } home } ? home.Transform : null;
    }

    private static Button? DefaultOf(IScreenLayer? top)
    {
        if (top is not null)
        {
            return top.DefaultButton is { } b && b.GameObject.ActiveInHierarchy && b.IsInteractableInHierarchy ? b : null;
        }

        if (GameServices.Current.State != GameState.Home || HomeController.Instance is not { CanvasHome.ActiveSelf: true })
        {
            return null;
        }

        return EngineObject.FindObjectOfType<ButtonPlayHome>()?.button is { GameObject.ActiveInHierarchy: true } play ? play : null;
    }
}

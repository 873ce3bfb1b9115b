using Dockvane.Game.App;
using Dockvane.Game.Audio;
using Dockvane.Game.Services;

namespace Dockvane.Game.UI;

/// <summary>
/// The desktop's keys: Esc closes the open window as its close button would, or, on the board with
/// nothing open, opens and closes the in-game menu; M switches the music on and off.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            OnEscape();
        }

        if (Input.GetKeyDown(Key.M))
        {
            ToggleMusic();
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

        PopupBase? top = null;
        foreach (var popup in EngineObject.FindObjectsOfType<PopupBase>())
        {
            if (popup.IsOpen && (top is null || popup.Transform.GetSiblingIndex() > top.Transform.GetSiblingIndex()))
            {
                top = popup;
            }
        }

        if (top is null)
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

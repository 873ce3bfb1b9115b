using Dockvane.Game.Audio;

namespace Dockvane.Game.UI;

/// <summary>The sounds of the interface, played through the sound service; without one nothing plays.</summary>
public static class UiSound
{
    /// <summary>A popup opens: its own clip, or the default popup sound.</summary>
    public static void PlayPopup(AudioClip? clip)
    {
        if (SoundController.Instance is not { } sound)
        {
            return;
        }

        if (clip is not null)
        {
            sound.PlaySingle(clip);
        }
        else
        {
            sound.PlayDefaultPopupSound();
        }
    }

    /// <summary>A button is clicked: its own clip, or the default button sound.</summary>
    public static void PlayButton(AudioClip? clip)
    {
        if (SoundController.Instance is not { } sound)
        {
            return;
        }

        if (clip is not null)
        {
            sound.PlaySingle(clip);
        }
        else
        {
            sound.PlayDefaultButtonSound();
        }
    }

    public static void PlayTapButton() => Play(static p => p.tapButton);

    /// <summary>Plays one slot of the sound preset.</summary>
    public static void Play(Func<AudioClipPreset, AudioClip?> slot)
    {
        if (SoundController.Instance is { audioPreset: { } preset } sound)
        {
            sound.PlaySingle(slot(preset));
        }
    }
}

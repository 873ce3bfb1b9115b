using Dockvane.Game.Audio;
using Dockvane.Game.Services;

namespace Dockvane.Game.Gameplay;

/// <summary>Sounds and haptic pulses of the board, through the sound service when it is present.</summary>
public static class BoardSound
{
    /// <summary>Plays one slot of the sound preset once; nothing when there is no sound service.</summary>
    public static void Play(Func<AudioClipPreset, AudioClip?> slot)
    {
        var sound = SoundController.Instance;
        if (sound?.audioPreset is { } preset)
        {
            GameServices.Guard((sound, slot, preset), static s => s.sound.PlaySingle(s.slot(s.preset)), "sound");
        }
    }

    public static void Haptic(HapticType kind)
    {
        var sound = SoundController.Instance;
        if (sound is not null)
        {
            GameServices.Guard((sound, kind), static s => s.sound.OnHaptic(s.kind), "haptic");
        }
    }
}

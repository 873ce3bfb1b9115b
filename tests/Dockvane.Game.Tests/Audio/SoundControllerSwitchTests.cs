/*
 * Tests the four switches of SoundController: music, effects, vibration and notifications. They
 * are stored as integers in Prefs and are on only for the value 1 or when nothing is stored. The
 * controller loads them on its first frame and keeps them until GetValueSoundControl reads the
 * store again, so a stored change has no effect by itself. The fixture writes the stored values
 * before the controller runs, which is why tests pass them in when building it.
 */
using Dockvane.Game.Audio;
using Dockvane.Game.Tests.Harness;

namespace Dockvane.Game.Tests.Audio;

[Collection("Scenes")]
public sealed class SoundControllerSwitchTests
{
    [Fact]
    public void A_fresh_install_has_every_switch_on()
    {
        using var f = BoardHarness.SoundOnly();

        Assert.True(f.Sound.IsMusicOn);
        Assert.True(f.Sound.IsSoundOn);
        Assert.True(f.Sound.IsVibrationOn);
        Assert.True(f.Sound.IsNotifyOn);
    }

    public static TheoryData<string, int, bool> StoredSwitches()
    {
        // Four keys with four values each give 16 rows. The values 2 and -1 are there to show that
        // being non-zero is not enough.
        var data = new TheoryData<string, int, bool>();
        foreach (var key in new[] { SoundController.MusicKey, SoundController.SoundKey, SoundController.VibrationKey, SoundController.NotifyKey })
        {
            foreach (var (stored, on) in new[] { (1, true), (0, false), (2, false), (-1, false) })
            {
                data.Add(key, stored, on);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(StoredSwitches))]
    public void A_switch_is_on_only_for_the_stored_value_one(string key, int stored, bool on)
    {
        using var f = BoardHarness.SoundOnly(new() { [key] = stored });

        Assert.Equal(on, SwitchOf(f.Sound, key));
        // The other three keep their defaults.
        Assert.Equal(on ? 4 : 3, CountOn(f.Sound));
    }

    [Fact]
    public void Switches_are_off_until_the_controller_first_runs_so_early_sounds_are_skipped()
    {
        // No frame is run, so the controller exists but has not loaded its switches, and all four
        // read as off even though nothing is stored.
        using var f = BoardHarness.SoundOnly(run: false);

        Assert.False(f.Sound.IsSoundOn || f.Sound.IsMusicOn || f.Sound.IsVibrationOn || f.Sound.IsNotifyOn);
        f.Sound.PlaySingle(f.Preset.hitBoat);
        f.Sound.PlayHomeMusic();
        f.Sound.OnHaptic(HapticType.Medium);
        // Checked before the first frame, while all switches are off: the three requests were
        // refused at once.
        Assert.Empty(f.Audio.Events);
        Assert.Empty(f.Pulses.Pulses);

        f.Host.Step();
        Assert.True(f.Sound.IsSoundOn);
    }

    [Fact]
    public void Reloading_picks_up_a_change_made_by_the_settings()
    {
        using var f = BoardHarness.SoundOnly();
        Prefs.SetInt(SoundController.SoundKey, 0);
        Prefs.SetInt(SoundController.MusicKey, 0);
        // Writing to the store alone changes nothing; the controller still answers with what it
        // loaded on its first frame.
        Assert.True(f.Sound.IsSoundOn);

        f.Sound.GetValueSoundControl();

        Assert.False(f.Sound.IsSoundOn);
        Assert.False(f.Sound.IsMusicOn);
        Assert.True(f.Sound.IsVibrationOn);
    }

    /// <summary>
    /// Any key without an arm of its own falls through to the notify switch, so a new key needs its
    /// own arm or its rows would test the wrong switch.
    /// </summary>
    private static bool SwitchOf(SoundController c, string key) => key switch
    {
        SoundController.MusicKey => c.IsMusicOn,
        SoundController.SoundKey => c.IsSoundOn,
        SoundController.VibrationKey => c.IsVibrationOn,
        _ => c.IsNotifyOn,
    };

    /// <summary>
    /// Counting all four shows whether one key moved another switch: 4 when the tested one is on, 3
    /// when it is off.
    /// </summary>
    private static int CountOn(SoundController c) =>
        (c.IsMusicOn ? 1 : 0) + (c.IsSoundOn ? 1 : 0) + (c.IsVibrationOn ? 1 : 0) + (c.IsNotifyOn ? 1 : 0);
}

using Dockvane.Game.Audio;

namespace Dockvane.Game.Tests.Audio;

[Collection("Scenes")]
public sealed class SoundControllerSwitchTests
{
    [Fact]
    public void A_fresh_install_has_every_switch_on()
    {
        using var f = new SoundControllerFixture();

        Assert.True(f.Controller.IsMusicOn);
        Assert.True(f.Controller.IsSoundOn);
        Assert.True(f.Controller.IsVibrationOn);
        Assert.True(f.Controller.IsNotifyOn);
    }

    [Theory]
    [InlineData(SoundController.MusicKey)]
    [InlineData(SoundController.SoundKey)]
    [InlineData(SoundController.VibrationKey)]
    [InlineData(SoundController.NotifyKey)]
    public void A_switch_is_on_only_for_the_stored_value_one(string key)
    {
        foreach (var (stored, expected) in new[] { (1, true), (0, false), (2, false), (-1, false) })
        {
            using var f = new SoundControllerFixture(new() { [key] = stored });

            Assert.Equal(expected, SwitchOf(f.Controller, key));
            // The other three keep their defaults.
            Assert.Equal(4 - (expected ? 0 : 1), CountOn(f.Controller));
        }
    }

    [Fact]
    public void Switches_are_off_until_the_controller_first_runs_so_early_sounds_are_skipped()
    {
        using var f = new SoundControllerFixture(run: false);

        Assert.False(f.Controller.IsSoundOn || f.Controller.IsMusicOn || f.Controller.IsVibrationOn || f.Controller.IsNotifyOn);
        f.Controller.PlaySingle(f.Preset.hitBoat);
        f.Controller.PlayHomeMusic();
        f.Controller.OnHaptic(HapticType.Medium);
        Assert.Empty(f.Audio.Events);
        Assert.Empty(f.Pulses.Pulses);

        f.Host.Step();
        Assert.True(f.Controller.IsSoundOn);
    }

    [Fact]
    public void Reloading_picks_up_a_change_made_by_the_settings()
    {
        using var f = new SoundControllerFixture();
        Prefs.SetInt(SoundController.SoundKey, 0);
        Prefs.SetInt(SoundController.MusicKey, 0);
        Assert.True(f.Controller.IsSoundOn);

        f.Controller.GetValueSoundControl();

        Assert.False(f.Controller.IsSoundOn);
        Assert.False(f.Controller.IsMusicOn);
        Assert.True(f.Controller.IsVibrationOn);
    }

    private static bool SwitchOf(SoundController c, string key) => key switch
    {
        SoundController.MusicKey => c.IsMusicOn,
        SoundController.SoundKey => c.IsSoundOn,
        SoundController.VibrationKey => c.IsVibrationOn,
        _ => c.IsNotifyOn,
    };

    private static int CountOn(SoundController c) =>
        (c.IsMusicOn ? 1 : 0) + (c.IsSoundOn ? 1 : 0) + (c.IsVibrationOn ? 1 : 0) + (c.IsNotifyOn ? 1 : 0);
}

/*
 * Exercises the settings popup on the home screen and compares three views of each switch: the
 * stored preference, the sound service and, for some, the toggle picture. The constructor launches
 * to the board, waits for the sounds and then goes home, so every test begins there with the popup
 * closed. Open presses the show button and waits until the popup is up. Music tests also count the
 * start events of the audio recorder, which tells a restarted tune from one that simply kept
 * playing.
 */
using Dockvane.Game.Audio;
using Dockvane.Game.Content.Sounds;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using Dockvane.Game.UI.Kit;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Settings;

/// <summary>The settings popup of the home screen (reached from the board): its switches, their keys and the music.</summary>
[Collection("Scenes")]
public sealed class SettingsPopupTests : IDisposable
{
    private readonly BoardHarness h = new();

    public SettingsPopupTests()
    {
        // The clips are made once per process; made here, the start scene finds them ready.
        _ = GameSounds.Sounds;
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, [new Boat(1, 0, 0f, 0f, 0)]);
        h.LaunchAndWait(progress: 1);
        // The music tests read audioPreset and expect a tune to be playing, so the wait covers the
        // sounds as well as the board.
        h.WaitUntil(() => h.Sound.audioPreset is not null && h.BoardLoaded, 10f, "the sounds and the board");
        h.Services.Screens.GoHome();
        h.Step();
    }

    /// <summary>
    /// Looked up on every access and never cached; the null-forgiving mark means a missing popup
    /// fails at its first use.
    /// </summary>
    private PopupSettingController Popup => EngineObject.FindObjectOfType<PopupSettingController>()!;

    [Fact]
    public void A_fresh_install_shows_all_three_switches_on_and_stores_them_as_one()
    {
        // The default of -1 tells a stored 1 from a missing key, so this proves that the first
        // launch wrote the values.
        Assert.Equal([1, 1, 1], new[] { SoundController.MusicKey, SoundController.SoundKey, SoundController.VibrationKey }.Select(k => Prefs.GetInt(k, -1)));
        Open();
        Assert.All(new[] { Popup.imgToggleMusic, Popup.imgToggleVFX, Popup.imgToggleVibration }, i => Assert.Same(SettingsSprites.ToggleOn, i!.Sprite));
        Assert.True(Popup.MusicOn && Popup.EffectsOn && Popup.VibrationOn);
    }

    [Fact]
    public void Music_off_stops_the_tune_at_once_and_on_restarts_the_home_tune_from_its_start()
    {
        var music = h.Sound.musicSource!;
        Assert.True(music.IsPlaying);
        Open();

        h.Press(Popup.toggleMusic!);
        Assert.False(music.IsPlaying);
        Assert.Equal(0, Prefs.GetInt(SoundController.MusicKey));
        Assert.False(h.Sound.IsMusicOn);
        Assert.Same(SettingsSprites.ToggleOff, Popup.imgToggleMusic!.Sprite);

        // IsPlaying alone can't show a restart. One more start event, naming the home clip, shows
        // that the tune began anew.
        var startsBefore = h.Audio.Events.Count(e => e.Kind == "start");
        h.Press(Popup.toggleMusic!);
        Assert.True(music.IsPlaying);
        Assert.Same(h.Sound.audioPreset!.homeMusic, music.Clip);
        var starts = h.Audio.Events.Where(e => e.Kind == "start").ToList();
        Assert.Equal(startsBefore + 1, starts.Count);
        Assert.Equal(h.Sound.audioPreset.homeMusic!.Name, starts[^1].Clip);
    }

    [Theory]
    [InlineData("effects")]
    [InlineData("vibration")]
    public void A_switch_flips_its_key_and_the_sound_service_follows(string which)
    {
        Open();
        // Picks the toggle and its key together, so one body covers both switches. Two presses
        // take the key from 1 to 0 and back to 1.
        var (toggle, key) = which == "effects" ? (Popup.toggleVFX!, SoundController.SoundKey) : (Popup.toggleVibration!, SoundController.VibrationKey);
        h.Press(toggle);
        Assert.Equal(0, Prefs.GetInt(key));
        Assert.False(which == "effects" ? h.Sound.IsSoundOn : h.Sound.IsVibrationOn);
        h.Press(toggle);
        Assert.Equal(1, Prefs.GetInt(key));
        Assert.True(which == "effects" ? h.Sound.IsSoundOn : h.Sound.IsVibrationOn);
    }

    [Fact]
    public void Showing_the_popup_keeps_the_tune_that_plays()
    {
        var music = h.Sound.musicSource!;
        var clip = music.Clip;
        // The same clip could have been started again, so the number of start events must also
        // stay unchanged.
        var starts = h.Audio.Events.Count(e => e.Kind == "start");
        Open();
        Assert.Same(clip, music.Clip);
        Assert.Equal(starts, h.Audio.Events.Count(e => e.Kind == "start"));
    }

    [Fact]
    public void The_close_button_and_Esc_close_it_and_M_switches_the_music()
    {
        Open();
        h.Press(Popup.buttonClose!);
        h.Wait(0.5f);
        Assert.False(Popup.IsOpen);

        Open();
        // Esc is only queued here; the step delivers it, and the wait then covers the closing
        // animation.
        h.Host.Input.QueueKeyDown(Key.Escape);
        h.Step();
        h.Wait(0.5f);
        Assert.False(Popup.IsOpen);

        // The popup is closed by now, so M works on the home screen by itself. Switching back on
        // must bring the home tune again.
        h.Host.Input.QueueKeyDown(Key.M);
        h.Step();
        Assert.Equal(0, Prefs.GetInt(SoundController.MusicKey));
        Assert.False(h.Sound.musicSource!.IsPlaying);
        h.Host.Input.QueueKeyDown(Key.M);
        h.Step();
        Assert.True(h.Sound.musicSource!.IsPlaying);
        Assert.Same(h.Sound.audioPreset!.homeMusic, h.Sound.musicSource.Clip);
    }

    [Fact]
    public void The_privacy_button_opens_the_privacy_page_or_shows_its_address()
    {
        var browser = new Platform.RecordingBrowser();
        h.Services.Browser = browser;
        Open();
        h.Press(Popup.buttonPrivacy!);
        Assert.Equal([Game.Services.StoreLinks.PrivacyPage], browser.Opened);

        // With the browser reporting failure, the same button copies the address and shows a
        // toast. Opened was compared before this point, so the second attempt doesn't disturb that
        // check.
        browser.Succeeds = false;
        var clipboard = new Platform.RecordingClipboard();
        h.Services.Clipboard = clipboard;
        h.Press(Popup.buttonPrivacy!);
        h.Step();
        // The address is on the clipboard, and the toast says so.
        Assert.Equal("Address copied: " + Game.Services.StoreLinks.PrivacyPage, PopupNotification.Instance!.Message);
        Assert.Equal([Game.Services.StoreLinks.PrivacyPage], clipboard.Copied);
    }

    private void Open()
    {
        h.Press(Popup.buttonShow!);
        // Leaves time for the opening animation; the assertion stops a test here if the popup
        // didn't open.
        h.Wait(0.4f);
        Assert.True(Popup.IsOpen);
    }

    public void Dispose() => h.Dispose();
}

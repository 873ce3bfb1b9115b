/*
 * Tests what SoundController sends to the audio backend: music as start and stop events from its
 * music source, effects as one-shots. A test calls the controller and then compares the recorded
 * events, telling sounds apart by the short clip names of the fixture's preset. Further tests
 * cover where a one-shot is placed and how Instance finds a controller. Switches are given to the
 * fixture when it is built, because the controller loads them as it first runs.
 */
using Dockvane.Game.Audio;
using Dockvane.Game.Tests.Harness;

namespace Dockvane.Game.Tests.Audio;

[Collection("Scenes")]
public sealed class SoundControllerPlaybackTests
{
    [Fact]
    public void Home_music_loops_at_full_volume_and_restarts_from_the_beginning_when_asked_again()
    {
        using var f = BoardHarness.SoundOnly();

        f.Sound.PlayHomeMusic();
        // These frames put the tune well under way, so the second request has to stop it and start
        // it again instead of letting it run on.
        f.Host.Step(10);
        f.Sound.PlayHomeMusic();

        var music = f.Audio.Events.FindAll(e => e.Kind is "start" or "stop");
        Assert.Equal(["start", "stop", "start"], music.Select(e => e.Kind));
        Assert.All(music, e => Assert.Equal("home", e.Clip));
        Assert.All(f.Events("start"), e => Assert.True(e.Loop && e.Volume == 1f));
        Assert.True(f.Sound.musicSource!.IsPlaying);
        Assert.True(f.Sound.musicSource.Loop);
    }

    [Fact]
    public void Game_music_replaces_home_music_and_stop_silences_it()
    {
        using var f = BoardHarness.SoundOnly();

        f.Sound.PlayHomeMusic();
        f.Sound.PlayGameMusic();
        f.Sound.StopMusic();

        Assert.Equal(["home", "game"], f.Events("start").Select(e => e.Clip));
        // Only the last stop is compared, as replacing the home tune may record a stop of its own
        // before it.
        Assert.Equal("game", f.Events("stop")[^1].Clip);
        Assert.False(f.Sound.musicSource!.IsPlaying);
    }

    [Fact]
    public void Music_plays_at_a_given_volume_and_not_at_all_with_music_off_or_an_empty_slot()
    {
        // Each case has its own block, so one host is disposed before the next is built with other
        // stored switches.
        using (var f = BoardHarness.SoundOnly())
        {
            f.Sound.PlayMusic(f.Preset.homeMusic, 0.4f);
            Assert.Equal(0.4f, f.Events("start").Single().Volume);
        }

        using (var f = BoardHarness.SoundOnly(new() { [SoundController.MusicKey] = 0 }))
        {
            f.Sound.PlayHomeMusic();
            f.Sound.PlayMusic(f.Preset.gameplayMusic);
            Assert.Empty(f.Events("start"));
        }

        using (var f = BoardHarness.SoundOnly())
        {
            // Two ways to have no clip: a preset slot that is empty when PlayHomeMusic reads it,
            // and a null passed straight to PlayMusic.
            f.Preset.homeMusic = null;
            f.Sound.PlayHomeMusic();
            f.Sound.PlayMusic(null);
            Assert.Empty(f.Events("start"));
        }
    }

    [Fact]
    public void One_shots_play_once_each_and_overlap()
    {
        using var f = BoardHarness.SoundOnly();

        f.Sound.PlaySingle(f.Preset.hitBoat);
        f.Sound.PlaySingle(f.Preset.hitBoat, 0.5f);
        f.Sound.PlayDefaultButtonSound();
        f.Sound.PlayDefaultPopupSound();

        // A call without a volume plays at 1. The same clip appears twice, so a second request
        // neither replaces nor cancels the first.
        Assert.Equal(
            [("hit", 1f), ("hit", 0.5f), ("button", 1f), ("popup", 1f)],
            f.Events("oneshot").Select(e => (e.Clip, e.Volume)));
        // One-shots must not run as source playback, where a new clip would cut off the one
        // before.
        Assert.Empty(f.Events("start"));
    }

    [Fact]
    public void With_effects_off_no_one_shot_plays_not_even_a_popup_s_own_sound()
    {
        // The stored value is 2, not 0, because a switch is on only for exactly 1.
        using var f = BoardHarness.SoundOnly(new() { [SoundController.SoundKey] = 2 });

        f.Sound.PlaySingle(LabelledSounds.Clip("popup-own"));
        f.Sound.PlaySingle(f.Preset.hitBoat, 1f);
        f.Sound.PlaySingleAt(f.Preset.hitBoat, Vector3.One, 1f);
        f.Sound.PlayDefaultButtonSound();
        f.Sound.PlayDefaultPopupSound();

        Assert.Empty(f.Audio.Events);
    }

    [Fact]
    public void Empty_slots_and_missing_clips_play_nothing()
    {
        using var f = BoardHarness.SoundOnly();
        f.Preset.defaultButtonSound = null;
        f.Preset.winGame = null;

        f.Sound.PlaySingle(null);
        f.Sound.PlaySingle(f.Preset.winGame);
        f.Sound.PlayDefaultButtonSound();

        Assert.Empty(f.Audio.Events);
    }

    [Fact]
    public void One_shots_play_at_the_start_up_camera_else_at_the_main_camera()
    {
        using var f = BoardHarness.SoundOnly();
        var positions = new PositionRecordingAudioBackend();
        // The backend is swapped after the fixture has started, and the one-shots below must reach
        // the host's current one.
        f.Host.Audio = positions;
        var main = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        // The two cameras stand at different places, so the recorded position shows which of them
        // was used.
        main.Transform.Position = new Vector3(1f, 2f, -10f);
        var startup = new GameObject("Start Camera").AddComponent<Camera>();
        startup.Transform.Position = new Vector3(5f, 6f, -10f);

        f.Sound.PlaySingle(f.Preset.hitBoat);
        f.Services.Screens.StartupCamera = () => startup;
        f.Sound.PlaySingle(f.Preset.hitBoat);
        // The delegate goes on returning this camera after it is destroyed, so the controller has
        // to recognise a destroyed object and fall back to the main camera at (1, 2, -10).
        EngineObject.Destroy(startup.GameObject);
        f.Sound.PlaySingle(f.Preset.hitBoat);
        f.Sound.PlaySingleAt(f.Preset.hitBoat, new Vector3(3f, 3f, 0f), 0.25f);

        // In order: no start-up camera set, start-up camera alive, start-up camera destroyed, and
        // a position given by the caller, which overrides both cameras.
        Assert.Equal(
            [new Vector3(1f, 2f, -10f), new Vector3(5f, 6f, -10f), new Vector3(1f, 2f, -10f), new Vector3(3f, 3f, 0f)],
            positions.OneShots.Select(o => o.Position!.Value));
        Assert.Equal(0.25f, positions.OneShots[^1].Volume);
    }

    [Fact]
    public void Instance_finds_the_controller_in_the_scenes_and_never_makes_one()
    {
        using (new BoardHarness().Open())
        {
            Assert.Null(SoundController.Instance);
            // Looks for a controller after Instance was read, so one created by that read would be
            // found here.
            Assert.Null(EngineObject.FindObjectOfType<SoundController>());
        }

        using var f = BoardHarness.SoundOnly();
        Assert.Same(f.Sound, SoundController.Instance);

        EngineObject.Destroy(f.Sound.GameObject);
        f.Host.Step();
        // Instance has already returned the first controller, so a reference kept from then would
        // now be stale; it has to find the new one.
        var second = new GameObject("Another").AddComponent<SoundController>();
        Assert.Same(second, SoundController.Instance);
    }
}

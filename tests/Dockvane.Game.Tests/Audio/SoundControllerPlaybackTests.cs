using Dockvane.Game.Audio;

namespace Dockvane.Game.Tests.Audio;

[Collection("Scenes")]
public sealed class SoundControllerPlaybackTests
{
    [Fact]
    public void Home_music_loops_at_full_volume_and_restarts_from_the_beginning_when_asked_again()
    {
        using var f = new SoundControllerFixture();

        f.Controller.PlayHomeMusic();
        f.Host.Step(10);
        f.Controller.PlayHomeMusic();

        var music = f.Audio.Events.FindAll(e => e.Kind is "start" or "stop");
        Assert.Equal(["start", "stop", "start"], music.Select(e => e.Kind));
        Assert.All(music, e => Assert.Equal("home", e.Clip));
        Assert.All(f.Events("start"), e => Assert.True(e.Loop && e.Volume == 1f));
        Assert.True(f.Controller.musicSource!.IsPlaying);
        Assert.True(f.Controller.musicSource.Loop);
    }

    [Fact]
    public void Game_music_replaces_home_music_and_stop_silences_it()
    {
        using var f = new SoundControllerFixture();

        f.Controller.PlayHomeMusic();
        f.Controller.PlayGameMusic();
        f.Controller.StopMusic();

        Assert.Equal(["home", "game"], f.Events("start").Select(e => e.Clip));
        Assert.Equal("game", f.Events("stop")[^1].Clip);
        Assert.False(f.Controller.musicSource!.IsPlaying);
    }

    [Fact]
    public void Music_plays_at_a_given_volume_and_not_at_all_with_music_off_or_an_empty_slot()
    {
        using (var f = new SoundControllerFixture())
        {
            f.Controller.PlayMusic(f.Preset.homeMusic, 0.4f);
            Assert.Equal(0.4f, f.Events("start").Single().Volume);
        }

        using (var f = new SoundControllerFixture(new() { [SoundController.MusicKey] = 0 }))
        {
            f.Controller.PlayHomeMusic();
            f.Controller.PlayMusic(f.Preset.gameplayMusic);
            Assert.Empty(f.Events("start"));
        }

        using (var f = new SoundControllerFixture())
        {
            f.Preset.homeMusic = null;
            f.Controller.PlayHomeMusic();
            f.Controller.PlayMusic(null);
            Assert.Empty(f.Events("start"));
        }
    }

    [Fact]
    public void One_shots_play_once_each_and_overlap()
    {
        using var f = new SoundControllerFixture();

        f.Controller.PlaySingle(f.Preset.hitBoat);
        f.Controller.PlaySingle(f.Preset.hitBoat, 0.5f);
        f.Controller.PlayDefaultButtonSound();
        f.Controller.PlayDefaultPopupSound();

        Assert.Equal(
            [("hit", 1f), ("hit", 0.5f), ("button", 1f), ("popup", 1f)],
            f.Events("oneshot").Select(e => (e.Clip, e.Volume)));
        Assert.Empty(f.Events("start"));
    }

    [Fact]
    public void With_effects_off_no_one_shot_plays_not_even_a_popup_s_own_sound()
    {
        using var f = new SoundControllerFixture(new() { [SoundController.SoundKey] = 2 });

        f.Controller.PlaySingle(SoundControllerFixture.Clip("popup-own"));
        f.Controller.PlaySingle(f.Preset.hitBoat, 1f);
        f.Controller.PlaySingleAt(f.Preset.hitBoat, Vector3.One, 1f);
        f.Controller.PlayDefaultButtonSound();
        f.Controller.PlayDefaultPopupSound();

        Assert.Empty(f.Audio.Events);
    }

    [Fact]
    public void Empty_slots_and_missing_clips_play_nothing()
    {
        using var f = new SoundControllerFixture();
        f.Preset.defaultButtonSound = null;
        f.Controller.audioPreset = f.Preset;

        f.Controller.PlaySingle(null);
        f.Controller.PlaySingle(f.Preset.winGame);
        f.Controller.PlayDefaultButtonSound();

        Assert.Empty(f.Audio.Events);
    }

    [Fact]
    public void One_shots_play_at_the_start_up_camera_else_at_the_main_camera()
    {
        using var f = new SoundControllerFixture();
        var positions = new PositionRecordingAudioBackend();
        f.Host.Audio = positions;
        var main = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        main.Transform.Position = new Vector3(1f, 2f, -10f);
        var startup = new GameObject("Start Camera").AddComponent<Camera>();
        startup.Transform.Position = new Vector3(5f, 6f, -10f);

        f.Controller.PlaySingle(f.Preset.hitBoat);
        f.Services.Screens.StartupCamera = () => startup;
        f.Controller.PlaySingle(f.Preset.hitBoat);
        EngineObject.Destroy(startup.GameObject);
        f.Controller.PlaySingle(f.Preset.hitBoat);
        f.Controller.PlaySingleAt(f.Preset.hitBoat, new Vector3(3f, 3f, 0f), 0.25f);

        Assert.Equal(
            [new Vector3(1f, 2f, -10f), new Vector3(5f, 6f, -10f), new Vector3(1f, 2f, -10f), new Vector3(3f, 3f, 0f)],
            positions.OneShots.Select(o => o.Position!.Value));
        Assert.Equal(0.25f, positions.OneShots[^1].Volume);
    }

    [Fact]
    public void Instance_finds_the_controller_in_the_scenes_and_never_makes_one()
    {
        using (var host = new EngineHost())
        {
            Assert.Null(SoundController.Instance);
            Assert.Null(EngineObject.FindObjectOfType<SoundController>());
        }

        using var f = new SoundControllerFixture();
        Assert.Same(f.Controller, SoundController.Instance);

        EngineObject.Destroy(f.Controller.GameObject);
        f.Host.Step();
        var second = new GameObject("Another").AddComponent<SoundController>();
        Assert.Same(second, SoundController.Instance);
    }
}

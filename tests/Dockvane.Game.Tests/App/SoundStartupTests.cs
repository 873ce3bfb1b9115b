/*
 * Drives the start-up component that passes the prepared sounds to the sound controller, on a bare
 * harness without a launch. It waits for its task, hands over the preset, switches itself off and
 * starts the tune only if the board is the current state and none is playing.
 */
using Dockvane.Game.App;
using Dockvane.Game.Audio;
using Dockvane.Game.Content.Sounds;
using Dockvane.Game.Tests.Harness;

namespace Dockvane.Game.Tests.App;

/// <summary>The sounds are handed to the sound service when they are ready, whichever comes first: they or the board.</summary>
[Collection("Scenes")]
public sealed class SoundStartupTests : IDisposable
{
    private readonly BoardHarness h = new BoardHarness().Open();

    [Theory]
    [InlineData(GameState.GamePlay, true)]
    [InlineData(GameState.Home, false)]
    public void Sounds_ready_after_the_board_came_up_start_its_tune_then_and_not_before_a_home_screen_exists(GameState state, bool tune)
    {
        _ = GameSounds.Sounds;
        // A task left open stands for preparation still under way, so the five frames below must
        // pass without a preset.
        var pending = new TaskCompletionSource();
        var go = new GameObject("SoundController");
        var sound = go.AddComponent<SoundController>();
        sound.musicSource = go.AddComponent<AudioSource>();
        var startup = go.AddComponent<SoundStartup>();
        startup.sound = sound;
        startup.preparing = pending.Task;
        h.Services.State = state;
        h.Step(5);
        Assert.Null(sound.audioPreset);

        pending.SetResult();
        h.Step();

        Assert.NotNull(sound.audioPreset?.tapButton);
        Assert.False(startup.Enabled);
        Assert.Equal(tune, sound.musicSource.IsPlaying);
        // In the home state the preset still arrives, but no tune starts because no home screen
        // exists here.
        Assert.Equal(tune ? [nameof(AudioClipPreset.gameplayMusic)] : [], h.Audio.Events.Where(e => e.Kind == "start").Select(e => e.Clip));
    }

    [Fact]
    public void A_tune_already_playing_is_not_started_again()
    {
        _ = GameSounds.Sounds;
        var go = new GameObject("SoundController");
        var sound = go.AddComponent<SoundController>();
        sound.musicSource = go.AddComponent<AudioSource>();
        sound.audioPreset = GameSounds.CreatePreset();
        h.Services.State = GameState.GamePlay;
        h.Step();
        // The tune is started before the start-up component exists, so a second start event could
        // only come from that component.
        sound.PlayGameMusic();
        var startup = go.AddComponent<SoundStartup>();
        startup.sound = sound;
        startup.preparing = Task.CompletedTask;

        h.Step(2);

        Assert.Single(h.Audio.Events, e => e.Kind == "start");
    }

    public void Dispose()
    {
        h.Dispose();
    }
}

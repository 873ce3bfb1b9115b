/*
 * Swaps the test host's audio backend for a recording one and checks the events that audio sources
 * send to it. No sound is played: playing time passes only as the tests step or run the host.
 */
namespace Dockvane.Engine.Tests;

public sealed class AudioTests : EngineTest
{
    private readonly RecordingAudioBackend audio = new();

    public AudioTests()
    {
        Host.Audio = audio;
    }

    [Fact]
    public void A_looping_source_plays_restarts_changes_volume_and_stops_with_its_object()
    {
        var music = new AudioClip("theme", new float[44100], 44100);
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = music;
        source.Loop = true;

        source.Play();
        source.Volume = 0.4f;
        source.Play();
        Host.RunFor(3f);
        Assert.True(source.IsPlaying);
        source.GameObject.SetActive(false);

        // The second Play restarts the clip, giving a stop and a new start, and deactivating the
        // object gives the last stop. Only start events carry the loop flag here.
        Assert.Equal(
            ["start theme True", "volume theme False", "stop theme False", "start theme True", "stop theme False"],
            audio.Events.Select(e => $"{e.Kind} {e.Clip} {e.Loop}"));
        // Event 3 is the restart, which must begin at the volume set in between.
        Assert.Equal(0.4f, audio.Events[3].Volume);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_play_at_a_point_and_a_muted_source_plays_none()
    {
        var hit = new AudioClip("hitBoat", new float[100], 22050);
        var source = new GameObject("sfx").AddComponent<AudioSource>();
        source.Volume = 0.5f;

        source.PlayOneShot(hit, 0.5f);
        AudioSource.PlayClipAtPoint(hit, Vector3.Zero, 0.8f);
        source.Mute = true;
        source.PlayOneShot(hit);

        // The source's volume scales the one-shot's, 0.5 * 0.5 = 0.25, while the clip played at a
        // point uses its own 0.8. The muted call adds no event.
        Assert.Equal([0.25f, 0.8f], audio.Events.Select(e => e.Volume));
        Assert.All(audio.Events, e => Assert.Equal("oneshot", e.Kind));
    }

    [Fact]
    public void A_clip_that_is_not_looping_stops_playing_after_its_length()
    {
        // 4410 samples at 44100 per second last 0.1 seconds, which must run out after the third
        // step and by the seventh.
        var blip = new AudioClip("blip", new float[4410], 44100);
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.Clip = blip;

        source.Play();
        Host.Step(3);
        Assert.True(source.IsPlaying);
        Host.Step(4);

        Assert.False(source.IsPlaying);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", [], 0));
    }
}

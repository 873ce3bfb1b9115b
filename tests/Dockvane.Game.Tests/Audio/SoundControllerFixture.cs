using Dockvane.Game.Audio;
using Dockvane.Game.Platform;
using Dockvane.Game.Services;

namespace Dockvane.Game.Tests.Audio;

/// <summary>
/// A host with a sound controller wired as the start scene wires it: a music source, a second
/// source and a preset of small named clips. Pulses go to a recorder for the test's lifetime.
/// </summary>
internal sealed class SoundControllerFixture : IDisposable
{
    public SoundControllerFixture(Dictionary<string, int>? storedSwitches = null, bool run = true)
    {
        Host = new EngineHost(new EngineHostOptions { RethrowExceptions = true });
        Host.Audio = Audio;
        Services = GameServices.Install(Host, new GameServices { Haptics = Pulses });
        foreach (var (key, value) in storedSwitches ?? [])
        {
            Prefs.SetInt(key, value);
        }

        var go = new GameObject("SoundController");
        Controller = go.AddComponent<SoundController>();
        Controller.musicSource = go.AddComponent<AudioSource>();
        Controller.soundSource = new GameObject("SoundSource").AddComponent<AudioSource>();
        Controller.audioPreset = Preset;
        if (run)
        {
            Host.Step();
        }
    }

    public EngineHost Host { get; }

    public RecordingAudioBackend Audio { get; } = new();

    public RecordingHapticsService Pulses { get; } = new();

    public GameServices Services { get; }

    public SoundController Controller { get; }

    public AudioClipPreset Preset { get; } = new()
    {
        homeMusic = Clip("home", 2f),
        gameplayMusic = Clip("game", 2f),
        defaultButtonSound = Clip("button"),
        defaultPopupSound = Clip("popup"),
        hitBoat = Clip("hit"),
    };

    public static AudioClip Clip(string name, float seconds = 0.1f) => new(name, new float[(int)(seconds * 44100)], 44100);

    public List<AudioEvent> Events(string kind) => Audio.Events.FindAll(e => e.Kind == kind);

    /// <summary>Lets the given game time pass at the fixed frame step.</summary>
    public void Wait(float seconds) => Host.Step((int)MathF.Round(seconds * 60f));

    public void Dispose()
    {
        Host.Dispose();
    }
}

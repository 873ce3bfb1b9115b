using Dockvane.Game.Audio;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Progress;

namespace Dockvane.Game.Tests.UI;

/// <summary>
/// A headless host with a 1080 x 1920 canvas, the player's resources, a sound service with a
/// preset of small named clips and, when asked for, a gameplay controller that only holds its
/// input flag (it is disabled, so it builds no board). Clears the interface hooks when done.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(bool withController = false, bool withSound = true, int coins = 0)
    {
        Host = new EngineHost(new EngineHostOptions { Seed = 3, RethrowExceptions = true });
        Host.Audio = Audio;
        if (coins != 0)
        {
            Prefs.SetInt(GameResourceData.CoinKey, coins);
        }

        Resources = new GameObject("GameResourceData").AddComponent<GameResourceData>();
        if (withSound)
        {
            var go = new GameObject("SoundController");
            Sound = go.AddComponent<SoundController>();
            Sound.audioPreset = Preset;
        }

        if (withController)
        {
            Controller = new GameObject("GameController").AddComponent<GameController>();
            Controller.Enabled = false;
        }

        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<RectTransform>();
        Canvas = canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        Host.Step();
    }

    public EngineHost Host { get; }

    public RecordingAudioBackend Audio { get; } = new();

    public GameResourceData Resources { get; }

    public SoundController? Sound { get; }

    public GameController? Controller { get; }

    public Canvas Canvas { get; }

    public AudioClipPreset Preset { get; } = new()
    {
        defaultButtonSound = Clip("button"),
        defaultPopupSound = Clip("popup"),
        tapButton = Clip("tap"),
        Coin = Clip("coin"),
        getCoin = Clip("getcoin"),
        loseGame = Clip("lose"),
    };

    public static AudioClip Clip(string name) => new(name, new float[441], 44100);

    /// <summary>Names of the one-shot clips played so far, in order.</summary>
    public List<string> Played => Audio.Events.Where(e => e.Kind == "oneshot").Select(e => e.Clip).ToList();

    /// <summary>Lets the given game time pass at the fixed frame step (whole frames).</summary>
    public void Wait(float seconds) => Host.Step((int)MathF.Round(seconds * 60f));

    /// <summary>A press and a release at the centre of a UI element, through the real routing.</summary>
    public void Press(Component element)
    {
        var at = UiSystem.ScreenCenterOf(element.GetComponent<RectTransform>()!);
        Host.Input.QueuePointerDown(at);
        Host.Step();
        Host.Input.QueuePointerUp(at);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}

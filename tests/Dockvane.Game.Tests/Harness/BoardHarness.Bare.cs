using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Progress;

namespace Dockvane.Game.Tests.Harness;

/// <summary>Hosts without a game: the interface kit on a canvas of its own, or the sound controller alone.</summary>
public sealed partial class BoardHarness
{
    /// <summary>The canvas of <see cref="UiOnly"/>, 1080 x 1920 wide.</summary>
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>
    /// Opens a bare host: no scene and no game, only the services and the sound recorder. Opening
    /// again disposes the host before (its exceptions still count) and opens a new one on the same
    /// data folder, as a restart does. Assets are read from <paramref name="assetFolder"/> when given.
    /// </summary>
    public BoardHarness Open(ulong seed = 1, string? assetFolder = null)
    {
        OpenHost(seed, 1f / 60f, assetFolder);
        return this;
    }

    /// <summary>
    /// A bare host with the player's resources (holding <paramref name="coins"/>), a canvas, the
    /// sound controller unless told otherwise and, when asked for, a gameplay controller that only
    /// holds its input flag (it is disabled, so it builds no board).
    /// </summary>
    public static BoardHarness UiOnly(bool withController = false, bool withSound = true, int coins = 0)
    {
        var h = new BoardHarness().Open(seed: 3);
        if (coins != 0)
        {
            Prefs.SetInt(GameResourceData.CoinKey, coins);
        }

        new GameObject("GameResourceData").AddComponent<GameResourceData>();
        if (withSound)
        {
            h.AddSoundController();
        }

        if (withController)
        {
            new GameObject("GameController").AddComponent<GameController>().Enabled = false;
        }

        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<RectTransform>();
        h.Canvas = canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        h.Host.Step();
        return h;
    }

    /// <summary>
    /// A bare host with only the sound controller (see <see cref="AddSoundController"/>), after
    /// storing the given switches; it has run its first frame unless <paramref name="run"/> is false.
    /// </summary>
    public static BoardHarness SoundOnly(Dictionary<string, int>? storedSwitches = null, bool run = true)
    {
        var h = new BoardHarness().Open();
        foreach (var (key, value) in storedSwitches ?? [])
        {
            Prefs.SetInt(key, value);
        }

        h.AddSoundController();
        if (run)
        {
            h.Host.Step();
        }

        return h;
    }

    /// <summary>The recorded sound events of one kind ("start", "stop", "oneshot").</summary>
    public List<AudioEvent> Events(string kind) => Audio.Events.FindAll(e => e.Kind == kind);
}

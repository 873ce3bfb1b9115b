using System.Globalization;
using System.Text;
using System.Text.Json;
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Scripting;

/// <summary>
/// Writes what the player does as a run-script that <c>dockvane run-script</c> plays back: the
/// level the board opened on, the run's seed and build, and then the vessel taps, button presses
/// and keys with the game-time waits between them. The file is written whole after every step,
/// so a run that ends badly still leaves its recording. Recording starts with <c>--record FILE</c>
/// or, with the setting on, into a new file under the data folder's "replays" folder.
/// </summary>
public sealed class ReplayRecorder : Component
{
    public const string FolderName = "replays";

    /// <summary>Frames a script's tap or press step takes (the press and the release).</summary>
    public const int FramesPerInput = 2;

    /// <summary>Keys written as they are pressed (Enter only while a window's button has the focus, as arrows and Enter on the board end in vessel taps).</summary>
    private static readonly Key[] RecordedKeys = [Key.Escape, Key.Tab, Key.Digit1, Key.Digit2, Key.Digit3, Key.H, Key.M];

    public string? TargetPath;

    [NotCopied]
    private readonly List<string> steps = [];

    [NotCopied]
    private GameController? watched;

    [NotCopied]
    private UiSystem? ui;

    [NotCopied]
    private bool focusedBefore;

    [NotCopied]
    private double sinceLast;

    [NotCopied]
    private int? level;

    [NotCopied]
    private LevelFile? seenFile;

    [NotCopied]
    private string startLine = "";

    public static ReplayRecorder? Instance => Common.SingleInstance<ReplayRecorder>.FindAndRegister();

    /// <summary>The steps written so far, as JSON objects.</summary>
    public IReadOnlyList<string> Steps => steps;

    public bool IsRecording => level is not null && TargetPath is not null;

    protected override void Awake() => Common.SingleInstance<ReplayRecorder>.RegisterFirst(this);

    protected override void Update()
    {
        if (level is null)
        {
            TryStart();
            return;
        }

        sinceLast += Services.GameServices.Current.Clock.PlayDelta;
        foreach (var key in RecordedKeys)
        {
            if (Input.GetKeyDown(key))
            {
                AddKey(key);
            }
        }

        if (Input.GetKeyDown(Key.Enter) && focusedBefore)
        {
            AddKey(Key.Enter);
        }

        focusedBefore = UI.KeyboardShortcuts.Instance?.FocusedButton is not null;
    }

    protected override void OnDestroy()
    {
        if (watched.IsAlive())
        {
            watched.VesselTapped -= OnVesselTapped;
        }

        if (ui is not null)
        {
            ui.PointerClicked -= OnPointerClicked;
        }
    }

    private void TryStart()
    {
        // A recording starts only with a level's start, so that its replay sees every tap.
        if (GameController.Instance is not { LevelFile: { } file } controller || file == seenFile)
        {
            return;
        }

        seenFile = file;
        TargetPath ??= AidSettings.IsOn(AidSettings.RecordKey) && EngineHost.Current?.Options.DataFolder is { } data
            ? Path.Combine(data, FolderName, "level-" + (controller.Level + 1).ToString(CultureInfo.InvariantCulture) + "-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".json")
            : null;
        if (TargetPath is null)
        {
            return;
        }

        level = controller.Level;
        startLine = string.Join(", ", PlayScript.StartKeys.Select(k => "\"" + k + "\": " + Prefs.GetInt(k).ToString(CultureInfo.InvariantCulture)));
        watched = controller;
        controller.VesselTapped += OnVesselTapped;
        // Every click is a step, whatever it does next (NEXT builds a level, a card's close hides it).
        ui = EngineHost.Current!.Ui;
        ui.PointerClicked += OnPointerClicked;
        sinceLast = 0;
        Write();
    }

    private void OnVesselTapped(GameObject vessel) =>
        Add("{\"tap\": " + JsonSerializer.Serialize(vessel.Name, ScriptJsonStrings.Default.String) + "}");

    private void OnPointerClicked(Button button)
    {
        // The click comes as the frame's input is read, before this frame's time is counted in Update.
        sinceLast += Services.GameServices.Current.Clock.PlayDelta;
        Add("{\"press\": " + JsonSerializer.Serialize(ButtonPaths.Of(button), ScriptJsonStrings.Default.String) + "}");
        sinceLast = -Services.GameServices.Current.Clock.PlayDelta;
    }

    private void AddKey(Key key) => Add("{\"key\": \"" + key.ToString() + "\"}");

    private void Add(string step)
    {
        // The step itself takes its frames in the replay; the wait before it is what is left.
        var frame = EngineHost.Current?.Options.FixedStep ?? (1f / 60f);
        var wait = Math.Max(0d, sinceLast - (FramesPerInput * frame));
        if (wait >= 0.001d)
        {
            steps.Add("{\"wait\": " + Math.Round(wait, 3).ToString(CultureInfo.InvariantCulture) + "}");
        }

        steps.Add(step);
        sinceLast = 0;
        Write();
    }

    private void Write()
    {
        if (TargetPath is null || level is null)
        {
            return;
        }

        var text = new StringBuilder();
        text.Append("{\n  \"level\": ").Append(level.Value.ToString(CultureInfo.InvariantCulture));
        text.Append(",\n  \"seed\": ").Append((EngineHost.Current?.Options.Seed ?? 1).ToString(CultureInfo.InvariantCulture));
        text.Append(",\n  \"version\": ").Append(JsonSerializer.Serialize(BuildVersion.Current, ScriptJsonStrings.Default.String));
        text.Append(",\n  \"start\": {").Append(startLine).Append('}');
        text.Append(",\n  \"steps\": [\n");
        foreach (var step in steps)
        {
            text.Append("    ").Append(step).Append(",\n");
        }

        // However the recording ends, the replay lets the board come to rest.
        text.Append("    {\"waitIdle\": 60}\n  ]\n}\n");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(TargetPath))!);
            File.WriteAllText(TargetPath, text.ToString());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The replay could not be written to " + TargetPath + ": " + ex.Message);
            TargetPath = null;
        }
    }
}

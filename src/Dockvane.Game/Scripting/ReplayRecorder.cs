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
/// or, with the setting on, into a new file under the data folder's "replays" folder. A place
/// that cannot be written (no name, a folder, a named pipe or a device) is told once, on the
/// terminal and in the window, and play goes on without recording.
/// </summary>
public sealed class ReplayRecorder : Component
{
    public const string FolderName = "replays";

    /// <summary>What the window says when the recording cannot be written.</summary>
    public const string NotRecordingNotice = "Not recording: the file cannot be written";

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
    private Button? lastPressed;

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

    protected override void Start()
    {
        // --record is checked as the game starts, not at the first step.
        if (TargetPath is not null)
        {
            TargetPath = Usable(TargetPath);
        }
    }

    protected override void Update()
    {
        if (level is null)
        {
            TryStart();
            return;
        }

        sinceLast += Time.DeltaTime;
        var host = EngineHost.Current!;
        var ui = host.Ui;
        if (lastPressed is not null && host.Input.PointerUp && ui.PressedButton is null
            && ui.HitTest(host.Input.PointerPosition)?.GetComponentInParent<Button>() == lastPressed && lastPressed.IsAlive())
        {
            Add("{\"press\": " + JsonSerializer.Serialize(ButtonPaths.Of(lastPressed), ScriptJsonStrings.Default.String) + "}");
        }

        lastPressed = ui.PressedButton;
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
    }

    /// <summary>The path when a recording can be written there; otherwise the player is told once and null is returned.</summary>
    private static string? Usable(string path)
    {
        if (BoundedFile.WriteRefusal(path) is not { } why)
        {
            return Path.GetFullPath(path);
        }

        Services.GameServices.Current.Notices.Say(NotRecordingNotice, "The play is not recorded: " + why + ". Play goes on.");
        return null;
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
            ? Usable(Path.Combine(data, FolderName, "level-" + (controller.Level + 1).ToString(CultureInfo.InvariantCulture) + "-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".json"))
            : null;
        if (TargetPath is null)
        {
            return;
        }

        level = controller.Level;
        startLine = string.Join(", ", PlayScript.StartKeys.Select(k => "\"" + k + "\": " + Prefs.GetInt(k).ToString(CultureInfo.InvariantCulture)));
        watched = controller;
        controller.VesselTapped += OnVesselTapped;
        sinceLast = 0;
        Write();
    }

    private void OnVesselTapped(GameObject vessel) =>
        Add("{\"tap\": " + JsonSerializer.Serialize(vessel.Name, ScriptJsonStrings.Default.String) + "}");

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
            // The place was judged a regular file (or none) at the start, so this cannot wait on a pipe.
            Directory.CreateDirectory(Path.GetDirectoryName(TargetPath)!);
            File.WriteAllText(TargetPath, text.ToString());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The replay could not be written to " + TargetPath + ": " + ex.Message);
            TargetPath = null;
        }
    }
}

using System.Globalization;
using System.Text;
using System.Text.Json;
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Scripting;

/// <summary>
/// Writes what the player does as a run-script that <c>dockvane run-script</c> plays back: the
/// level the board opened on, the run's seed and build, and then the vessel taps, button presses
/// (NEXT and home too, so a recording goes on across levels) and keys, with the play-time waits
/// between them. The steps of the level in play are kept in memory from its start, so recording
/// can start at any moment (the RECORD PLAY setting, or <c>--record FILE</c>) and still replays
/// from that level's start; once started, the file is written whole after every step, so a run
/// that ends badly still leaves its recording.
/// A place that cannot be written (no name, a folder, a named pipe or a device) is told once,
/// on the terminal and in the window, and play goes on without recording.
/// </summary>
public sealed class ReplayRecorder : Component
{
    public const string FolderName = "replays";

    /// <summary>What the window says when the recording cannot be written.</summary>
    public const string NotRecordingNotice = "Not recording: the file cannot be written";

    /// <summary>Frames a script's tap or press step takes (the press and the release).</summary>
    public const int FramesPerInput = 2;

    /// <summary>Keys written as they are pressed (Enter only while a window's button has the focus, as arrows and Enter on the board end in vessel taps).</summary>
    private static readonly Key[] RecordedKeys = [Key.Escape, Key.Tab, Key.Digit1, Key.Digit2, Key.Digit3, Key.U, Key.H, Key.M];

    public string? TargetPath;

    /// <summary>The steps since the recorded level's start; room for a long level is made once.</summary>
    [NotCopied]
    private readonly List<RecordedStep> steps = new(512);

    [NotCopied]
    private readonly int[] startValues = new int[PlayScript.StartKeys.Length];

    [NotCopied]
    private GameController? watched;

    [NotCopied]
    private UiSystem? ui;

    [NotCopied]
    private bool focusedBefore;

    [NotCopied]
    private double sinceLast;

    [NotCopied]
    private int level = -1;

    /// <summary>The day of the daily harbour the recorded level is, or null for a level of the progression.</summary>
    private DateOnly? daily;

    [NotCopied]
    private int seenGeneration = -1;

    [NotCopied]
    private bool recording;

    /// <summary>The path came from the setting, which may be switched off again.</summary>
    [NotCopied]
    private bool fromSetting;

    [NotCopied]
    private bool settingPlaceRefused;

    public static ReplayRecorder? Instance => Common.SingleInstance<ReplayRecorder>.FindAndRegister();

    /// <summary>The steps kept so far, as script JSON objects.</summary>
    public IReadOnlyList<string> Steps => [.. steps.SelectMany(StepLines)];

    public bool IsRecording => recording;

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
        if (GameController.Instance is not { LevelFile: not null } controller)
        {
            return;
        }

        Watch(controller);
        if (controller.LevelGeneration != seenGeneration)
        {
            seenGeneration = controller.LevelGeneration;
            // Not yet recording: the kept steps begin again with each level's start.
            if (!recording)
            {
                BeginLevel(controller);
            }
        }

        UpdateRecording(controller);
        sinceLast += Services.GameServices.Current.Pause.PlayDelta;
        foreach (var key in RecordedKeys)
        {
            if (Input.GetKeyDown(key))
            {
                Add(new RecordedStep(ScriptStepKind.Key, null, null, key, 0));
            }
        }

        if (Input.GetKeyDown(Key.Enter) && focusedBefore)
        {
            Add(new RecordedStep(ScriptStepKind.Key, null, null, Key.Enter, 0));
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

    private void Watch(GameController controller)
    {
        if (watched == controller)
        {
            return;
        }

        if (watched.IsAlive())
        {
            watched.VesselTapped -= OnVesselTapped;
        }

        watched = controller;
        controller.VesselTapped += OnVesselTapped;
        if (ui is null)
        {
            // Every click is a step, whatever it does next (NEXT builds a level, a card's close hides it).
            ui = EngineHost.Current!.Ui;
            ui.PointerClicked += OnPointerClicked;
        }
    }

    private void BeginLevel(GameController controller)
    {
        level = controller.Level;
        daily = controller.DailyDay;
        steps.Clear();
        for (var i = 0; i < startValues.Length; i++)
        {
            startValues[i] = Prefs.GetInt(PlayScript.StartKeys[i]);
        }

        sinceLast = 0;
    }

    /// <summary>Starts writing when asked to (the option, or the setting switched on), and stops when the setting is switched off.</summary>
    private void UpdateRecording(GameController controller)
    {
        if (recording)
        {
            if (fromSetting && !AidSettings.IsOn(AidSettings.RecordKey))
            {
                recording = false;
                fromSetting = false;
                TargetPath = null;
                BeginLevel(controller);
            }

            return;
        }

        if (TargetPath is null && !settingPlaceRefused && AidSettings.IsOn(AidSettings.RecordKey) && EngineHost.Current?.Options.DataFolder is { } data)
        {
            TargetPath = Usable(Path.Combine(data, FolderName, "level-" + (level + 1).ToString(CultureInfo.InvariantCulture) + "-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".json"));
            // A replays folder that cannot be made is told once, not judged again every frame.
            settingPlaceRefused = TargetPath is null;
            fromSetting = TargetPath is not null;
        }

        if (TargetPath is not null)
        {
            recording = true;
            Write();
        }
    }

    private void OnVesselTapped(GameObject vessel) => Add(new RecordedStep(ScriptStepKind.Tap, vessel.Name, null, default, 0));

    private void OnPointerClicked(Button button)
    {
        // The click comes as the frame's input is read, before this frame's time is counted in Update.
        var frame = Services.GameServices.Current.Pause.PlayDelta;
        sinceLast += frame;
        Add(new RecordedStep(ScriptStepKind.Press, null, button, default, 0));
        sinceLast = -frame;
    }

    private void Add(RecordedStep step)
    {
        if (level < 0)
        {
            return;
        }

        // The step itself takes its frames in the replay; the wait before it is what is left.
        var frame = EngineHost.Current?.Options.FixedStep ?? (1f / 60f);
        steps.Add(step with { WaitBefore = Math.Max(0d, sinceLast - (FramesPerInput * frame)) });
        sinceLast = 0;
        if (recording)
        {
            Write();
        }
    }

    private static IEnumerable<string> StepLines(RecordedStep step)
    {
        if (step.WaitBefore >= 0.001d)
        {
            yield return "{\"wait\": " + Math.Round(step.WaitBefore, 3).ToString(CultureInfo.InvariantCulture) + "}";
        }

        yield return step.Kind switch
        {
            ScriptStepKind.Tap => "{\"tap\": " + JsonSerializer.Serialize(step.VesselName ?? "", ScriptJsonStrings.Default.String) + "}",
            ScriptStepKind.Press => "{\"press\": " + JsonSerializer.Serialize(step.Button.IsAlive() ? ButtonPaths.Of(step.Button) : "", ScriptJsonStrings.Default.String) + "}",
            _ => "{\"key\": \"" + step.Key.ToString() + "\"}",
        };
    }

    private void Write()
    {
        if (TargetPath is null || level < 0)
        {
            return;
        }

        var text = new StringBuilder();
        text.Append("{\n  \"level\": ").Append(level.ToString(CultureInfo.InvariantCulture));
        if (daily is { } day)
        {
            text.Append(",\n  \"daily\": \"").Append(day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).Append('"');
        }

        text.Append(",\n  \"seed\": ").Append((EngineHost.Current?.Options.Seed ?? 1).ToString(CultureInfo.InvariantCulture));
        text.Append(",\n  \"version\": ").Append(JsonSerializer.Serialize(BuildVersion.Current, ScriptJsonStrings.Default.String));
        text.Append(",\n  \"start\": {");
        for (var i = 0; i < startValues.Length; i++)
        {
            text.Append(i == 0 ? "" : ", ").Append('"').Append(PlayScript.StartKeys[i]).Append("\": ").Append(startValues[i].ToString(CultureInfo.InvariantCulture));
        }

        text.Append('}');
        text.Append(",\n  \"steps\": [\n");
        foreach (var step in steps)
        {
            foreach (var line in StepLines(step))
            {
                text.Append("    ").Append(line).Append(",\n");
            }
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
            recording = false;
        }
    }
}

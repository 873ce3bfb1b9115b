namespace Dockvane.Game.App;

/// <summary>How the game is started: by the window, the script runner or a test.</summary>
public sealed class GameLaunchOptions
{
    /// <summary>Debug controls (deadlock check, skip level, add-tools button).</summary>
    public bool DevMode { get; init; }

    /// <summary>A folder whose LevelN.json files stand in for the packaged levels.</summary>
    public string? LevelsFolder { get; init; }

    /// <summary>The zero-based level the board opens on instead of the stored progress (scripts, screenshots).</summary>
    public int? StartLevel { get; init; }

    /// <summary>
    /// Straight to the board: only the gameplay scene loads, without the start scene, its loading
    /// screen and services, or the home screen (the script runner, tests and tools).
    /// </summary>
    public bool SkipIntro { get; init; }

    /// <summary>Only the home screen loads at launch; the board loads when the player presses play.</summary>
    public bool StartAtHome { get; init; }

    /// <summary>
    /// Makes the sounds on a worker while the loading screen shows (the window, whose audio device
    /// opens meanwhile). Without it they are made in line on the first frame, so a headless run
    /// hands them over at the same frame however busy the machine is.
    /// </summary>
    public bool SoundsOnWorker { get; init; }

    /// <summary>
    /// The board waits for a generated level across frames, showing that it is being made, rather
    /// than in line (the window: no frame is held). Without it a headless run builds the level at
    /// the same frame however busy the machine is.
    /// </summary>
    public bool LevelsInBackground { get; init; }

    /// <summary>Where the session is recorded as a run-script, or null (the recording setting may still write one into the data folder).</summary>
    public string? RecordPath { get; init; }
}

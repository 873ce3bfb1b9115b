using Dockvane.Desktop.Window;

namespace Dockvane.Desktop.Cli;

/// <summary>What the common options asked for, shared by every command.</summary>
public sealed record LaunchSettings
{
    public string? DataDir { get; init; }

    public ulong? Seed { get; init; }

    public ViewSize? Size { get; init; }

    public bool Fullscreen { get; init; }

    public bool Dev { get; init; }

    public MsaaMode Msaa { get; init; }

    /// <summary>The day the run takes for today (--date); null is the real date.</summary>
    public DateOnly? Date { get; init; }

    /// <summary>A folder of LevelN.json files standing in for the packaged levels (set by commands that take one).</summary>
    public string? LevelsFolder { get; init; }

    /// <summary>The zero-based level to open the board on instead of the stored progress (set by commands that take one).</summary>
    public int? StartLevel { get; init; }

    /// <summary>Start on the home screen; the board loads when the player presses play (set by commands that take --home).</summary>
    public bool StartAtHome { get; init; }

    /// <summary>Straight to the board, without the loading screen and the home screen (set by commands that play a script).</summary>
    public bool SkipIntro { get; init; }

    /// <summary>Where the player's taps and waits are written as a run-script (set by --record).</summary>
    public string? RecordPath { get; init; }
}

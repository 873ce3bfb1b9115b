namespace Dockvane.Game.Scripting;

/// <summary>How a play script is run headless.</summary>
public sealed class ScriptRunOptions
{
    public required string ScriptPath { get; init; }

    public required string ReportPath { get; init; }

    /// <summary>A folder whose LevelN.json files replace the packaged levels.</summary>
    public string? LevelsFolder { get; init; }

    /// <summary>The player data folder to play with; null plays a fresh install kept in memory only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Folder of the packaged assets (the "assets" folder next to the executable by default).</summary>
    public string? AssetFolder { get; init; }

    public ulong Seed { get; init; } = 1;

    public bool DevMode { get; init; }
}

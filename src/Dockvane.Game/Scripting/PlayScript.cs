namespace Dockvane.Game.Scripting;

/// <summary>A parsed play script: the level to play (null for the stored progress) and its steps.</summary>
public sealed record PlayScript(int? Level, IReadOnlyList<ScriptStep> Steps)
{
    /// <summary>The seed of the recorded run (a replay plays with it), or null.</summary>
    public ulong? Seed { get; init; }

    /// <summary>The build that recorded the script, or null.</summary>
    public string? Version { get; init; }

    /// <summary>The day whose daily harbour the script plays in place of a level (a recording of a daily play names it).</summary>
    public DateOnly? Daily { get; init; }

    /// <summary>The player's coins, progress and boosters when the recording began (stored before the replay starts), by preference key.</summary>
    public IReadOnlyDictionary<string, int> Start { get; init; } = new Dictionary<string, int>();

    /// <summary>The preference keys a script's "start" may set.</summary>
    public static readonly string[] StartKeys =
        [Progress.GameResourceData.CoinKey, Progress.GameResourceData.LevelKey, Progress.GameResourceData.ToolSortKey, Progress.GameResourceData.ToolShuffleKey, Progress.GameResourceData.ToolVipKey, Progress.GameResourceData.ToolUndoKey];
}

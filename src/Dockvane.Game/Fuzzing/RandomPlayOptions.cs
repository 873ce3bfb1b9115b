namespace Dockvane.Game.Fuzzing;

/// <summary>One random-play run: the level, the seed that decides every draw, and how long it plays.</summary>
public sealed class RandomPlayOptions
{
    /// <summary>Zero-based level the board opens on.</summary>
    public int Level { get; init; }

    /// <summary>Seeds the host (the game's own draws) and the choice of actions alike.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>Number of actions (taps, presses, keys, short waits) played.</summary>
    public int Actions { get; init; } = 40;

    /// <summary>A folder whose LevelN.json files replace the packaged levels.</summary>
    public string? LevelsFolder { get; init; }

    /// <summary>Folder of the packaged assets (the "assets" folder next to the executable by default).</summary>
    public string? AssetFolder { get; init; }
}

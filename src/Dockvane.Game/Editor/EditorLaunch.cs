namespace Dockvane.Game.Editor;

/// <summary>How the editor opens: on a file, or on an empty board; and where the player's levels live.</summary>
public sealed class EditorLaunch
{
    /// <summary>A level file to open, or null for an empty board.</summary>
    public string? File { get; init; }

    /// <summary>levels/ in the data folder: where new boards are saved and what the open list shows.</summary>
    public string? LevelsFolder { get; init; }
}

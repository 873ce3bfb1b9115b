using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>Whether the level on the board is still being played, as its rules hold it.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// True once the level has been won (the queue is empty) or lost (every open dock holds a still
    /// vessel that takes no more passengers), for a board that was never built, and for a made
    /// level (played from outside the level ladder, so never one to come back to from home).
    /// </summary>
    public bool IsLevelOver => LevelFile is null || customLevel is not null || CheckWin() || CheckLose();

    /// <summary>True when the rules hold the level won (the queue is empty), or no level is built.</summary>
    private bool CheckWin() => Rules is not { } rules || rules.Outcome == BoardOutcome.Won;

    /// <summary>True when the rules hold the level lost: every open dock holds an arrived vessel that takes nobody more.</summary>
    private bool CheckLose() => Rules is { } rules && rules.Outcome == BoardOutcome.Lost;
}

namespace Dockvane.Game.Gameplay.Level;

/// <summary>Whether the level on the board is still being played.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// True once the level has been won (the queue is empty) or lost (every open dock holds a still
    /// vessel that takes no more passengers), and for a board that was never built.
    /// </summary>
    public bool IsLevelOver => LevelFile is null || CheckWin() || CheckLose();
}

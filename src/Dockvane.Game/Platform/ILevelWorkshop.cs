using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Platform;

/// <summary>
/// What the window offers around the game for levels the player makes: the level editor beside
/// the home screen, and playing a made level as a real level of the game. The window's session
/// carries each request out between two frames.
/// </summary>
public interface ILevelWorkshop
{
    /// <summary>Opens the level editor (the home screen's EDITOR button).</summary>
    void OpenEditor();

    /// <summary>True when the editor was opened from the home screen and can go back to it.</summary>
    bool CanLeaveEditor { get; }

    /// <summary>Leaves the editor for the home screen.</summary>
    void LeaveEditor();

    /// <summary>
    /// Plays a level on the game's board under a title. When the play ends (won, lost, or stopped
    /// with F5) the caller's screen comes back, and <paramref name="ended"/> gets "won", "lost" or
    /// "stopped" on the caller's frame.
    /// </summary>
    void Play(LevelFile level, string title, Action<string>? ended);
}

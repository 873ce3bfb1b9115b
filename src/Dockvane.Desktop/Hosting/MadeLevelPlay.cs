using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Desktop.Hosting;

/// <summary>A made level on its way to the board and on it: what to play, who asked, and how far it got.</summary>
internal sealed class MadeLevelPlay(LevelFile level, string title, Action<string>? ended, DesktopHost caller)
{
    public LevelFile Level { get; } = level;

    public string Title { get; } = title;

    public Action<string>? Ended { get; } = ended;

    public DesktopHost Caller { get; } = caller;

    public bool Started { get; set; }

    /// <summary>The board was asked to load (a game that had not loaded it yet).</summary>
    public bool BoardAsked { get; set; }

    /// <summary>When the play was first seen won or lost (a stopwatch timestamp).</summary>
    public long? OverAt { get; set; }
}

namespace Dockvane.Game.Services;

/// <summary>Why the game's clock stands still.</summary>
[Flags]
public enum ClockHold
{
    None = 0,

    /// <summary>The window has lost the focus (the app is paused).</summary>
    FocusLost = 1,

    /// <summary>A full-screen ad card is up, as a phone's game stands still under an ad.</summary>
    AdCard = 2,
}

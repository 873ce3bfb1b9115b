namespace Dockvane.Game.UI.Layers;

/// <summary>What stands on the screen, lowest first: the higher kind takes keys and taps before the lower.</summary>
public enum ScreenLayerKind
{
    /// <summary>The board's gear menu.</summary>
    Menu = 1,

    /// <summary>A modal window on the popup base (results, offers, settings, ...).</summary>
    Popup = 2,

    /// <summary>A question to the player (the reminder question, the rating prompt).</summary>
    Question = 3,

    /// <summary>The ad break's announcement before an interstitial.</summary>
    AdBreak = 4,

    /// <summary>A full-screen ad card.</summary>
    AdCard = 5,
}

namespace Dockvane.Game.Platform;

/// <summary>Opens one of the game's own web pages in the player's browser.</summary>
public interface IBrowser
{
    /// <summary>True when the page was handed to a browser.</summary>
    bool Open(string url);
}

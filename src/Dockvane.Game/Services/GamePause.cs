namespace Dockvane.Game.Services;

/// <summary>
/// Why the game's clock stands still: the window lost the focus, or the player paused with the
/// pause card. Time runs again only once neither holds, so regaining the focus under an open pause
/// card leaves the board still until the player resumes.
/// </summary>
public sealed class GamePause
{
    /// <summary>The window is out of focus.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>The pause card is up.</summary>
    public bool CardOpen { get; private set; }

    public bool IsPaused => FocusLost || CardOpen;

    public void SetFocusLost(bool lost)
    {
        FocusLost = lost;
        Apply();
    }

    public void SetCardOpen(bool open)
    {
        CardOpen = open;
        Apply();
    }

    private void Apply() => Time.TimeScale = IsPaused ? 0f : 1f;
}

namespace Dockvane.Game.Services;

/// <summary>
/// Why the game's clock stands still: the window lost the focus, the player paused with the
/// pause card, or a full-screen ad card is up (as a phone's game stands still under an ad). Time
/// runs again only once none holds, so regaining the focus under an open pause card leaves the
/// board still until the player resumes. What must run on under an ad card (its own countdown, a
/// script's waits) counts <see cref="PlayDelta"/>, which stops only with the focus.
/// </summary>
public sealed class GamePause
{
    /// <summary>The window is out of focus.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>The pause card is up.</summary>
    public bool CardOpen { get; private set; }

    /// <summary>A full-screen ad card is up.</summary>
    public bool AdCardOpen { get; private set; }

    public bool IsPaused => FocusLost || CardOpen || AdCardOpen;

    /// <summary>This frame's real time, or 0 while the window is out of focus.</summary>
    public float PlayDelta => FocusLost ? 0f : Time.UnscaledDeltaTime;

    public void SetAdCardOpen(bool open)
    {
        AdCardOpen = open;
        Apply();
    }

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

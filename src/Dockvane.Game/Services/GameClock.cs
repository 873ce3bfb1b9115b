namespace Dockvane.Game.Services;

/// <summary>
/// The one owner of the game's time scale: the clock runs while nothing holds it, and stands
/// still while the app is out of focus or an ad card is up. What must run on under a card (the
/// card's own countdown, a script's waits) counts <see cref="PlayDelta"/>, which stops only with the focus.
/// </summary>
public sealed class GameClock
{
    public ClockHold Holds { get; private set; }

    public bool IsHeld(ClockHold hold) => (Holds & hold) != 0;

    public void Set(ClockHold hold, bool on)
    {
        Holds = on ? Holds | hold : Holds & ~hold;
        if (EngineHost.Current is not null)
        {
            Time.TimeScale = Holds == ClockHold.None ? 1f : 0f;
        }
    }

    /// <summary>This frame's real time, or 0 while the app is out of focus.</summary>
    public float PlayDelta => IsHeld(ClockHold.FocusLost) ? 0f : Time.UnscaledDeltaTime;
}

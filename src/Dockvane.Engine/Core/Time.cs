/*
 * Forwards to the running host's FrameClock, looked up on each access, and holds no state itself.
 */
namespace Dockvane.Engine;

/// <summary>The running host's time.</summary>
public static class Time
{
    private static FrameClock Clock => EngineHost.Require().Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>
    /// Narrowing to float coarsens long totals: from 131072 s, neighbouring values are 1/64 s
    /// apart.
    /// </summary>
    public static float TimeSinceStart => (float)Clock.TimeExact;

    public static float UnscaledTime => (float)Clock.UnscaledTimeExact;

    public static double UnscaledTimeExact => Clock.UnscaledTimeExact;

    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        // The clock stores negatives as 0; DeltaTime changes at its next Advance.
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}

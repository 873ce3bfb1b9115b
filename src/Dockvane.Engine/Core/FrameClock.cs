namespace Dockvane.Engine;

/// <summary>The host's time: scaled and unscaled frame times, totals and the frame counter.</summary>
public sealed class FrameClock
{
    private float timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started, kept in double so long runs stay exact.</summary>
    public double TimeExact { get; private set; }

    public double UnscaledTimeExact { get; private set; }

    public int FrameCount { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Longest frame step the game sees; a stall does not make things jump across the board.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 10f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    internal void Advance(float unscaledDelta)
    {
        var dt = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * timeScale;
        TimeExact += DeltaTime;
        UnscaledTimeExact += dt;
    }
}

using Dockvane.Game.Audio;

namespace Dockvane.Game.Platform;

/// <summary>
/// Haptics for a screen without a motor: each pulse is counted and starts a short, subtle shake
/// of the view, stronger and longer for the heavier kinds, fading out in real time (it keeps fading
/// while the game is paused). The renderer reads <see cref="Offset"/> when it draws a frame.
/// </summary>
public sealed class ViewShakeHaptics : IHapticsService
{
    private readonly int[] counts = new int[Enum.GetValues<HapticType>().Length];
    private readonly Func<double> clock;
    private float strength;
    private float duration;
    private double startedAt;

    /// <summary>Fades with the running host's unscaled time.</summary>
    public ViewShakeHaptics()
        : this(static () => EngineHost.Current?.Clock.UnscaledTimeExact ?? 0d)
    {
    }

    /// <summary>Fades with the given clock (seconds).</summary>
    public ViewShakeHaptics(Func<double> clock)
    {
        this.clock = clock;
    }

    /// <summary>Largest offset of the view, in pixels of the 1080 x 1920 reference layout.</summary>
    public float MaxOffset { get; set; } = 6f;

    public int PulseCount { get; private set; }

    public HapticType? LastKind { get; private set; }

    /// <summary>How strongly the view shakes now, 0 (still) to 1.</summary>
    public float Amount => AmountAt(clock());

    /// <summary>The view's offset now, in reference pixels; zero when nothing shakes.</summary>
    public Vector2 Offset
    {
        get
        {
            var now = clock();
            var amount = AmountAt(now);
            if (amount <= 0f)
            {
                return Vector2.Zero;
            }

            var age = (float)(now - startedAt);
            var size = amount * MaxOffset;
            return new Vector2(size * MathF.Sin(age * 2f * MathF.PI * 15f), size * MathF.Cos(age * 2f * MathF.PI * 11f));
        }
    }

    public int CountOf(HapticType type) => (uint)type < (uint)counts.Length ? counts[(int)type] : 0;

    public void Pulse(HapticType type)
    {
        if ((uint)type >= (uint)counts.Length)
        {
            return;
        }

        counts[(int)type]++;
        PulseCount++;
        LastKind = type;

        var now = clock();
        var (kindStrength, kindDuration) = Feel(type);
        strength = MathF.Max(AmountAt(now), kindStrength);
        duration = kindDuration;
        startedAt = now;
    }

    /// <summary>Strength (0 to 1) and length in seconds of each kind's shake.</summary>
    internal static (float Strength, float Duration) Feel(HapticType type) => type switch
    {
        HapticType.Selection => (0.15f, 0.08f),
        HapticType.Light => (0.25f, 0.12f),
        HapticType.Medium => (0.45f, 0.18f),
        HapticType.Heavy => (0.8f, 0.28f),
        HapticType.Success => (0.35f, 0.22f),
        HapticType.Warning => (0.55f, 0.25f),
        HapticType.Failure => (0.7f, 0.3f),
        HapticType.Default or HapticType.Vibrate => (0.6f, 0.35f),
        _ => (0f, 0f),
    };

    private float AmountAt(double now)
    {
        var age = now - startedAt;
        if (duration <= 0f || age < 0d || age >= duration)
        {
            return 0f;
        }

        var left = 1f - (float)(age / duration);
        return strength * left * left;
    }
}

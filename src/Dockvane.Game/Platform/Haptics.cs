namespace Dockvane.Game.Platform;

/// <summary>
/// The one place that says which haptics service plays pulses. The desktop keeps the default
/// view-shake service (and reads its shake when drawing); tests put a recorder here.
/// </summary>
public static class Haptics
{
    public static IHapticsService Service { get; set; } = new ViewShakeHaptics();

    /// <summary>The current service when it shakes the view, else null.</summary>
    public static ViewShakeHaptics? ViewShake => Service as ViewShakeHaptics;
}

/*
 * Shared steps of the tween kinds: blending values, joining the host's manager and running
 * callbacks.
 */
namespace Dockvane.Engine;

internal static class Tweening
{
    /// <summary>Blends a to b; t = 1 gives b exactly, so a tween ends on its target to the bit.</summary>
    public static float Lerp(float a, float b, float t) => t == 1f ? b : a + ((b - a) * t);

    /// <summary>
    /// Outside 0 to 1 this extrapolates, so an overshooting ease passes b.
    /// </summary>
    public static System.Numerics.Vector3 Lerp(System.Numerics.Vector3 a, System.Numerics.Vector3 b, float t) =>
        t == 1f ? b : a + ((b - a) * t);

    public static System.Numerics.Vector2 Lerp(System.Numerics.Vector2 a, System.Numerics.Vector2 b, float t) =>
        t == 1f ? b : a + ((b - a) * t);

    public static Color Lerp(Color a, Color b, float t) => t == 1f ? b : a.Lerp(b, t);

    public static T Register<T>(T tween)
        where T : Tween
    {
        EngineHost.Require().Tweens.Add(tween);
        return tween;
    }

    public static void Call(Action? callback, Tween tween)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception ex)
        {
            // Caught here so that Goto carries on: after a throwing start callback the value is
            // still applied, and the manager's loop reaches the remaining tweens.
            Lifecycle.ReportException(tween.Link, "tween callback", ex);
        }
    }
}

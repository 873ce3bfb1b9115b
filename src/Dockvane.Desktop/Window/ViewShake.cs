using System.Numerics;

namespace Dockvane.Desktop.Window;

/// <summary>
/// A slight shake of the whole game view, how the desktop shows a haptic pulse. Offsets are in
/// game-view pixels; a pulse's strength is a share of the view's width, so it looks the same at
/// every window size. Whatever drives haptics calls <see cref="Pulse"/>, or sets
/// <see cref="Manual"/> directly.
/// </summary>
public sealed class ViewShake
{
    private float remaining;
    private float duration;
    private float amplitude;
    private float phase;

    /// <summary>False turns every pulse off (vibration switched off in the settings).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>An offset set from outside, added to the pulse's.</summary>
    public Vector2 Manual { get; set; }

    /// <summary>The view's offset this frame.</summary>
    public Vector2 Offset { get; private set; }

    public bool IsShaking => remaining > 0f;

    /// <param name="strength">Largest offset as a share of the view's width (0.006 is a light tap).</param>
    public void Pulse(float strength = 0.006f, float seconds = 0.12f)
    {
        if (!Enabled || strength <= 0f || seconds <= 0f)
        {
            return;
        }

        amplitude = MathF.Max(amplitude * (remaining / MathF.Max(duration, 1e-4f)), strength);
        duration = seconds;
        remaining = seconds;
    }

    /// <summary>Advances the shake by a frame and works out <see cref="Offset"/> for a view of the given width.</summary>
    public void Update(float deltaSeconds, int viewWidth)
    {
        var wobble = Vector2.Zero;
        if (remaining > 0f && Enabled)
        {
            remaining = MathF.Max(0f, remaining - deltaSeconds);
            phase += deltaSeconds;
            var fade = remaining / duration;
            // Two unrelated frequencies, so the view trembles rather than swings.
            var a = amplitude * fade * viewWidth;
            wobble = new Vector2(MathF.Sin(phase * 97f) * a, MathF.Cos(phase * 71f) * a);
        }
        else
        {
            remaining = 0f;
            amplitude = 0f;
        }

        Offset = Manual + wobble;
    }
}

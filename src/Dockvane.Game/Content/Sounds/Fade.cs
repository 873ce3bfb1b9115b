using System.Runtime.CompilerServices;

namespace Dockvane.Game.Content.Sounds;

/// <summary>Ends a clip smoothly so nothing is cut off with a click.</summary>
internal static class Fade
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Out(float[] buffer, double seconds)
    {
        var n = Math.Min(buffer.Length, Synth.Samples(seconds));
        for (var k = 0; k < n; k++)
        {
            buffer[buffer.Length - 1 - k] *= (float)k / n;
        }
    }
}

/*
 * Converts the engine's float colours to raylib's byte colours, each channel going through ToByte.
 */
using Dockvane.Engine;
using RlColor = Raylib_cs.Color;

namespace Dockvane.Desktop.Rendering;

internal static class RaylibColors
{
    public static RlColor From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RlColor From(Color c, float alpha) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to nearest, so 0.5 gives 128; the clamp holds
    /// 1.2 (306) at 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}

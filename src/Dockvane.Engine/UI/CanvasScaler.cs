using System.Numerics;

namespace Dockvane.Engine;

/// <summary>
/// Scales a canvas from a reference resolution: <see cref="MatchWidthOrHeight"/> 0 fits the width,
/// 1 the height, in between blends the two on a log scale.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    public float MatchWidthOrHeight { get; set; }

    public float ScaleFactor
    {
        get
        {
            var h = EngineHost.Current;
            if (h is null)
            {
                return 1f;
            }

            var logW = MathF.Log2(h.ScreenWidth / ReferenceResolution.X);
            var logH = MathF.Log2(h.ScreenHeight / ReferenceResolution.Y);
            var log = logW + ((logH - logW) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
            return MathF.Pow(2f, log);
        }
    }
}

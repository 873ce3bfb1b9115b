using System.Numerics;
using Dockvane.Engine;

namespace Dockvane.Desktop.DrawTiming;

/// <summary>
/// The fixed scene of the drawing benchmark, as plain numbers, so the engine run and the plain
/// raylib run draw the same things in the same places: 60 vessels with outlines, 40 figures
/// (body and head), 8 trails and 16 texts (8 on vessels, 8 in the interface).
/// </summary>
public static class TimingSceneLayout
{
    public const int Vessels = 60;
    public const int Figures = 40;
    public const int Trails = 8;
    public const int VesselLabels = 8;
    public const int UiTexts = 8;
    public const float OrthographicSize = 8f;
    public const float OutlineWidth = 0.06f;
    public const float CornerRadius = 0.22f;
    public const float FigureRadius = 0.2f;
    public const float HeadRadius = 0.11f;
    public const float TrailLifetime = 0.6f;
    public const float TrailWidth = 0.28f;
    public const float LabelSize = 0.45f;
    public const float UiTextSize = 44f;

    public static readonly Color[] Palette =
    [
        Color.FromHex("#E84A5F"), Color.FromHex("#2A9D8F"), Color.FromHex("#F4A261"),
        Color.FromHex("#457B9D"), Color.FromHex("#9B5DE5"), Color.FromHex("#F7D046"),
    ];

    public static readonly Color Outline = Color.FromHex("#1D2B3A");
    public static readonly Color Water = Color.FromHex("#3D7EA6");

    private static readonly Vector2[] Sizes = [new(0.8f, 1.2f), new(0.85f, 1.5f), new(0.95f, 1.9f)];

    public static Vector2 VesselSize(int i) => Sizes[i % 3];

    public static Color VesselColor(int i) => Palette[i % Palette.Length];

    /// <summary>Centre and heading (degrees, counter-clockwise) of vessel i at time t.</summary>
    public static (Vector2 Position, float Heading) Vessel(int i, float t)
    {
        var col = i % 6;
        var row = i / 6;
        var pos = new Vector2(-3.45f + (col * 1.38f), 3.6f - (row * 1.05f));
        var heading = ((i % 8) * 45f) + (t * (i % 2 == 0 ? 20f : -20f));
        return (pos, heading);
    }

    public static Vector2 Figure(int i, float t)
    {
        var x = -4f + ((i % 20) * 0.42f);
        var y = 6.3f + ((i / 20) * 0.6f);
        return new Vector2(x, y + (0.06f * MathF.Sin((t * 4f) + i)));
    }

    public static Color FigureColor(int i) => Palette[(i / 3) % Palette.Length];

    public static Vector2 TrailHead(int i, float t)
    {
        var centre = new Vector2(-3f + ((i % 4) * 2f), i < 4 ? -1.2f : -3.8f);
        var a = (t * 2.4f) + i;
        return centre + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.7f);
    }

    public static string Label(int i) => ((i * 7) + 4).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string UiText(int i) => i % 2 == 0 ? $"Level {i + 1}" : $"{(i * 1234) % 9999}";

    /// <summary>Centre of UI text i in reference units (1080 x 1920, origin bottom-left).</summary>
    public static Vector2 UiTextCentre(int i) => new(135f + ((i % 4) * 270f), 1820f - ((i / 4) * 80f));
}

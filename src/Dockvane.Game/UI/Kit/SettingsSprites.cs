/*
 * Builds the settings pictures once, when the static fields initialise, as named sprites made of
 * simple shapes in a box whose coordinates run from 0 to 1 with y pointing up. Each list of parts
 * runs from back to front, so a later part covers an earlier one. Private helpers return the
 * shared parts (loudspeaker, phone, strike), and the on and off icons spread them into their own
 * lists, which keeps the base drawing of both states the same. Colours come from UiColors and
 * curved lines from UiSprites.Arc.
 */
namespace Dockvane.Game.UI.Kit;

/// <summary>The pictures of the settings: the gear, on/off switches and the icons of the switches.</summary>
public static class SettingsSprites
{
    /// <summary>
    /// Both switch colours must stay above ToggleOn and ToggleOff, whose initialisers read them.
    /// Static fields initialise from top to bottom, so a colour moved below its switch would still
    /// be default(Color) when the track is built.
    /// </summary>
    public static readonly Color SwitchOn = UiColors.Green;
    public static readonly Color SwitchOff = UiColors.Grey;

    /// <summary>A cog: teeth around a wheel with a hole.</summary>
    public static readonly Sprite GearIcon = new("ui-gear", BuildGear());

    /// <summary>A switch that is on: a green track with the knob at the right.</summary>
    public static readonly Sprite ToggleOn = Toggle("ui-toggle-on", SwitchOn, knobRight: true);

    /// <summary>A switch that is off: a grey track with the knob at the left.</summary>
    public static readonly Sprite ToggleOff = Toggle("ui-toggle-off", SwitchOff, knobRight: false);

    /// <summary>A loudspeaker with sound waves.</summary>
    public static readonly Sprite SoundOn = new("ui-sound-on", [.. Speaker(), .. Waves()]);

    /// <summary>A loudspeaker struck through.</summary>
    public static readonly Sprite SoundOff = new("ui-sound-off", [.. Speaker(), StrikeThrough()]);

    /// <summary>A musical note.</summary>
    public static readonly Sprite MusicIcon = new("ui-music",
    [
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.12f, 0.08f), Max = new(0.42f, 0.32f) },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.58f, 0.18f), Max = new(0.88f, 0.42f) },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.35f, 0.2f), Max = new(0.42f, 0.9f) },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.81f, 0.3f), Max = new(0.88f, 0.98f) },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.35f, 0.9f), new(0.88f, 0.98f), new(0.88f, 0.84f), new(0.35f, 0.76f)] },
    ]);

    /// <summary>A phone between two shake marks.</summary>
    public static readonly Sprite VibrationOn = new("ui-vibration-on", [.. Phone(), .. ShakeMarks()]);

    /// <summary>A phone struck through.</summary>
    public static readonly Sprite VibrationOff = new("ui-vibration-off", [.. Phone(), StrikeThrough()]);

    /// <summary>A shield: the privacy page.</summary>
    /// <summary>Contrast: a ring with its left half filled.</summary>
    public static readonly Sprite ContrastIcon = new("ui-contrast",
    [
        new SpritePart { Kind = ShapeKind.Ring, Min = new(0.08f, 0.08f), Max = new(0.92f, 0.92f), LineWidth = 0.1f },
        new SpritePart { Kind = ShapeKind.Polygon, Points = UiSprites.Arc(new Vector2(0.5f, 0.5f), 0.42f, 90f, 270f, 16) },
    ]);

    /// <summary>A recording dot in a ring.</summary>
    public static readonly Sprite RecordIcon = new("ui-record",
    [
        new SpritePart { Kind = ShapeKind.Ring, Min = new(0.08f, 0.08f), Max = new(0.92f, 0.92f), LineWidth = 0.1f },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.3f, 0.3f), Max = new(0.7f, 0.7f), Color = UiColors.Red },
    ]);

    /// <summary>
    /// A shield with a blue tick on top. The outline starts at the inner point (0.5, 0.5) and ends
    /// by repeating the top point (0.5, 0.96), so that a fan from the first point goes all the way
    /// round; keep both when moving corners.
    /// </summary>
    public static readonly Sprite PrivacyIcon = new("ui-privacy",
    [
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.5f, 0.5f), new(0.5f, 0.96f), new(0.88f, 0.82f), new(0.84f, 0.42f), new(0.5f, 0.04f), new(0.16f, 0.42f), new(0.12f, 0.82f), new(0.5f, 0.96f)] },
        new SpritePart { Kind = ShapeKind.Polyline, Points = [new(0.32f, 0.52f), new(0.46f, 0.38f), new(0.7f, 0.66f)], LineWidth = 0.1f, Color = UiColors.Blue },
    ]);

    /// <summary>
    /// Both states share this drawing and differ only in colour and knob side. The track is drawn
    /// twice: the copy a quarter of the way to black starts at y 0 and the bright one at 0.06,
    /// which leaves a dark lip along the bottom.
    /// </summary>
    private static Sprite Toggle(string name, Color track, bool knobRight)
    {
        // The knob is 0.4 wide, so it spans 0.56 to 0.96 at the right and 0.04 to 0.44 at the
        // left: the same 0.04 margin on both sides. Change the width and these starts together.
        var knobMin = knobRight ? new Vector2(0.56f, 0.08f) : new Vector2(0.04f, 0.08f);
        // The knob is 0.4 by 0.84 of the box, so it looks round only when the switch is shown
        // about 2.1 times as wide as it is tall. Its shadow spans y 0.04 to 0.88 against the
        // knob's 0.08 to 0.92: the same size, 0.04 lower.
        return new Sprite(name,
        [
            new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0f, 0f), Max = new(1f, 0.96f), Roundness = 0.5f, Color = track.Lerp(Color.Black, 0.25f) },
            new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0f, 0.06f), Max = new(1f, 1f), Roundness = 0.5f, Color = track },
            new SpritePart { Kind = ShapeKind.Ellipse, Min = knobMin + new Vector2(0f, -0.04f), Max = knobMin + new Vector2(0.4f, 0.8f), Color = new Color(0f, 0f, 0f, 0.2f) },
            new SpritePart { Kind = ShapeKind.Ellipse, Min = knobMin, Max = knobMin + new Vector2(0.4f, 0.84f), Color = Color.White },
        ]);
    }

    /// <summary>
    /// The box reaches x 0.3 and the cone starts at 0.22, so they overlap and show no seam. The
    /// cone's outline begins halfway up its back edge.
    /// </summary>
    private static SpritePart[] Speaker() =>
    [
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.08f, 0.36f), Max = new(0.3f, 0.64f) },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.22f, 0.5f), new(0.22f, 0.36f), new(0.54f, 0.1f), new(0.54f, 0.9f), new(0.22f, 0.64f)] },
    ];

    /// <summary>
    /// Both arcs are centred on the middle of the cone's mouth, (0.54, 0.5). The outer one reaches
    /// x 0.88, or 0.92 with half its line width, and so stays inside the box.
    /// </summary>
    private static SpritePart[] Waves() =>
    [
        new SpritePart { Kind = ShapeKind.Polyline, Points = UiSprites.Arc(new Vector2(0.54f, 0.5f), 0.18f, -45f, 45f, 6), LineWidth = 0.08f },
        new SpritePart { Kind = ShapeKind.Polyline, Points = UiSprites.Arc(new Vector2(0.54f, 0.5f), 0.34f, -45f, 45f, 8), LineWidth = 0.08f },
    ];

    /// <summary>
    /// The blue screen has to follow the body, which would otherwise cover it.
    /// </summary>
    private static SpritePart[] Phone() =>
    [
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.3f, 0.08f), Max = new(0.7f, 0.92f), Roundness = 0.2f },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.36f, 0.2f), Max = new(0.64f, 0.8f), Roundness = 0.1f, Color = UiColors.Blue },
    ];

    /// <summary>
    /// The right zigzag mirrors the left one (x becomes 1 - x), so edit them as a pair.
    /// </summary>
    private static SpritePart[] ShakeMarks() =>
    [
        new SpritePart { Kind = ShapeKind.Polyline, Points = [new(0.18f, 0.3f), new(0.1f, 0.4f), new(0.18f, 0.5f), new(0.1f, 0.6f), new(0.18f, 0.7f)], LineWidth = 0.07f },
        new SpritePart { Kind = ShapeKind.Polyline, Points = [new(0.82f, 0.3f), new(0.9f, 0.4f), new(0.82f, 0.5f), new(0.9f, 0.6f), new(0.82f, 0.7f)], LineWidth = 0.07f },
    ];

    /// <summary>
    /// Goes last in a sprite's list, so that the red line crosses the whole icon.
    /// </summary>
    private static SpritePart StrikeThrough() =>
        new() { Kind = ShapeKind.Polyline, Points = [new(0.1f, 0.1f), new(0.9f, 0.9f)], LineWidth = 0.11f, Color = UiColors.Red };

    /// <summary>
    /// Reads no static field of this class, so GearIcon may be initialised at any position.
    /// </summary>
    private static SpritePart[] BuildGear()
    {
        var parts = new List<SpritePart>();
        const int teeth = 8;
        var centre = new Vector2(0.5f, 0.5f);
        for (var i = 0; i < teeth; i++)
        {
            var a = i * MathF.Tau / teeth;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The direction turned a quarter counter-clockwise, used to give the tooth its width.
            // For i = 2, dir is (0, 1) and side is (-1, 0), so the tooth runs from y 0.8 to 0.98,
            // 0.18 wide at the base and 0.14 at the tip.
            var side = new Vector2(-dir.Y, dir.X);
            var inner = centre + (dir * 0.3f);
            var outer = centre + (dir * 0.48f);
            parts.Add(new SpritePart { Kind = ShapeKind.Polygon, Points = [inner - (side * 0.09f), outer - (side * 0.07f), outer + (side * 0.07f), inner + (side * 0.09f)] });
        }

        // The wheel's radius of 0.34 is larger than the 0.3 at which the teeth begin, so it hides
        // their bases.
        parts.Add(new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.16f, 0.16f), Max = new(0.84f, 0.84f) });
        // The hole is a painted disc, not a gap: it shows BlueDark whatever lies behind the icon.
        parts.Add(new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.36f, 0.36f), Max = new(0.64f, 0.64f), Color = UiColors.BlueDark });
        return [.. parts];
    }
}

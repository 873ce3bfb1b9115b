using Dockvane.Game.Content;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>
/// The lit stretch of a belt that moves by steps: the slots at its front whose boats may be
/// tapped, washed in lamp light between two rows of lamps on the rails. The lamps glow softly, and
/// brighten for a moment when the belt has moved on.
/// </summary>
public sealed class BeltReachLight : Component
{
    public const string ObjectName = "ReachLight";

    private const float LightZ = 0.42f;
    private const float LampZ = 0.3f;

    private static readonly Color Lamp = Color.FromHex("#FFE27A");

    [NotCopied]
    private ShapeRenderer? wash;

    [NotCopied]
    private readonly List<ShapeRenderer> lamps = [];

    [NotCopied]
    private float glow;

    [NotCopied]
    private float clock;

    /// <summary>The lit stretch's belt-local x range.</summary>
    public float FromX { get; private set; }

    public float ToX { get; private set; }

    /// <summary>Lights the belt-local stretch from <paramref name="fromX"/> to <paramref name="toX"/> across a band of half width <paramref name="halfWidth"/>.</summary>
    public void Light(float fromX, float toX, float halfWidth)
    {
        (FromX, ToX) = (fromX, toX);
        var root = BoardShapes.Node(Transform, ObjectName, Vector3.Zero);
        var centre = new Vector3((fromX + toX) / 2f, 0f, LightZ);
        wash = BoardShapes.Add(root, "Wash", ShapeKind.RoundedRectangle, new Vector2(toX - fromX, 2f * halfWidth), centre, Lamp.WithAlpha(0.45f));
        wash.CornerRadius = 0.25f;
        wash.OutlineColor = Lamp.WithAlpha(0.9f);
        wash.OutlineWidth = 0.1f;
        var count = Math.Max(2, (int)MathF.Round((toX - fromX) / 1f) + 1);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (var k = 0; k < count; k++)
            {
                var x = fromX + 0.3f + (k * (toX - fromX - 0.6f) / (count - 1));
                var lamp = BoardShapes.Add(root, "Lamp", ShapeKind.Ellipse, new Vector2(0.18f, 0.18f), new Vector3(x, side * (halfWidth + 0.1f), LampZ), Lamp, 3);
                lamp.OutlineColor = Palette.GoldDark;
                lamp.OutlineWidth = 0.03f;
                lamps.Add(lamp);
            }
        }
    }

    /// <summary>The belt has moved on a slot: the lamps flare up and fade back.</summary>
    public void Flare() => glow = 1f;

    protected override void Update()
    {
        if (wash is null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        clock += dt;
        glow = MathF.Max(0f, glow - (dt * 2.5f));
        var alpha = 0.4f + (0.05f * MathF.Sin(clock * 2.2f)) + (0.2f * glow);
        wash.Color = Lamp.WithAlpha(alpha);
        foreach (var lamp in lamps)
        {
            lamp.Color = Lamp.WithAlpha(0.75f + (0.25f * MathF.Max(glow, 0.5f + (0.5f * MathF.Sin(clock * 2.2f)))));
        }
    }
}

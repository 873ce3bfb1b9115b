/*
 * Marks a hinted vessel with a ring and glow on a child node, so both follow the vessel. On
 * replaces any earlier pulse and builds the shapes; Update then drives the node's scale and the
 * glow's opacity from one sine until the time is up. The ring keeps its opacity and only grows
 * with the node.
 */
using Dockvane.Game.Content;

namespace Dockvane.Game.Gameplay.Aids;

/// <summary>A golden ring under a vessel that swells and fades for <see cref="Seconds"/>, then removes itself.</summary>
public sealed class HintPulse : Component
{
    public const string ObjectName = "HintPulse";
    public const float Seconds = 2f;

    public float Elapsed;

    public ShapeRenderer? Ring;

    public ShapeRenderer? Glow;

    /// <summary>Puts a pulse on a vessel (replacing one already there).</summary>
    public static HintPulse On(Transform vessel, Vector2 hullSize)
    {
        if (vessel.Find(ObjectName) is { } old)
        {
            EngineObject.Destroy(old.GameObject);
            // Unparented too, so Find cannot return the old node however late its destruction
            // takes effect.
            old.SetParent(null, worldPositionStays: false);
        }

        var node = BoardShapes.Node(vessel, ObjectName, new Vector3(0f, 0f, 0.03f));
        var pulse = node.GameObject.AddComponent<HintPulse>();
        // Hull X is the length, which runs along the node's Y, hence the swap; 0.7 leaves 0.35 on
        // each side.
        var size = new Vector2(hullSize.Y + 0.7f, hullSize.X + 0.7f);
        pulse.Glow = BoardShapes.Add(node, "Glow", ShapeKind.RoundedRectangle, size, Vector3.Zero, Palette.Gold.WithAlpha(0.35f), -1);
        pulse.Glow.CornerRadius = size.X * 0.45f;
        pulse.Ring = BoardShapes.Add(node, "Ring", ShapeKind.RoundedRectangle, size, new Vector3(0f, 0f, -0.001f), Color.Clear, 0);
        pulse.Ring.CornerRadius = size.X * 0.45f;
        pulse.Ring.OutlineColor = Palette.Gold;
        pulse.Ring.OutlineWidth = 0.14f;
        return pulse;
    }

    protected override void Update()
    {
        Elapsed += Time.DeltaTime;
        if (Elapsed >= Seconds)
        {
            EngineObject.Destroy(GameObject);
            return;
        }

        // Three beats in the two seconds.
        var beat = 0.5f + (0.5f * MathF.Sin(Elapsed * 3f * MathF.Tau / Seconds));
        // Beat starts at 0.5 (scale 1.06) and first peaks at 1/6 s (scale 1.12).
        Transform.LocalScale = new Vector3(1f + (0.12f * beat));
        if (Glow is not null)
        {
            Glow.Color = Palette.Gold.WithAlpha(0.2f + (0.3f * beat));
        }
    }
}

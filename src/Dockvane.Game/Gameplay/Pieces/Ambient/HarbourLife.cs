using Dockvane.Game.Content;

namespace Dockvane.Game.Gameplay.Pieces.Ambient;

/// <summary>
/// The harbour's ambient life for the gameplay scene: dolphins swimming under the surface and the
/// turning lamps of the corner buoys.
/// </summary>
public static class HarbourLife
{
    /// <summary>How far below its swim point a dolphin is drawn: under the quay and the piers, over the water and its marks.</summary>
    public const float DolphinDepth = 3.3f;

    // Opaque tones of the water itself, so the parts of the body do not darken where they overlap.
    public static readonly Color DolphinBack = Palette.Water.Lerp(Palette.Ink, 0.42f);
    public static readonly Color DolphinLight = Palette.Water.Lerp(Color.White, 0.22f);
    public static readonly Color BeamColor = new(1f, 0.93f, 0.55f, 0.42f);
    public static readonly Color LampColor = new(1f, 0.86f, 0.35f);

    /// <summary>Two dolphins with their own rhythms, and a lamp turning on each buoy.</summary>
    public static void Build(IReadOnlyList<Vector2> buoys, float buoyZ)
    {
        var parent = new GameObject("HarbourLife").Transform;
        BuildDolphin(parent, "Dolphin0", maxSwim: 14f, maxPause: 12f);
        BuildDolphin(parent, "Dolphin1", maxSwim: 17f, maxPause: 20f);
        for (var i = 0; i < buoys.Count; i++)
        {
            BuildBeacon(parent, "BuoyLamp" + i, new Vector3(buoys[i], buoyZ), i % 2 == 0 ? 75f : -60f);
        }
    }

    /// <summary>A dolphin seen from above, nose toward its local +y, with a beating tail and a faint wake.</summary>
    public static DolphinController BuildDolphin(Transform parent, string name, float maxSwim, float maxPause)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        // Out of sight until the first swim starts.
        go.Transform.Position = new Vector3(-20f, 0f, 1f);
        var dolphin = go.AddComponent<DolphinController>();
        dolphin.MaxTimeFinish = maxSwim;
        dolphin.MaxTimeDelay = maxPause;

        var body = BoardShapes.Node(go.Transform, "Body", new Vector3(0f, 0f, DolphinDepth));
        body.LocalScale = new Vector3(0.95f);
        var motion = body.GameObject.AddComponent<DolphinBody>();
        var wake = body.GameObject.AddComponent<TrailRenderer>();
        wake.Lifetime = 1.4f;
        wake.StartWidth = 0.45f;
        wake.EndWidth = 0f;
        wake.StartColor = new Color(1f, 1f, 1f, 0.16f);
        wake.EndColor = new Color(1f, 1f, 1f, 0f);
        wake.MinVertexDistance = 0.12f;
        motion.Wake = wake;

        var tail = BoardShapes.Node(body, "Tail", new Vector3(0f, -0.72f, 0f));
        BoardShapes.Add(tail, "Stock", ShapeKind.Ellipse, new Vector2(0.3f, 0.95f), new Vector3(0f, -0.38f, 0f), DolphinBack);
        BoardShapes.Polygon(tail, "Flukes", [new(0f, -0.72f), new(0.55f, -1.08f), new(0.42f, -1.2f), new(0f, -1.02f), new(-0.42f, -1.2f), new(-0.55f, -1.08f)], new Vector3(0f, 0f, 0.001f), DolphinBack);
        motion.Tail = tail;

        BoardShapes.Polygon(body, "FinLeft", [new(-0.22f, 0.42f), new(-0.62f, -0.05f), new(-0.2f, 0.12f)], Vector3.Zero, DolphinBack);
        BoardShapes.Polygon(body, "FinRight", [new(0.22f, 0.42f), new(0.2f, 0.12f), new(0.62f, -0.05f)], Vector3.Zero, DolphinBack);
        BoardShapes.Add(body, "Back", ShapeKind.Ellipse, new Vector2(0.66f, 2.1f), new Vector3(0f, 0.1f, -0.001f), DolphinBack);
        BoardShapes.Add(body, "Beak", ShapeKind.Ellipse, new Vector2(0.24f, 0.55f), new Vector3(0f, 1.2f, -0.001f), DolphinBack);
        BoardShapes.Add(body, "Shine", ShapeKind.Ellipse, new Vector2(0.18f, 1.1f), new Vector3(0f, 0.3f, -0.002f), DolphinLight);
        BoardShapes.Polygon(body, "Dorsal", [new(0f, 0.25f), new(0.09f, -0.1f), new(0f, -0.32f), new(-0.09f, -0.1f)], new Vector3(0f, 0f, -0.003f), DolphinBack.Lerp(Palette.Ink, 0.35f));
        return dolphin;
    }

    /// <summary>
    /// A lamp on a buoy whose two beams sweep round. The spin turns about the pivot's own up axis,
    /// which is tilted to point out of the water, so the beams turn in the plane of the board.
    /// </summary>
    public static SelfRotation BuildBeacon(Transform parent, string name, Vector3 position, float speed)
    {
        var pivot = BoardShapes.Node(parent, name, position with { Z = position.Z - 0.05f });
        pivot.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var spin = pivot.GameObject.AddComponent<SelfRotation>();
        spin.Speed = speed;
        var beams = BoardShapes.Node(pivot, "Beams", Vector3.Zero);
        beams.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        foreach (var side in new[] { 1f, -1f })
        {
            BoardShapes.Polygon(beams, side > 0 ? "BeamA" : "BeamB", [new(0f, 0f), new(side * 1.5f, 0.32f), new(side * 1.5f, -0.32f)], Vector3.Zero, BeamColor);
        }

        BoardShapes.Add(beams, "Lamp", ShapeKind.Ellipse, new Vector2(0.2f, 0.2f), new Vector3(0f, 0f, -0.01f), LampColor).OutlineColor = Palette.GoldDark;
        return spin;
    }
}

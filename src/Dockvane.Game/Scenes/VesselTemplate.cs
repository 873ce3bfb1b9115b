/*
 * Assembles one detached, inactive vessel whose child objects cover three sizes at once, so a size
 * or boarding state is chosen by turning children on rather than by building anew. Build fills the
 * Car's arrays by index: size s owns entries 2s and 2s + 1 of the models and sensing points, and
 * entry s of the colliders and waves. Both hull builders start from NewModel, draw their parts
 * through BoardShapes and hand groups of renderers to a PaintedModel. Seats supplies the places on
 * which OpenHull sets its cushions. Hulls point along +y, and a smaller z lies higher above the
 * water.
 */
using Dockvane.Game.Content;
using Dockvane.Game.Gameplay;
using Dockvane.Game.Gameplay.Pieces;
using static Dockvane.Game.Scenes.GameplayLayout;

namespace Dockvane.Game.Scenes;

/// <summary>
/// Builds the vessel template: six hull models (closed and open for boarding, per size), eight
/// sensing points, three colliders on the vessel layer, three bow waves, two wakes and the seats.
/// </summary>
public static class VesselTemplate
{
    public static Car Build()
    {
        // Build leaves the root inactive on return. Every child hangs below it and inherits
        // VesselScale, so the measures used for the children are unscaled ones.
        var root = GameObject.CreateDetached("CarTemplate", active: false);
        root.Transform.LocalScale = new Vector3(VesselScale);
        var car = root.AddComponent<Car>();
        car.Speed = VesselSpeed;
        car.SpeedShake = VesselSpeedShake;

        // Closed and open hulls alternate, so size 1 gets its closed model at index 2 and its open
        // one at index 3. Code that picks a model must use the same 2s and 2s + 1 rule.
        for (var s = 0; s < 3; s++)
        {
            car.CarObject[2 * s] = ClosedHull(root.Transform, s);
            car.CarObject[(2 * s) + 1] = OpenHull(root.Transform, s);
        }

        for (var s = 0; s < 3; s++)
        {
            // HullSize holds the length in X and the width in Y, while the hull lies along the y
            // axis. Half the length is therefore the bow, and the sensing pair sits SensingBowGap
            // beyond it; a length of 2 gives 1 + SensingBowGap.
            var bowY = (HullSize[s].X / 2f) + SensingBowGap;
            car.DirectionObject[2 * s] = BoardShapes.Node(root.Transform, "Dir" + s * 2, new Vector3(-SensingLineOffset, bowY, 0f));
            car.DirectionObject[(2 * s) + 1] = BoardShapes.Node(root.Transform, "Dir" + ((s * 2) + 1), new Vector3(SensingLineOffset, bowY, 0f));
        }

        // The stern does not depend on the size: one pair serves all three, and takes the indices
        // 6 and 7 after the three bow pairs (0 to 5). Even indices are on the -x side, odd ones on
        // the +x side.
        car.DirectionObject[6] = BoardShapes.Node(root.Transform, "Dir6", new Vector3(-SensingLineOffset, SensingSternY, 0f));
        car.DirectionObject[7] = BoardShapes.Node(root.Transform, "Dir7", new Vector3(SensingLineOffset, SensingSternY, 0f));

        for (var s = 0; s < 3; s++)
        {
            // Each size has its box on an object of its own, so that one can be switched on
            // without the others. All start inactive, and the layer is set on this child, not
            // taken from the root.
            var go = new GameObject("Collider" + s) { Layer = GameLayers.Vessel };
            go.Transform.SetParent(root.Transform, worldPositionStays: false);
            var box = go.AddComponent<BoxCollider>();
            // The components are swapped on purpose: width goes to x and length to y, to match a
            // hull that points along y.
            box.Size = new Vector3(HullSize[s].Y, HullSize[s].X, 1f);
            go.SetActive(false);
            car.Collider[s] = box;
        }

        for (var s = 0; s < 3; s++)
        {
            car.Waves[s] = BowWave(root.Transform, s);
        }

        // The wakes are shared by the three sizes and, unlike the hulls, colliders and waves, are
        // not switched off one by one; only the inactive root holds them back.
        car.Trails[0] = Wake(root.Transform, "TrailLeft", -0.3f);
        car.Trails[1] = Wake(root.Transform, "TrailRight", 0.3f);
        car.PlaceSit = BoardShapes.Node(root.Transform, "PlaceSit", new Vector3(0f, 0f, -0.12f));
        return car;
    }

    /// <summary>Seat places of each size in boarding order; every size lists ten.</summary>
    public static Vector3[] Seats(int size)
    {
        // Each row gives two neighbouring entries, first the -x side and then the +x side, so the
        // order of SeatRows is the boarding order.
        var rows = SeatRows[size];
        var seats = new List<Vector3>(10);
        foreach (var y in rows)
        {
            seats.Add(new Vector3(-SeatHalfSpan, y, 0f));
            seats.Add(new Vector3(SeatHalfSpan, y, 0f));
        }

        // Sizes with fewer seats repeat their places so that every table has ten entries.
        for (var i = 0; seats.Count < 10; i++)
        {
            // The list is read while it grows, so the places repeat in turn: with two rows,
            // entries 4 to 9 repeat places 0, 1, 2, 3, 0, 1. A size needs at least one row, as an
            // empty list has no entry to repeat.
            seats.Add(seats[i]);
        }

        return [.. seats];
    }

    /// <summary>
    /// Creates the model's object, inactive, and returns in body the transform that the parts must
    /// be attached to. For an open hull that is the object itself; for a closed one it is a child,
    /// and parts hung on the object instead would be tilted by its rest rotation.
    /// </summary>
    private static PaintedModel NewModel(Transform parent, string name, bool closed, out Transform body)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var model = go.AddComponent<PaintedModel>();
        if (closed)
        {
            // Closed hulls rest rolled upright; the body inside turns back so that it lies on the water.
            go.Transform.LocalRotation = EulerAngles.ToQuaternion(Car.HullRestEuler);
            body = BoardShapes.Node(go.Transform, "Body", Vector3.Zero);
            // Negated angles are sure to cancel the parent's turn only while HullRestEuler turns
            // about a single axis.
            body.LocalRotation = EulerAngles.ToQuaternion(-Car.HullRestEuler);
        }
        else
        {
            body = go.Transform;
        }

        go.SetActive(false);
        return model;
    }

    /// <summary>
    /// The hull, shadow, deck and bow wedge scale with HullSize, but nearly all fittings in the
    /// switch use literal offsets; after a change of size they have to be placed again by hand.
    /// </summary>
    private static PaintedModel ClosedHull(Transform parent, int s)
    {
        var model = NewModel(parent, "HullClosed" + s, closed: true, out var body);
        var (length, width) = (HullSize[s].X, HullSize[s].Y);
        var hullPoints = BoardShapes.Hull(length, width);
        // The shadow is shifted along x and lies at z 0.06, below the hull at 0, the bow wave at
        // 0.04 and the wakes at 0.05.
        BoardShapes.Polygon(body, "Shadow", BoardShapes.Inset(hullPoints, 1.04f, 1.02f, -0.08f), new Vector3(0.06f, 0f, 0.06f), Palette.Shadow);
        var hull = BoardShapes.Polygon(body, "Hull", hullPoints, Vector3.Zero, Color.White, 1);
        var outline = hull.GameObject.AddComponent<Outline>();
        outline.Width = 0.07f;
        var gunwale = BoardShapes.Polygon(body, "Deck", BoardShapes.Inset(hullPoints, 0.8f, 0.88f), new Vector3(0f, 0f, -0.01f), Color.White, 2);
        BoardShapes.Polygon(body, "BowWedge", BoardShapes.BowWedge(length, width), new Vector3(0f, 0f, -0.02f), Color.White.WithAlpha(0.85f), 3);
        // Renderers in these three lists are created white and reach the model as its Paint,
        // Accent and Shade. Parts with a fixed Palette colour belong in none of them.
        var paint = new List<ShapeRenderer> { hull };
        var accent = new List<ShapeRenderer> { gunwale };
        var shade = new List<ShapeRenderer>();
        switch (s)
        {
            case 0:
                // A speedboat: windscreen, a bench and an outboard motor.
                BoardShapes.Add(body, "Motor", ShapeKind.RoundedRectangle, new Vector2(0.3f, 0.2f), new Vector3(0f, (-length / 2f) - 0.04f, 0.01f), Palette.Metal);
                var seat = BoardShapes.Add(body, "Bench", ShapeKind.RoundedRectangle, new Vector2(0.56f, 0.34f), new Vector3(0f, -0.28f, -0.12f), Palette.Cabin, 3);
                seat.OutlineColor = Palette.Ink.WithAlpha(0.35f);
                seat.OutlineWidth = 0.03f;
                BoardShapes.Line(body, "Screen", [new(-0.3f, 0.02f), new(-0.15f, 0.14f), new(0.15f, 0.14f), new(0.3f, 0.02f)], 0.08f, new Vector3(0f, 0.1f, -0.14f), Palette.Glass, 4);
                shade.Add(BoardShapes.Add(body, "Stripe", ShapeKind.Rectangle, new Vector2(0.12f, 0.42f), new Vector3(0f, 0.42f, -0.02f), Color.White, 3));
                break;
            case 1:
                // A cabin cruiser: white cabin with a coloured roof and a windscreen.
                var cabin = BoardShapes.Add(body, "Cabin", ShapeKind.RoundedRectangle, new Vector2(0.74f, 1.05f), new Vector3(0f, -0.18f, -0.28f), Palette.Cabin, 3);
                cabin.OutlineColor = Palette.Ink.WithAlpha(0.4f);
                cabin.OutlineWidth = 0.035f;
                paint.Add(BoardShapes.Add(body, "Roof", ShapeKind.RoundedRectangle, new Vector2(0.56f, 0.7f), new Vector3(0f, -0.28f, -0.3f), Color.White, 4));
                BoardShapes.Add(body, "Windscreen", ShapeKind.RoundedRectangle, new Vector2(0.6f, 0.14f), new Vector3(0f, 0.24f, -0.3f), Palette.Glass, 4);
                BoardShapes.Add(body, "Light", ShapeKind.Ellipse, new Vector2(0.12f, 0.12f), new Vector3(0f, -0.28f, -0.32f), Palette.Gold, 5);
                shade.Add(BoardShapes.Add(body, "Bow", ShapeKind.Ellipse, new Vector2(0.18f, 0.18f), new Vector3(0f, 0.78f, -0.02f), Color.White, 3));
                break;
            default:
                // A ferry: a long cabin with windows, a funnel and life rings.
                var hall = BoardShapes.Add(body, "Cabin", ShapeKind.RoundedRectangle, new Vector2(0.84f, 1.95f), new Vector3(0f, -0.24f, -0.28f), Palette.Cabin, 3);
                hall.OutlineColor = Palette.Ink.WithAlpha(0.4f);
                hall.OutlineWidth = 0.035f;
                paint.Add(BoardShapes.Add(body, "Roof", ShapeKind.RoundedRectangle, new Vector2(0.66f, 1.55f), new Vector3(0f, -0.34f, -0.3f), Color.White, 4));
                BoardShapes.Add(body, "Bridge", ShapeKind.RoundedRectangle, new Vector2(0.7f, 0.16f), new Vector3(0f, 0.62f, -0.31f), Palette.Glass, 4);
                shade.Add(BoardShapes.Add(body, "Funnel", ShapeKind.Ellipse, new Vector2(0.3f, 0.3f), new Vector3(0f, -0.55f, -0.34f), Color.White, 5));
                BoardShapes.Add(body, "FunnelTop", ShapeKind.Ellipse, new Vector2(0.16f, 0.16f), new Vector3(0f, -0.55f, -0.35f), Palette.Ink, 6);
                for (var i = 0; i < 4; i++)
                {
                    // The windows run from fore to aft in steps of 0.3, at y 0.28, -0.02, -0.32
                    // and -0.62.
                    BoardShapes.Add(body, "Window" + i, ShapeKind.Ellipse, new Vector2(0.1f, 0.1f), new Vector3(0.2f, 0.28f - (i * 0.3f), -0.32f), Palette.Glass, 5);
                }

                var ring = BoardShapes.Add(body, "LifeRing", ShapeKind.Ring, new Vector2(0.2f, 0.2f), new Vector3(-0.47f, -0.9f, -0.29f), Palette.Rope, 4);
                ring.LineWidth = 0.06f;
                break;
        }

        model.Paint = [.. paint];
        model.Accent = [.. accent];
        model.Shade = [.. shade];
        model.Outline = outline;
        return model;
    }

    /// <summary>
    /// Built from the same outline as the closed hull of that size, so the silhouette stays the
    /// same when the two models are exchanged. The deck here has a fixed colour; the seat cushions
    /// take its place in Accent.
    /// </summary>
    private static PaintedModel OpenHull(Transform parent, int s)
    {
        var model = NewModel(parent, "HullOpen" + s, closed: false, out var body);
        var (length, width) = (HullSize[s].X, HullSize[s].Y);
        var hullPoints = BoardShapes.Hull(length, width);
        BoardShapes.Polygon(body, "Shadow", BoardShapes.Inset(hullPoints, 1.04f, 1.02f, -0.08f), new Vector3(0.06f, 0f, 0.06f), Palette.Shadow);
        var hull = BoardShapes.Polygon(body, "Hull", hullPoints, Vector3.Zero, Color.White, 1);
        var outline = hull.GameObject.AddComponent<Outline>();
        outline.Width = 0.07f;
        BoardShapes.Polygon(body, "Deck", BoardShapes.Inset(hullPoints, 0.8f, 0.9f), new Vector3(0f, 0f, -0.01f), Palette.Deck, 2);
        BoardShapes.Polygon(body, "BowWedge", BoardShapes.BowWedge(length, width), new Vector3(0f, 0f, -0.012f), Color.White.WithAlpha(0.85f), 2);
        for (var i = 0; i < 3; i++)
        {
            // Spreads three planks evenly, from 0.25 inside the stern to 0.45 short of the bow. A
            // length of 2 gives y -0.75, -0.1 and 0.55.
            var y = (-length / 2f) + 0.25f + (i * (length - 0.7f) / 2f);
            BoardShapes.Add(body, "Plank" + i, ShapeKind.Rectangle, new Vector2(width * 0.7f, 0.025f), new Vector3(0f, y, -0.015f), Palette.WoodLight.Lerp(Palette.Wood, 0.35f), 3);
        }

        var accent = new List<ShapeRenderer>();
        var seats = Seats(s);
        // Only the real seats get a cushion. The count has to be twice the number of rows in
        // SeatRows for the size: a higher one stacks cushions on the repeated places, a lower one
        // leaves places bare.
        var count = s == 0 ? 4 : s == 1 ? 6 : 10;
        for (var i = 0; i < count; i++)
        {
            // The cushion is raised by 0.03 so that it lies above the deck and the planks, at
            // -0.01 and -0.015.
            var cushion = BoardShapes.Add(body, "Seat" + i, ShapeKind.RoundedRectangle, new Vector2(0.3f, 0.3f), seats[i] + new Vector3(0f, 0f, -0.03f), Color.White, 4);
            accent.Add(cushion);
        }

        model.Paint = [hull];
        model.Accent = [.. accent];
        model.Outline = outline;
        return model;
    }

    /// <summary>
    /// The node sits at the bow tip, so the points are relative to it: each foam line starts just
    /// ahead of the tip and runs outward and back. The two lines mirror each other in x and must be
    /// changed together.
    /// </summary>
    private static GameObject BowWave(Transform parent, int s)
    {
        var (length, width) = (HullSize[s].X, HullSize[s].Y);
        var wave = BoardShapes.Node(parent, "Wave" + s, new Vector3(0f, length / 2f, 0.04f));
        BoardShapes.Line(wave, "Left", [new(-0.05f, 0.05f), new(-width * 0.45f, -0.35f), new(-width * 0.75f, -0.8f)], 0.1f, Vector3.Zero, Palette.Foam);
        BoardShapes.Line(wave, "Right", [new(0.05f, 0.05f), new(width * 0.45f, -0.35f), new(width * 0.75f, -0.8f)], 0.1f, Vector3.Zero, Palette.Foam);
        BoardShapes.Add(wave, "Spray", ShapeKind.Ellipse, new Vector2(0.32f, 0.22f), new Vector3(0f, 0.04f, 0f), Palette.Foam);
        wave.GameObject.SetActive(false);
        return wave.GameObject;
    }

    /// <summary>
    /// The start at y -0.7 is the same for every size. The trail narrows from 0.2 to 0.03 and fades
    /// to full transparency, so its end does not show as an edge.
    /// </summary>
    private static TrailRenderer Wake(Transform parent, string name, float x)
    {
        var node = BoardShapes.Node(parent, name, new Vector3(x, -0.7f, 0.05f));
        var trail = node.GameObject.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.7f;
        trail.StartWidth = 0.2f;
        trail.EndWidth = 0.03f;
        trail.StartColor = new Color(1f, 1f, 1f, 0.6f);
        trail.EndColor = new Color(1f, 1f, 1f, 0f);
        trail.MinVertexDistance = 0.08f;
        return trail;
    }
}

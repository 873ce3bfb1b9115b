using Dockvane.Game.Content;
using Dockvane.Game.Gameplay;
using Dockvane.Game.Gameplay.Pieces;

namespace Dockvane.Game.Scenes;

/// <summary>
/// Builds the garage template: a boathouse seen from above with its door toward local +y, a gabled
/// roof that hides the waiting vessels, the tinted arrow and count badge on the roof, three door
/// sensors and a body collider on the vessel layer.
/// </summary>
public static class GarageTemplate
{
    /// <summary>Half the width and half the depth of the boathouse, in world units.</summary>
    public const float HalfWidth = 0.85f;

    public const float HalfDepth = 1.05f;

    /// <summary>The door line: the local y of door point 1, where a released vessel's stern ends up.</summary>
    public const float DoorY = HalfDepth;

    /// <summary>The door rays start this far inside the door line (inside the garage's own body, which rays do not see).</summary>
    public const float SensorInset = 0.02f;

    /// <summary>Side offset of the two outer door rays: the half width of the widest vessel's lane.</summary>
    public const float SensorSide = 0.36f;

    // Depths relative to the garage: the roof covers the waiting vessels, the badge lies on the roof.
    private const float DeckZ = 0.1f;
    private const float RoofZ = -0.45f;
    private const float BadgeLayerZ = -0.55f;

    /// <summary>Badge placement for the headings the controller's tables leave alone (3, 4 and 5): upright for heading 4.</summary>
    public static readonly Vector3 TemplateBadgePosition = new(0f, 0.62f, -0.1f);

    public static readonly Vector3 TemplateBadgeEuler = new(-30f, 0f, 180f);

    public static Garage Build()
    {
        var root = GameObject.CreateDetached("GarageTemplate", active: false);
        var garage = root.AddComponent<Garage>();
        garage.obstacleLayer = GameLayers.VesselMask;
        var t = root.Transform;

        Body(t);
        Roof(t);

        var arrow = BoardShapes.Polygon(t, "Arrow",
            [new(0f, 0.42f), new(-0.3f, 0.04f), new(-0.12f, 0.04f), new(-0.12f, -0.38f), new(0.12f, -0.38f), new(0.12f, 0.04f), new(0.3f, 0.04f)],
            new Vector3(0f, 0.02f, RoofZ - 0.04f), Color.White, 6);
        arrow.OutlineColor = Color.White;
        arrow.OutlineWidth = 0.05f;
        garage.arrow = arrow;

        var badgeLayer = BoardShapes.Node(t, "BadgeLayer", new Vector3(0f, 0f, BadgeLayerZ));
        var badge = BoardShapes.Node(badgeLayer, "NumberCar", TemplateBadgePosition);
        badge.LocalEulerAngles = TemplateBadgeEuler;
        var plate = BoardShapes.Add(badge, "Plate", ShapeKind.RoundedRectangle, new Vector2(0.66f, 0.52f), Vector3.Zero, Color.White, 7);
        plate.CornerRadius = 0.2f;
        plate.OutlineColor = Color.White;
        plate.OutlineWidth = 0.06f;
        var text = badge.GameObject.AddComponent<TextRenderer>();
        text.FontSize = 0.4f;
        text.Color = Color.White;
        text.Text = "0";
        text.SortingOrder = 8;
        garage.numberBadgeRoot = badge;
        garage.numberBadge = plate;
        garage.numberText = text;

        // Door sensors: the middle ray first (its end point marks the door line), then the two sides.
        var inner = DoorY - SensorInset;
        foreach (var x in new[] { 0f, -SensorSide, SensorSide })
        {
            garage.listRayPoints.Add(BoardShapes.Node(t, "RayFrom", new Vector3(x, inner, 0f)));
            garage.listRayPoints.Add(BoardShapes.Node(t, "RayTo", new Vector3(x, DoorY, 0f)));
        }

        // The body on the vessel layer, a direct child so that a ray hitting it finds the garage (no vessel) as its owner.
        var bodyGo = new GameObject("Collider") { Layer = GameLayers.Vessel };
        bodyGo.Transform.SetParent(t, worldPositionStays: false);
        var box = bodyGo.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f * HalfWidth, 2f * HalfDepth, 1f);
        return garage;
    }

    /// <summary>The pier deck under the house, the dark water of the slip, and the walls with their door posts.</summary>
    private static void Body(Transform t)
    {
        var shadow = BoardShapes.Add(t, "Shadow", ShapeKind.RoundedRectangle, new Vector2((2f * HalfWidth) + 0.1f, (2f * HalfDepth) + 0.1f), new Vector3(0.1f, -0.1f, DeckZ + 0.05f), Palette.Shadow);
        shadow.CornerRadius = 0.18f;
        var deck = BoardShapes.Add(t, "Deck", ShapeKind.RoundedRectangle, new Vector2((2f * HalfWidth) + 0.12f, (2f * HalfDepth) + 0.06f), new Vector3(0f, -0.03f, DeckZ), Palette.WoodDark);
        deck.CornerRadius = 0.12f;

        // The slip in front of the door: darker water the vessels slide out over.
        var slip = BoardShapes.Add(t, "Slip", ShapeKind.RoundedRectangle, new Vector2(1.1f, 0.5f), new Vector3(0f, DoorY + 0.18f, DeckZ), Palette.WaterDeep.WithAlpha(0.7f));
        slip.CornerRadius = 0.16f;
        var mouth = BoardShapes.Add(t, "Mouth", ShapeKind.Rectangle, new Vector2(1.08f, 0.12f), new Vector3(0f, DoorY - 0.02f, DeckZ - 0.01f), Palette.Ink.WithAlpha(0.75f));
        mouth.OutlineColor = Color.Clear;

        foreach (var side in new[] { -1f, 1f })
        {
            var post = BoardShapes.Add(t, "DoorPost", ShapeKind.RoundedRectangle, new Vector2(0.2f, 0.24f), new Vector3(side * 0.66f, DoorY - 0.02f, RoofZ - 0.02f), Palette.Wood, 5);
            post.CornerRadius = 0.05f;
            post.OutlineColor = Palette.WoodDark;
            post.OutlineWidth = 0.03f;
            var bollard = BoardShapes.Add(t, "Bollard", ShapeKind.Ellipse, new Vector2(0.12f, 0.12f), new Vector3(side * 0.66f, DoorY - 0.02f, RoofZ - 0.03f), Palette.WoodDark, 6);
            bollard.OutlineColor = Color.Clear;
        }
    }

    /// <summary>A gabled roof, ridge along the garage's axis, with tile rows and a fascia board over the door.</summary>
    private static void Roof(Transform t)
    {
        var depth = (2f * HalfDepth) - 0.12f;
        var centreY = -0.06f;
        foreach (var side in new[] { -1f, 1f })
        {
            var half = BoardShapes.Add(t, side < 0f ? "RoofLeft" : "RoofRight", ShapeKind.Rectangle, new Vector2(HalfWidth, depth), new Vector3(side * HalfWidth / 2f, centreY, RoofZ), side < 0f ? Palette.Roof : Palette.RoofDark, 1);
            half.OutlineColor = Palette.RoofDark.Lerp(Palette.Ink, 0.35f);
            half.OutlineWidth = 0.04f;
            for (var row = 1; row < 6; row++)
            {
                var y = centreY - (depth / 2f) + (row * depth / 6f);
                BoardShapes.Line(t, "Tiles", [new(side * 0.06f, 0f), new(side * (HalfWidth - 0.05f), 0f)], 0.03f, new Vector3(0f, y, RoofZ - 0.01f), Palette.RoofDark.Lerp(Palette.Ink, 0.2f).WithAlpha(0.55f), 2);
            }
        }

        BoardShapes.Line(t, "Ridge", [new(0f, centreY - (depth / 2f)), new(0f, centreY + (depth / 2f))], 0.09f, new Vector3(0f, 0f, RoofZ - 0.02f), Palette.RoofDark.Lerp(Palette.Ink, 0.4f), 3);
        var fascia = BoardShapes.Add(t, "Fascia", ShapeKind.RoundedRectangle, new Vector2((2f * HalfWidth) + 0.04f, 0.14f), new Vector3(0f, centreY + (depth / 2f), RoofZ - 0.02f), Palette.Wood, 4);
        fascia.CornerRadius = 0.05f;
        fascia.OutlineColor = Palette.WoodDark;
        fascia.OutlineWidth = 0.03f;
    }
}

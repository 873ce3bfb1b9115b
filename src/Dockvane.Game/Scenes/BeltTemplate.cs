using System.Globalization;
using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Pieces;

namespace Dockvane.Game.Scenes;

/// <summary>
/// Builds the conveyor belt template: a rubber band between two rails running along local +x, two
/// circulating surface segments printed with chevrons, a shed over each end where the vessels
/// come and go, slot 0, the two points of the visible stretch and the belt's own vessel template.
/// The belt's origin is the middle of its visible stretch.
/// </summary>
public static class BeltTemplate
{
    public const float Speed = 1f;

    /// <summary>Local x of the start and end of the visible stretch.</summary>
    public const float ActiveX = -5.9f;

    public const float DeActiveX = 5.9f;

    /// <summary>Half the length of the band and rails; the sheds sit over its two ends.</summary>
    public const float HalfLength = 7.3f;

    /// <summary>Half the width of the band: room for the longest vessel standing across it.</summary>
    public const float HalfWidth = 1.25f;

    /// <summary>Where the sheds' mouths are: the vessels appear and vanish under the sheds.</summary>
    public const float ShedMouthX = 5.45f;

    /// <summary>Chevrons per surface segment.</summary>
    public const int MarksPerSegment = 24;

    // Depths relative to the belt: the band under the vessels, the sheds over them.
    private const float BandZ = 0.45f;
    private const float MarkZ = 0.4f;
    private const float RailZ = 0.35f;
    private const float ShedZ = -0.7f;

    private static readonly Color Rubber = Color.FromHex("#3A4254");
    private static readonly Color RubberMark = Color.FromHex("#55607A");
    private static readonly Color Rail = Color.FromHex("#A9B2C3");

    public static ConveyorBelt Build()
    {
        var root = GameObject.CreateDetached("ConveyorBeltTemplate", active: false);
        var belt = root.AddComponent<ConveyorBelt>();
        var t = root.Transform;
        belt.Speed = Speed;
        belt.SpaceSlot = 2f;
        belt.SpaceLoader = 18.84f;
        belt.ShedMouthX = ShedMouthX;
        belt.BandHalfWidth = HalfWidth;

        var carTemplate = VesselTemplate.Build();
        carTemplate.Name = "BeltCarTemplate";
        belt.carTemplate = carTemplate;

        Band(t);
        var surface = root.AddComponent<ConveyorBeltSurface>();
        surface.MinX = -HalfLength + 0.15f;
        surface.MaxX = HalfLength - 0.15f;
        for (var s = 0; s < 2; s++)
        {
            var segment = BoardShapes.Node(t, "Conveyor" + s.ToString(CultureInfo.InvariantCulture), new Vector3(-s * belt.SpaceLoader, 0f, 0f));
            var gap = belt.SpaceLoader / MarksPerSegment;
            for (var i = 0; i < MarksPerSegment; i++)
            {
                var x = (-belt.SpaceLoader / 2f) + ((i + 0.5f) * gap);
                var mark = BoardShapes.Line(segment, "Chevron", [new(-0.22f, HalfWidth - 0.25f), new(0.18f, 0f), new(-0.22f, -HalfWidth + 0.25f)], 0.14f, new Vector3(x, 0f, MarkZ), RubberMark);
                surface.Marks.Add(mark);
            }

            belt.Conveyors.Add(segment);
        }

        Rails(t);
        Shed(t, -1f);
        Shed(t, 1f);

        belt.pointActive = BoardShapes.Node(t, "PointActive", new Vector3(ActiveX, 0f, 0f));
        belt.pointDeactivate = BoardShapes.Node(t, "PointDeActive", new Vector3(DeActiveX, 0f, 0f));
        // Slot 0 holds nothing but its vessel: the belt takes a slot's first child for the vessel on it.
        belt.Slots.Add(BoardShapes.Node(t, "Slot0", Vector3.Zero));
        return belt;
    }

    private static void Band(Transform t)
    {
        var shadow = BoardShapes.Add(t, "Shadow", ShapeKind.Rectangle, new Vector2(2f * HalfLength, (2f * HalfWidth) + 0.5f), new Vector3(0.08f, -0.12f, BandZ + 0.05f), Palette.Shadow);
        shadow.OutlineColor = Color.Clear;
        var band = BoardShapes.Add(t, "Band", ShapeKind.Rectangle, new Vector2(2f * HalfLength, 2f * HalfWidth), new Vector3(0f, 0f, BandZ), Rubber);
        band.OutlineColor = Color.Clear;
    }

    private static void Rails(Transform t)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var y = side * (HalfWidth + 0.1f);
            var rail = BoardShapes.Add(t, "Rail", ShapeKind.RoundedRectangle, new Vector2(2f * HalfLength, 0.22f), new Vector3(0f, y, RailZ), Rail, 1);
            rail.CornerRadius = 0.08f;
            rail.OutlineColor = Palette.Metal;
            rail.OutlineWidth = 0.035f;
            for (var k = 0; k < 15; k++)
            {
                var x = -HalfLength + 0.5f + (k * ((2f * HalfLength) - 1f) / 14f);
                BoardShapes.Add(t, "Bolt", ShapeKind.Ellipse, new Vector2(0.08f, 0.08f), new Vector3(x, y, RailZ - 0.01f), Palette.Metal, 2);
            }
        }
    }

    /// <summary>A shed over one end of the belt (side −1 the start, +1 the end), its mouth facing the middle.</summary>
    private static void Shed(Transform t, float side)
    {
        var inner = side * ShedMouthX;
        var outer = side * (HalfLength + 0.4f);
        var width = MathF.Abs(outer - inner);
        var centre = (inner + outer) / 2f;
        var height = (2f * HalfWidth) + 0.7f;
        var shed = BoardShapes.Node(t, side < 0f ? "ShedStart" : "ShedEnd", new Vector3(centre, 0f, ShedZ));
        var shadow = BoardShapes.Add(shed, "Shadow", ShapeKind.RoundedRectangle, new Vector2(width, height), new Vector3(0.1f, -0.12f, 0.05f), Palette.Shadow);
        shadow.CornerRadius = 0.2f;
        var roof = BoardShapes.Add(shed, "Roof", ShapeKind.RoundedRectangle, new Vector2(width, height), Vector3.Zero, Palette.Metal, 1);
        roof.CornerRadius = 0.2f;
        roof.OutlineColor = Palette.Ink.WithAlpha(0.6f);
        roof.OutlineWidth = 0.05f;
        // Corrugations across the roof, and a striped lintel over the mouth.
        for (var k = 1; k < 6; k++)
        {
            var y = (-height / 2f) + (k * height / 6f);
            BoardShapes.Line(shed, "Rib", [new((-width / 2f) + 0.15f, 0f), new((width / 2f) - 0.15f, 0f)], 0.05f, new Vector3(0f, y, -0.01f), Palette.LockGrey, 2);
        }

        var lintelX = (inner - centre) - (side * 0.12f);
        var lintel = BoardShapes.Add(shed, "Lintel", ShapeKind.Rectangle, new Vector2(0.24f, height), new Vector3(lintelX, 0f, -0.02f), Palette.Gold, 3);
        lintel.OutlineColor = Palette.GoldDark;
        lintel.OutlineWidth = 0.03f;
        for (var k = 0; k < 5; k++)
        {
            var y = (-height / 2f) + ((k + 0.5f) * height / 5f);
            BoardShapes.Polygon(shed, "Hazard", [new(-0.12f, -0.1f), new(0.12f, 0.08f), new(0.12f, 0.22f), new(-0.12f, 0.04f)], new Vector3(lintelX, y - 0.06f, -0.03f), Palette.Ink, 4);
        }
    }
}

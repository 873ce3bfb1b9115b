/*
 * Draws the static quay from flat shapes and lays out the places where the queue stands. Build
 * paves the ground, then calls BuildTerminal, BuildQueueArea and BuildFurniture to add decoration
 * under one Quay object, and finally returns the transforms made by BuildPlaces. Those places hang
 * under a separate PathGuest root, not under the quay. Depth comes from Z offsets around
 * QuayDetailZ, where a smaller Z lies nearer the viewer, so a changed offset can hide a shape
 * behind its neighbour.
 */
using Dockvane.Game.Content;
using static Dockvane.Game.Scenes.GameplayLayout;

namespace Dockvane.Game.Scenes;

/// <summary>The quay: paving, its edge, the queue area with its rope lines, the 16 queue places and the harbour furniture.</summary>
public static class QuayBuilder
{
    /// <summary>Builds the quay and returns the queue places, place 0 (the head) first.</summary>
    public static Transform[] Build()
    {
        // Stays at the origin, because the children below are given board coordinates as their
        // positions.
        var quay = new GameObject("Quay");
        var t = quay.Transform;
        var height = QuayTopY - QuayEdgeY;
        var midY = (QuayTopY + QuayEdgeY) / 2f;
        BoardShapes.Add(t, "Paving", ShapeKind.Rectangle, new Vector2(QuayHalfWidth * 2f, height), new Vector3(0f, midY, QuayZ), Palette.Quay);
        for (var i = 0; i < 9; i++)
        {
            // The seams run from 0.9 to 8.1 above the quay edge. Their count is fixed and doesn't
            // follow the height of the paving.
            BoardShapes.Add(t, "Seam" + i, ShapeKind.Rectangle, new Vector2(QuayHalfWidth * 2f, 0.04f), new Vector3(0f, QuayEdgeY + 0.9f + (i * 0.9f), QuayDetailZ), Palette.QuayTile);
        }

        BoardShapes.Add(t, "Edge", ShapeKind.Rectangle, new Vector2(QuayHalfWidth * 2f, 0.32f), new Vector3(0f, QuayEdgeY + 0.12f, QuayDetailZ - 0.05f), Palette.QuayEdge);
        // Edge covers -0.04 to 0.28 above QuayEdgeY and the kerb 0.25 to 0.35. They overlap by
        // 0.03, and the kerb's slightly smaller Z puts it on top there.
        BoardShapes.Add(t, "Kerb", ShapeKind.Rectangle, new Vector2(QuayHalfWidth * 2f, 0.1f), new Vector3(0f, QuayEdgeY + 0.3f, QuayDetailZ - 0.06f), Palette.Kerb);

        BuildTerminal(t);
        BuildQueueArea(t);
        BuildFurniture(t);
        return BuildPlaces();
    }

    /// <summary>A long terminal building with a tiled roof and a clock, across the top of the quay.</summary>
    private static void BuildTerminal(Transform quay)
    {
        var height = QuayTopY - TerminalBottomY;
        var midY = (QuayTopY + TerminalBottomY) / 2f;
        // The node sits at the middle of the building, so -height / 2 is its lower edge and the
        // details below are measured up from there.
        var terminal = BoardShapes.Node(quay, "Terminal", new Vector3(0f, midY, QuayDetailZ - 0.5f));
        // Reaches 0.295 below the roof's lower edge and 0.055 under it, so no gap shows between
        // building and shadow.
        BoardShapes.Add(terminal, "Shadow", ShapeKind.Rectangle, new Vector2(QuayHalfWidth * 2f, 0.35f), new Vector3(0f, (-height / 2f) - 0.12f, 0.01f), Palette.Shadow);
        BoardShapes.Add(terminal, "Roof", ShapeKind.Rectangle, new Vector2(QuayHalfWidth * 2f, height), Vector3.Zero, Palette.Roof);
        for (var i = 0; i < 7; i++)
        {
            BoardShapes.Add(terminal, "Tiles" + i, ShapeKind.Rectangle, new Vector2(QuayHalfWidth * 2f, 0.06f), new Vector3(0f, (-height / 2f) + 0.45f + (i * 0.55f), -0.01f), Palette.RoofDark);
        }

        // Centred at half its own height of 0.22, which makes it flush with the lower edge of the
        // roof.
        BoardShapes.Add(terminal, "Eave", ShapeKind.Rectangle, new Vector2(QuayHalfWidth * 2f, 0.22f), new Vector3(0f, (-height / 2f) + 0.11f, -0.02f), Palette.RoofDark);
        for (var i = -3; i <= 3; i++)
        {
            // Seven skylights, centred on the building, with x from -6.3 to 6.3. The index goes
            // into the name with its sign, as in "Skylight-3".
            var vent = BoardShapes.Add(terminal, "Skylight" + i, ShapeKind.RoundedRectangle, new Vector2(0.9f, 0.5f), new Vector3(i * 2.1f, (-height / 2f) + 0.75f, -0.03f), Palette.Glass.Lerp(Palette.WaterLight, 0.3f));
            vent.OutlineColor = Palette.RoofDark;
            vent.OutlineWidth = 0.06f;
        }
    }

    private static void BuildQueueArea(Transform quay)
    {
        var left = QueueLeftX - 0.55f;
        // Eight places in a row have seven gaps between them, hence the 7. The 0.55 gives the
        // outer places the same margin at both ends.
        var right = QueueLeftX + (7 * QueueSpacing) + 0.55f;
        var midX = (left + right) / 2f;
        var midY = (QueueFrontY + QueueBackY) / 2f;
        // The mat reaches 0.575 beyond the front and back rows, so the ropes at 0.5 still lie on
        // it with 0.075 to spare.
        var area = BoardShapes.Add(quay, "QueueMat", ShapeKind.RoundedRectangle, new Vector2(right - left + 0.3f, QueueBackY - QueueFrontY + 1.15f), new Vector3(midX, midY, QuayDetailZ - 0.1f), Palette.QuayTile.Lerp(Palette.Wood, 0.15f));
        area.CornerRadius = 0.35f;
        // Rope line between the two rows, open at the right end where the queue turns.
        var ropeY = midY;
        // Line points carry only x and y. The depth comes from the separate position, here above
        // the mat and below the posts.
        BoardShapes.Line(quay, "RopeMiddle", [new(left, ropeY), new(right - 0.8f, ropeY)], 0.06f, new Vector3(0f, 0f, QuayDetailZ - 0.2f), Palette.Rope);
        BoardShapes.Line(quay, "RopeFront", [new(left + 0.3f, QueueFrontY - 0.5f), new(right, QueueFrontY - 0.5f)], 0.06f, new Vector3(0f, 0f, QuayDetailZ - 0.2f), Palette.Rope);
        BoardShapes.Line(quay, "RopeBack", [new(left, QueueBackY + 0.5f), new(right, QueueBackY + 0.5f)], 0.06f, new Vector3(0f, 0f, QuayDetailZ - 0.2f), Palette.Rope);
        // The first six posts repeat the end points of the three ropes, so a rope moved above must
        // be moved here too. The last two stand halfway along the front and back ropes.
        foreach (var (x, y) in new[] { (left, ropeY), (right - 0.8f, ropeY), (left + 0.3f, QueueFrontY - 0.5f), (right, QueueFrontY - 0.5f), (left, QueueBackY + 0.5f), (right, QueueBackY + 0.5f), (midX, QueueFrontY - 0.5f), (midX, QueueBackY + 0.5f) })
        {
            var post = BoardShapes.Add(quay, "Post", ShapeKind.Ellipse, new Vector2(0.2f, 0.2f), new Vector3(x, y, QuayDetailZ - 0.3f), Palette.Gold);
            post.OutlineColor = Palette.GoldDark;
            post.OutlineWidth = 0.04f;
        }
    }

    private static void BuildFurniture(Transform quay)
    {
        // Bollards along the edge, one beside every pier.
        for (var i = 0; i <= DockCount; i++)
        {
            // Half a spacing left of the first dock, then one spacing per step, which puts each
            // bollard midway between docks or just outside the outer ones.
            var x = DockFirstX - (DockSpacing / 2f) + (i * DockSpacing);
            var bollard = BoardShapes.Add(quay, "Bollard" + i, ShapeKind.Ellipse, new Vector2(0.24f, 0.24f), new Vector3(x, QuayEdgeY + 0.45f, QuayDetailZ - 0.3f), Palette.Ink.Lerp(Palette.Metal, 0.5f));
            bollard.OutlineColor = Palette.Ink;
            bollard.OutlineWidth = 0.03f;
        }

        // A ticket kiosk with a striped awning on the left.
        var kiosk = BoardShapes.Node(quay, "Kiosk", KioskPosition with { Z = QuayDetailZ - 0.4f });
        var hut = BoardShapes.Add(kiosk, "Hut", ShapeKind.RoundedRectangle, new Vector2(2.2f, 1.6f), Vector3.Zero, Palette.Cabin);
        hut.OutlineColor = Palette.QuayEdge;
        hut.OutlineWidth = 0.06f;
        for (var i = 0; i < 5; i++)
        {
            // Five strips of 0.44 make 2.2, the width of the hut, with centres from -0.88 to 0.88.
            // Even indices are coloured, so both outer strips match.
            BoardShapes.Add(kiosk, "Awning" + i, ShapeKind.Rectangle, new Vector2(0.44f, 0.5f), new Vector3(-0.88f + (i * 0.44f), -0.95f, -0.01f), i % 2 == 0 ? Palette.Pieces[0] : Color.White);
        }

        BoardShapes.Add(kiosk, "Window", ShapeKind.RoundedRectangle, new Vector2(1.2f, 0.5f), new Vector3(0f, 0.25f, -0.01f), Palette.Glass);
        var sign = BoardShapes.Node(kiosk, "Sign", new Vector3(0f, -0.05f, -0.05f));
        var text = sign.GameObject.AddComponent<TextRenderer>();
        text.Text = "FERRY";
        text.FontSize = 0.36f;
        text.Color = Palette.Ink;

        // Crates, barrels and a lamp on the right.
        var yard = BoardShapes.Node(quay, "Yard", YardPosition with { Z = QuayDetailZ - 0.4f });
        foreach (var (x, y, size) in new[] { (-0.5f, 0.3f, 0.8f), (0.4f, 0.35f, 0.7f), (-0.05f, -0.45f, 0.75f) })
        {
            var crate = BoardShapes.Add(yard, "Crate", ShapeKind.RoundedRectangle, new Vector2(size, size), new Vector3(x, y, 0f), Palette.Wood);
            crate.OutlineColor = Palette.WoodDark;
            crate.OutlineWidth = 0.06f;
            crate.CornerRadius = 0.06f;
            // One diagonal, reaching 35 percent of the size each way from the centre: a crate of
            // 0.8 gets a line spanning 0.56 in x and y, clear of its outline.
            BoardShapes.Line(yard, "CrateX", [new(x - (size * 0.35f), y - (size * 0.35f)), new(x + (size * 0.35f), y + (size * 0.35f))], 0.05f, new Vector3(0f, 0f, -0.01f), Palette.WoodDark);
        }

        foreach (var (x, y) in new[] { (1.1f, -0.4f), (1.25f, 0.35f) })
        {
            var barrel = BoardShapes.Add(yard, "Barrel", ShapeKind.Ellipse, new Vector2(0.55f, 0.55f), new Vector3(x, y, 0f), Palette.Pieces[1].Lerp(Palette.Ink, 0.3f));
            barrel.OutlineColor = Palette.Ink;
            barrel.OutlineWidth = 0.05f;
            BoardShapes.Add(yard, "BarrelTop", ShapeKind.Ring, new Vector2(0.32f, 0.32f), new Vector3(x, y, -0.01f), Palette.Metal).LineWidth = 0.04f;
        }

        // Planters with round shrubs.
        foreach (var (x, y) in PlanterPositions.Select(static p => (p.X, p.Y)))
        {
            var pot = BoardShapes.Add(quay, "Planter", ShapeKind.RoundedRectangle, new Vector2(0.9f, 0.9f), new Vector3(x, y, QuayDetailZ - 0.4f), Palette.Kerb);
            pot.OutlineColor = Palette.QuayEdge;
            pot.OutlineWidth = 0.05f;
            BoardShapes.Add(quay, "Shrub", ShapeKind.Ellipse, new Vector2(0.75f, 0.75f), new Vector3(x, y, QuayDetailZ - 0.45f), Palette.Leaf).OutlineColor = Palette.LeafDark;
            BoardShapes.Add(quay, "ShrubLight", ShapeKind.Ellipse, new Vector2(0.3f, 0.3f), new Vector3(x - 0.12f, y + 0.12f, QuayDetailZ - 0.46f), Palette.Leaf.Lerp(Color.White, 0.3f));
        }
    }

    private static Transform[] BuildPlaces()
    {
        var places = new Transform[QueuePlaces];
        var path = new GameObject("PathGuest").Transform;
        for (var i = 0; i < QueuePlaces; i++)
        {
            var place = BoardShapes.Node(path, "Place" + i, QueuePlace(i));
            // Set before the anchor's world pose below. Turning the place afterwards would swing
            // the anchor round with it.
            place.LocalRotation = EulerAngles.AboutZ(QueuePlaceAngle(i));
            // First child: the emoji anchor, above the figure's head and upright whatever the place's heading.
            var anchor = BoardShapes.Node(place, "EmojiAnchor", Vector3.Zero);
            // World position, with the place's own Z dropped before the offset is added, so the
            // anchor's depth comes from EmojiAnchorOffset alone.
            anchor.Position = QueuePlace(i) with { Z = 0f } + EmojiAnchorOffset;
            anchor.Rotation = Quaternion.Identity;
            // A painted footprint on the mat shows every place, even while it is empty.
            BoardShapes.Add(place, "Spot", ShapeKind.Ellipse, new Vector2(0.42f, 0.3f), new Vector3(0f, 0f, QuayDetailZ - 0.15f - FigureZ), Palette.QuayTile.Lerp(Palette.WoodDark, 0.2f).WithAlpha(0.5f));
            places[i] = place;
        }

        return places;
    }
}

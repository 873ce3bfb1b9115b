/*
 * Builds the seven berths in two passes. The first lays the static scenery under one "Piers"
 * object in world coordinates: piers, boarding spots and numbers. The second makes one object per
 * dock with its flags, boarding spot, lane point and closed-berth marker, and returns them in an
 * array whose index is the dock number. Positions come from GameplayLayout, so scenery and docks
 * line up only because both passes use the same first x and spacing. Markers are children of their
 * dock, so their shapes use dock-local coordinates.
 */
using System.Globalization;
using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using static Dockvane.Game.Scenes.GameplayLayout;

namespace Dockvane.Game.Scenes;

/// <summary>
/// The row of docks along the quay: dock 0 the VIP dock, 1 to 4 open, 5 and 6 locked. Each dock
/// has its boarding spot (first child), its lock marker (second child) and its lane point (third).
/// </summary>
public static class DockBuilder
{
    public static BusStop[] Build()
    {
        BuildPiers();
        var docks = new BusStop[DockCount];
        var parent = new GameObject("Docks").Transform;
        for (var i = 0; i < DockCount; i++)
        {
            var go = new GameObject("BusStop" + i.ToString(CultureInfo.InvariantCulture));
            go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.Position = DockPosition(i);
            var dock = go.AddComponent<BusStop>();
            dock.indexBusStop = i;
            dock.IsVip = i == 0;
            // Dock 0 starts locked too, so IsLock is true for 0, 5 and 6 and false for 1 to 4.
            dock.IsLock = i == 0 || i >= 5;
            // Creation order fixes the child order (spot, marker, lane point), so keep these steps
            // in sequence. The node starts at the dock's origin and is then moved by world
            // position: y 6.65 against the dock's 4.85 puts it 1.8 above.
            dock.StartPos = BoardShapes.Node(go.Transform, "StartPos", Vector3.Zero);
            dock.StartPos.Position = StartPosPosition(i);
            var marker = i == 0 ? VipMarker(go.Transform) : LockMarker(go.Transform);
            // Open docks get a marker as well, only inactive, which keeps the lane point the third
            // child on every dock.
            marker.SetActive(dock.IsLock);
            dock.Finish = BoardShapes.Node(go.Transform, "Finish", Vector3.Zero);
            dock.Finish.Position = FinishPosition(i);
            docks[i] = dock;
        }

        return docks;
    }

    /// <summary>Height of the dock numbers in world units.</summary>
    public const float DockNumberFontSize = 0.6f;

    private static void BuildPiers()
    {
        var piers = new GameObject("Piers").Transform;
        var length = QuayEdgeY - PierBottomY;
        var midY = (QuayEdgeY + PierBottomY) / 2f;
        // Seven berths need eight piers, hence the <=. Each stands half a spacing left of a dock
        // centre, from x = -5.55 - 0.925 = -6.475 to 6.475.
        for (var i = 0; i <= DockCount; i++)
        {
            var x = DockFirstX - (DockSpacing / 2f) + (i * DockSpacing);
            var pier = BoardShapes.Add(piers, "Pier" + i, ShapeKind.RoundedRectangle, new Vector2(0.26f, length), new Vector3(x, midY, PierZ), Palette.Wood);
            pier.CornerRadius = 0.08f;
            pier.OutlineColor = Palette.WoodDark;
            pier.OutlineWidth = 0.04f;
            // Four seams split the 2.3 long pier into five planks of 0.46, at y 4.21, 4.67, 5.13
            // and 5.59. The slightly smaller z draws them over the wood.
            for (var k = 1; k < 5; k++)
            {
                BoardShapes.Add(piers, "Board", ShapeKind.Rectangle, new Vector2(0.24f, 0.025f), new Vector3(x, PierBottomY + (k * length / 5f), PierZ - 0.01f), Palette.WoodDark);
            }

            BoardShapes.Add(piers, "PierPost", ShapeKind.Ellipse, new Vector2(0.3f, 0.3f), new Vector3(x, PierBottomY + 0.1f, PierZ - 0.02f), Palette.WoodDark);
        }

        for (var i = 0; i < DockCount; i++)
        {
            var x = DockFirstX + (i * DockSpacing);
            // The boarding spot on the quay in front of each dock.
            var spot = BoardShapes.Add(piers, "BoardingSpot" + i, ShapeKind.RoundedRectangle, new Vector2(1.3f, 0.62f), new Vector3(x, DockStartPosY - 0.08f, QuayDetailZ - 0.34f), i == 0 ? Palette.Gold.WithAlpha(0.7f) : Palette.Kerb);
            spot.CornerRadius = 0.12f;
            // Above the bollards, and large enough to read (digits about 16 px tall) in the default 540 x 960 window.
            var label = BoardShapes.Node(piers, "DockNumber" + i, new Vector3(x, DockStartPosY - 0.08f, QuayDetailZ - 0.36f));
            var text = label.GameObject.AddComponent<TextRenderer>();
            text.Text = i == 0 ? "VIP" : i.ToString(CultureInfo.InvariantCulture);
            text.FontSize = DockNumberFontSize;
            text.Color = i == 0 ? Palette.Ink : Palette.Ink.Lerp(Palette.QuayEdge, 0.2f);
            if (i == 0)
            {
                // The gold tint lies at z 2.6, behind the piers at 2.5, so they stay visible along
                // its sides.
                var berth = BoardShapes.Add(piers, "VipBerth", ShapeKind.RoundedRectangle, new Vector2(DockSpacing - 0.35f, length + 0.1f), new Vector3(x, midY, PierZ + 0.1f), Palette.Gold.WithAlpha(0.28f));
                berth.CornerRadius = 0.2f;
            }
        }
    }

    /// <summary>A closed berth: a grey cover, a chain across its mouth and a padlock.</summary>
    private static GameObject LockMarker(Transform dock)
    {
        var marker = BoardShapes.Node(dock, "LockMarker", new Vector3(0f, 0f, MarkerZ));
        // World heights become dock-local by subtracting DockY: the berth's middle, 4.9, becomes
        // 0.05. The cover is 1.45 wide against a spacing of 1.85, leaving a gap at each pier.
        var cover = BoardShapes.Add(marker, "Cover", ShapeKind.RoundedRectangle, new Vector2(DockSpacing - 0.4f, QuayEdgeY - PierBottomY - 0.1f), new Vector3(0f, ((QuayEdgeY + PierBottomY) / 2f) - DockY, 0f), Palette.LockGrey.WithAlpha(0.55f));
        cover.CornerRadius = 0.2f;
        // The chain sags from local y -1.0 at its ends to -1.2 in the middle, around the berth's
        // open end at -1.1.
        BoardShapes.Line(marker, "Chain", [new(-0.78f, PierBottomY - DockY + 0.1f), new(-0.4f, PierBottomY - DockY - 0.05f), new(0f, PierBottomY - DockY - 0.1f), new(0.4f, PierBottomY - DockY - 0.05f), new(0.78f, PierBottomY - DockY + 0.1f)], 0.07f, new Vector3(0f, 0f, -0.01f), Palette.Metal);
        Padlock(marker, new Vector3(0f, 0.05f, -0.02f), Palette.Cabin, Palette.LockGrey);
        return marker.GameObject;
    }

    /// <summary>The VIP berth while closed: a golden cover with a crown and a padlock.</summary>
    private static GameObject VipMarker(Transform dock)
    {
        var marker = BoardShapes.Node(dock, "LockMarker", new Vector3(0f, 0f, MarkerZ));
        var cover = BoardShapes.Add(marker, "Cover", ShapeKind.RoundedRectangle, new Vector2(DockSpacing - 0.4f, QuayEdgeY - PierBottomY - 0.1f), new Vector3(0f, ((QuayEdgeY + PierBottomY) / 2f) - DockY, 0f), Palette.Gold.WithAlpha(0.45f));
        cover.CornerRadius = 0.2f;
        cover.OutlineColor = Palette.GoldDark;
        cover.OutlineWidth = 0.05f;
        var crown = BoardShapes.Polygon(marker, "Crown", [new(-0.35f, -0.15f), new(0.35f, -0.15f), new(0.42f, 0.25f), new(0.2f, 0.05f), new(0f, 0.32f), new(-0.2f, 0.05f), new(-0.42f, 0.25f)], new Vector3(0f, 0.45f, -0.02f), Palette.Gold);
        crown.OutlineColor = Palette.GoldDark;
        crown.OutlineWidth = 0.04f;
        // Set low so that it clears the crown: the shackle tops out at about y 0.01, while the
        // crown's base is at 0.3.
        Padlock(marker, new Vector3(0f, -0.35f, -0.02f), Palette.Gold, Palette.GoldDark);
        return marker.GameObject;
    }

    private static void Padlock(Transform parent, Vector3 position, Color body, Color edge)
    {
        // Slightly larger z puts the shackle behind the body, which hides its lower part; only the
        // top 0.16 of the ring shows as the bow.
        var shackle = BoardShapes.Add(parent, "Shackle", ShapeKind.Ring, new Vector2(0.34f, 0.4f), position + new Vector3(0f, 0.16f, 0.005f), edge);
        shackle.LineWidth = 0.08f;
        var box = BoardShapes.Add(parent, "Lock", ShapeKind.RoundedRectangle, new Vector2(0.5f, 0.4f), position, body);
        box.OutlineColor = edge;
        box.OutlineWidth = 0.05f;
        BoardShapes.Add(parent, "Keyhole", ShapeKind.Ellipse, new Vector2(0.09f, 0.12f), position + new Vector3(0f, 0f, -0.01f), edge);
    }
}

using Dockvane.Game.Content;
using static Dockvane.Game.Scenes.GameplayLayout;

namespace Dockvane.Game.Scenes;

/// <summary>The water of the harbour: a deep basin, lighter shallows along the quay, and wave marks.</summary>
public static class HarbourBuilder
{
    public static void Build()
    {
        var water = new GameObject("Water");
        var t = water.Transform;
        BoardShapes.Add(t, "Basin", ShapeKind.Rectangle, new Vector2(40f, 40f), new Vector3(0f, 0f, WaterZ), Palette.Water);
        BoardShapes.Add(t, "Deep", ShapeKind.RoundedRectangle, new Vector2(12.6f, 11.6f), new Vector3(0f, -3.25f, WaterZ - 0.05f), Palette.WaterDeep.WithAlpha(0.45f)).CornerRadius = 2.2f;
        BoardShapes.Add(t, "Shallows", ShapeKind.Rectangle, new Vector2(40f, 1.2f), new Vector3(0f, QuayEdgeY - 0.45f, WaterZ - 0.1f), Palette.WaterLight.WithAlpha(0.35f));

        // Wave marks: short crests scattered on a fixed pattern so every run looks the same.
        var crest = new Vector2[] { new(-0.22f, 0f), new(-0.11f, 0.07f), new(0f, 0f), new(0.11f, 0.07f), new(0.22f, 0f) };
        var k = 0;
        for (var row = 0; row < 11; row++)
        {
            for (var col = 0; col < 5; col++)
            {
                var x = -6.4f + (col * 3.1f) + ((row % 2) * 1.5f) + (((k * 37) % 11) * 0.06f);
                var y = 2.6f - (row * 1.25f) + (((k * 53) % 7) * 0.05f);
                BoardShapes.Line(t, "Crest" + k, crest, 0.05f, new Vector3(x, y, WaterMarkZ), Palette.WaterLight.WithAlpha(0.45f));
                k++;
            }
        }

        // Buoys at the lower corners of the harbour mark the way round.
        foreach (var (x, y, colour) in new[] { (-6.9f, -10.55f, Palette.Rope), (6.9f, -10.55f, Palette.Leaf) })
        {
            var buoy = BoardShapes.Add(t, "Buoy", ShapeKind.Ellipse, new Vector2(0.42f, 0.42f), new Vector3(x, y, WaterMarkZ - 0.1f), colour);
            buoy.OutlineColor = Color.White;
            buoy.OutlineWidth = 0.06f;
            BoardShapes.Add(t, "BuoyTop", ShapeKind.Ellipse, new Vector2(0.16f, 0.16f), new Vector3(x, y, WaterMarkZ - 0.11f), Color.White);
        }
    }
}

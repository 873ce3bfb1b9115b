using Dockvane.Game.Content;
using static Dockvane.Game.Scenes.GameplayLayout;

namespace Dockvane.Game.Scenes;

/// <summary>
/// The water of the harbour: the camera's background is the open water, with a deep basin, lighter
/// shallows along the quay, and wave marks over it.
/// </summary>
public static class HarbourBuilder
{
    public static void Build()
    {
        var water = new GameObject("Water");
        var t = water.Transform;
        BoardShapes.Add(t, "Deep", ShapeKind.RoundedRectangle, BasinSize, new Vector3(BasinCentre, WaterZ - 0.05f), Palette.WaterDeep.WithAlpha(0.45f)).CornerRadius = 2.2f;
        BoardShapes.Add(t, "Shallows", ShapeKind.Rectangle, new Vector2(40f, 1.2f), new Vector3(0f, QuayEdgeY - 0.45f, WaterZ - 0.1f), Palette.WaterLight.WithAlpha(0.35f));

        // Wave marks: short crests scattered on a fixed pattern so every run looks the same.
        var crest = new Vector2[] { new(-0.22f, 0f), new(-0.11f, 0.07f), new(0f, 0f), new(0.11f, 0.07f), new(0.22f, 0f) };
        var k = 0;
        for (var row = 0; row < WaveMarkRows; row++)
        {
            for (var col = 0; col < WaveMarkColumns; col++)
            {
                var x = WaveMarkStart.X + (col * WaveMarkStep.X) + ((row % 2) * WaveMarkStep.X / 2f) + (((k * 37) % 11) * 0.06f);
                var y = WaveMarkStart.Y + (row * WaveMarkStep.Y) + (((k * 53) % 7) * 0.05f);
                BoardShapes.Line(t, "Crest" + k, crest, 0.05f, new Vector3(x, y, WaterMarkZ), Palette.WaterLight.WithAlpha(0.45f));
                k++;
            }
        }

        // Buoys at the lower corners of the harbour mark the way round.
        foreach (var (x, y, colour) in new[] { (BuoyPositions[0].X, BuoyPositions[0].Y, Palette.Rope), (BuoyPositions[1].X, BuoyPositions[1].Y, Palette.Leaf) })
        {
            var buoy = BoardShapes.Add(t, "Buoy", ShapeKind.Ellipse, new Vector2(0.42f, 0.42f), new Vector3(x, y, WaterMarkZ - 0.1f), colour);
            buoy.OutlineColor = Color.White;
            buoy.OutlineWidth = 0.06f;
            BoardShapes.Add(t, "BuoyTop", ShapeKind.Ellipse, new Vector2(0.16f, 0.16f), new Vector3(x, y, WaterMarkZ - 0.11f), Color.White);
        }
    }
}

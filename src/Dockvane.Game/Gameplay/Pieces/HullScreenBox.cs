using Dockvane.Game.Scenes;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>The height a vessel's hull spans on the screen, in pixels from the bottom, whichever way it points.</summary>
public static class HullScreenBox
{
    /// <summary>The lowest and highest screen heights of the hull's corners, widened by <paramref name="margin"/> world units all round.</summary>
    public static (float Bottom, float Top) Of(Car car, Camera camera, float margin)
    {
        var hull = GameplayLayout.HullSize[Math.Clamp(car.Size, 0, 2)];
        var halfWidth = (hull.Y / 2f) + margin;
        var halfLength = (hull.X / 2f) + margin;
        var bottom = float.MaxValue;
        var top = float.MinValue;
        for (var corner = 0; corner < 4; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -halfWidth : halfWidth, (corner & 2) == 0 ? -halfLength : halfLength, 0f);
            var y = camera.WorldToScreenPoint(car.Transform.TransformPoint(local)).Y;
            bottom = MathF.Min(bottom, y);
            top = MathF.Max(top, y);
        }

        return (bottom, top);
    }
}

using System.Numerics;

namespace Dockvane.Desktop.Window;

/// <summary>
/// Where the game view lies on the render target: its top-left corner in target pixels, its size in
/// game pixels (what the engine sees as the screen) and target pixels per game pixel.
/// </summary>
public readonly record struct GameView(float X, float Y, int Width, int Height, float Scale = 1f)
{
    /// <summary>Game pixels (origin bottom-left, y up) to target pixels (origin top-left, y down).</summary>
    public Matrix3x2 GameToTarget => new(Scale, 0f, 0f, -Scale, X, Y + (Scale * Height));

    public float TargetWidth => Width * Scale;

    public float TargetHeight => Height * Scale;

    /// <summary>A target pixel (a window coordinate) in game pixels, origin bottom-left; may lie outside the view.</summary>
    public Vector2 TargetToGame(Vector2 target) =>
        new((target.X - X) / Scale, Height - ((target.Y - Y) / Scale));

    public bool Contains(Vector2 target) =>
        target.X >= X && target.Y >= Y && target.X < X + TargetWidth && target.Y < Y + TargetHeight;

    /// <summary>The same view moved by a number of game pixels (the haptic shake).</summary>
    public GameView Shifted(Vector2 gamePixels) =>
        this with { X = X + (gamePixels.X * Scale), Y = Y - (gamePixels.Y * Scale) };
}

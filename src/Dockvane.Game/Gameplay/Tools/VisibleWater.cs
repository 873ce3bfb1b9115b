using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Scenes;

namespace Dockvane.Game.Gameplay.Tools;

/// <summary>
/// The water the camera shows at the supported screen shapes: the default 9:16 window and the
/// narrowest shape the camera is tuned for, 9:21 (the width shrinks faster than the camera's
/// wider view makes up for it). Below it the quay edge closes the water.
/// </summary>
public static class VisibleWater
{
    public const float DefaultAspect = 9f / 16f;

    public const float NarrowestAspect = 9f / 21f;

    public static IReadOnlyList<(string Name, float Aspect)> Shapes { get; } = [("9:16", DefaultAspect), ("9:21", NarrowestAspect)];

    /// <summary>Half the width of the view at a screen shape, in world units.</summary>
    public static float HalfWidth(float aspect) => GameController.OrthographicSizeFor(aspect) * aspect;

    /// <summary>True when the point lies on the water seen at that screen shape.</summary>
    public static bool Shows(Vector2 p, float aspect)
    {
        var half = GameController.OrthographicSizeFor(aspect);
        return MathF.Abs(p.X) <= HalfWidth(aspect) && p.Y >= -half && p.Y <= GameplayLayout.QuayEdgeY;
    }
}

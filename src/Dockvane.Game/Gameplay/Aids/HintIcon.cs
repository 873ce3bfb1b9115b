/*
 * Draws a light bulb from four flat shapes in one shared sprite, which HintButtonBuilder passes to
 * the booster button.
 */
using Dockvane.Game.Content;

namespace Dockvane.Game.Gameplay.Aids;

/// <summary>The hint button's picture: a light bulb.</summary>
public static class HintIcon
{
    /// <summary>
    /// The neck's lower edge and the cap's top share y = 0.22, so moving one alone opens a gap.
    /// </summary>
    public static readonly Sprite Bulb = new("hint-bulb",
    [
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.2f, 0.3f), Max = new(0.8f, 0.92f), Color = Palette.Gold },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.34f, 0.4f), new(0.66f, 0.4f), new(0.6f, 0.22f), new(0.4f, 0.22f)], Color = Palette.Gold },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.38f, 0.06f), Max = new(0.62f, 0.22f), Color = Palette.Metal },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.32f, 0.62f), Max = new(0.46f, 0.8f), Color = Color.White.WithAlpha(0.8f) },
    ]);
}

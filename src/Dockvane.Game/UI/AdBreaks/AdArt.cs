using Dockvane.Game.Content;
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.AdBreaks;

/// <summary>The pictures of the ad break and the house ads.</summary>
public static class AdArt
{
    /// <summary>A thick ring, filled round by the ad break.</summary>
    public static readonly Sprite Ring = new("ad-ring",
    [
        new SpritePart { Kind = ShapeKind.Ring, Min = new(0.05f, 0.05f), Max = new(0.95f, 0.95f), LineWidth = 0.09f },
    ]);

    /// <summary>A little television with antennae and a play mark on its screen.</summary>
    public static readonly Sprite Television = new("ad-tv",
    [
        new SpritePart { Kind = ShapeKind.Polyline, Points = [new(0.32f, 0.98f), new(0.5f, 0.8f), new(0.68f, 0.98f)], LineWidth = 0.05f, Color = UiColors.Ink },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.04f, 0.1f), Max = new(0.96f, 0.82f), Roundness = 0.2f, Color = UiColors.Ink },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.11f, 0.18f), Max = new(0.89f, 0.74f), Roundness = 0.16f, Color = UiColors.Blue },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.16f, 0.55f), Max = new(0.55f, 0.68f), Roundness = 0.5f, Color = new Color(1f, 1f, 1f, 0.3f) },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.42f, 0.46f), new(0.42f, 0.3f), new(0.62f, 0.46f), new(0.42f, 0.62f)] },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.2f, 0.02f), Max = new(0.36f, 0.12f), Roundness = 0.4f, Color = UiColors.Ink },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.64f, 0.02f), Max = new(0.8f, 0.12f), Roundness = 0.4f, Color = UiColors.Ink },
    ]);

    /// <summary>A gift box with a ribbon and a bow: the reward.</summary>
    public static readonly Sprite Gift = new("ad-gift",
    [
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.1f, 0.04f), Max = new(0.9f, 0.6f), Roundness = 0.12f, Color = UiColors.Red },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.04f, 0.52f), Max = new(0.96f, 0.72f), Roundness = 0.2f, Color = UiColors.RedDark },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.43f, 0.04f), Max = new(0.57f, 0.72f), Color = UiColors.Gold },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.2f, 0.68f), Max = new(0.5f, 0.96f), Color = UiColors.Gold },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.5f, 0.68f), Max = new(0.8f, 0.96f), Color = UiColors.Gold },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.42f, 0.7f), Max = new(0.58f, 0.86f), Color = UiColors.GoldDark },
    ]);

    /// <summary>A boat under way with a bow wave, seen from the side: the house cards' hero picture.</summary>
    public static readonly Sprite Ferry = new("ad-ferry",
    [
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.02f, 0.42f), new(0.98f, 0.42f), new(0.84f, 0.16f), new(0.12f, 0.16f)], Color = UiColors.Red },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.06f, 0.38f), Max = new(0.94f, 0.44f), Color = Color.White },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.2f, 0.44f), Max = new(0.8f, 0.66f), Roundness = 0.2f, Color = Color.White },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.26f, 0.5f), Max = new(0.74f, 0.6f), Roundness = 0.5f, Color = UiColors.BlueDark },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.36f, 0.66f), Max = new(0.64f, 0.8f), Roundness = 0.2f, Color = Color.White },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.54f, 0.8f), Max = new(0.62f, 0.94f), Color = UiColors.Orange },
        new SpritePart { Kind = ShapeKind.Polyline, Points = [new(0.0f, 0.1f), new(0.12f, 0.16f), new(0.24f, 0.1f), new(0.36f, 0.16f), new(0.48f, 0.1f), new(0.6f, 0.16f), new(0.72f, 0.1f), new(0.84f, 0.16f), new(1f, 0.1f)], LineWidth = 0.04f, Color = new Color(1f, 1f, 1f, 0.85f) },
    ]);

    /// <summary>A shield of the sky and sea behind the hero picture.</summary>
    public static readonly Sprite Seascape = new("ad-seascape",
    [
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Roundness = 0.12f, Color = Color.FromHex("#8FD3FF") },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.74f, 0.6f), Max = new(0.89f, 0.86f), Color = Color.FromHex("#FFE37A") },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0f, 0f), Max = new(1f, 0.42f), Roundness = 0.2f, Color = Palette.Water },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0f, 0.3f), Max = new(1f, 0.42f), Color = Palette.Water },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.08f, 0.6f), Max = new(0.24f, 0.72f), Color = new Color(1f, 1f, 1f, 0.9f) },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.15f, 0.64f), Max = new(0.31f, 0.8f), Color = new Color(1f, 1f, 1f, 0.9f) },
    ]);
}

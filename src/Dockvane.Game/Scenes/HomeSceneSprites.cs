using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.Scenes;

/// <summary>The pictures of the home screen's level strip: the three looks of a level button and the focus arrow.</summary>
public static class HomeSceneSprites
{
    public static readonly Color LockedFace = Color.FromHex("#8C98B5");
    public static readonly Color LockedLip = Color.FromHex("#5E6A88");
    public static readonly Color CurrentFace = Color.FromHex("#FFB12E");
    public static readonly Color CurrentLip = Color.FromHex("#D46A12");

    /// <summary>A slate-blue button with a padlock; its number is hidden.</summary>
    public static readonly Sprite Locked = Badge("level-locked", LockedFace, LockedLip, LockParts());

    /// <summary>A green button with a small tick in its corner.</summary>
    public static readonly Sprite Passed = Badge("level-passed", UiColors.Green, UiColors.GreenDark, TickParts());

    /// <summary>A bright orange-gold button with a white rim.</summary>
    public static readonly Sprite Current = Badge("level-current", CurrentFace, CurrentLip,
    [
        new SpritePart { Kind = ShapeKind.Ring, Min = new(0.08f, 0.17f), Max = new(0.92f, 0.93f), LineWidth = 0.035f, Color = new Color(1f, 1f, 1f, 0.75f) },
    ]);

    /// <summary>The looks in the order the strip keeps them: locked, passed, current.</summary>
    public static IReadOnlyList<Sprite> Looks => [Locked, Passed, Current];

    /// <summary>A red arrow pointing down at the level to play, with a white rim.</summary>
    public static readonly Sprite FocusArrow = new("level-focus",
    [
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.5f, 0f), new(1f, 0.5f), new(0f, 0.5f)], Color = Color.White },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.22f, 0.4f), Max = new(0.78f, 1f), Roundness = 0.3f, Color = Color.White },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.5f, 0.1f), new(0.88f, 0.52f), new(0.12f, 0.52f)], Color = UiColors.Red },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.3f, 0.46f), Max = new(0.7f, 0.93f), Roundness = 0.3f, Color = UiColors.Red },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.36f, 0.7f), Max = new(0.5f, 0.88f), Roundness = 0.5f, Color = new Color(1f, 1f, 1f, 0.45f) },
    ]);

    /// <summary>A round button: a soft shadow, a darker lip below the face, the face, its shine, and what sits on it.</summary>
    private static Sprite Badge(string name, Color face, Color lip, IEnumerable<SpritePart> extra)
    {
        var parts = new List<SpritePart>
        {
            new() { Kind = ShapeKind.Ellipse, Min = new(0.05f, 0f), Max = new(0.95f, 0.86f), Color = new Color(0.02f, 0.1f, 0.25f, 0.3f) },
            new() { Kind = ShapeKind.Ellipse, Min = new(0f, 0.04f), Max = new(1f, 0.94f), Color = lip },
            new() { Kind = ShapeKind.Ellipse, Min = new(0f, 0.1f), Max = new(1f, 1f), Color = face },
            new() { Kind = ShapeKind.Ellipse, Min = new(0.2f, 0.66f), Max = new(0.62f, 0.9f), Color = new Color(1f, 1f, 1f, 0.3f) },
        };
        parts.AddRange(extra);
        return new Sprite(name, parts);
    }

    private static IEnumerable<SpritePart> LockParts()
    {
        var ink = Color.FromHex("#F2F4FA");
        yield return new SpritePart { Kind = ShapeKind.Polyline, Points = UiSprites.Arc(new Vector2(0.5f, 0.56f), 0.12f, 0f, 180f, 12), LineWidth = 0.065f, Color = ink };
        yield return new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.35f, 0.5f), Max = new(0.41f, 0.58f), Color = ink };
        yield return new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.59f, 0.5f), Max = new(0.65f, 0.58f), Color = ink };
        yield return new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.3f, 0.28f), Max = new(0.7f, 0.56f), Roundness = 0.22f, Color = ink };
        yield return new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.465f, 0.4f), Max = new(0.535f, 0.47f), Color = LockedLip };
        yield return new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.485f, 0.34f), Max = new(0.515f, 0.42f), Color = LockedLip };
    }

    private static IEnumerable<SpritePart> TickParts()
    {
        yield return new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.7f, 0.08f), Max = new(0.98f, 0.36f), Color = Color.White };
        yield return new SpritePart { Kind = ShapeKind.Polyline, Points = [new(0.77f, 0.22f), new(0.83f, 0.16f), new(0.92f, 0.29f)], LineWidth = 0.045f, Color = UiColors.GreenDark };
    }
}

using Dockvane.Game.Home;
using Dockvane.Game.UI.Builders;
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.Scenes;

/// <summary>
/// The level strip of the home screen: five places winding up the sea toward the horizon, joined
/// by a dotted path, and the template of a level button in its three looks.
/// </summary>
public static class HomeSceneStrip
{
    public static readonly Vector2 ButtonSize = new(150f, 150f);

    /// <summary>Places of the five buttons, first (nearest) to last, from the canvas's bottom centre.</summary>
    public static readonly Vector2[] Slots =
    [
        new(-170f, 505f),
        new(150f, 650f),
        new(-130f, 795f),
        new(165f, 950f),
        new(-40f, 1078f),
    ];

    public static HomeLevelStrip Build(Transform canvas)
    {
        var strip = UiKit.Element(canvas, "LevelStrip").Stretch();
        BuildPath(strip.Transform);
        var buttons = UiKit.Element(strip.Transform, "Buttons").Stretch();
        buttons.GameObject.AddComponent<LevelPathLayout>().Slots = Slots;

        var levels = strip.GameObject.AddComponent<HomeLevelStrip>();
        levels.parentButtonsLevel = buttons.Transform;
        levels.templateButtonLevel = BuildTemplate();
        levels.levelButtonSprites = [.. HomeSceneSprites.Looks];
        return levels;
    }

    /// <summary>A round level button: its face image takes the look, a number on it, and the focus arrow above it (hidden).</summary>
    public static ButtonLevel BuildTemplate()
    {
        var root = GameObject.CreateDetached("ButtonLevel");
        root.AddComponent<RectTransform>().Place(UiKit.Bottom, Vector2.Zero, ButtonSize);
        var face = root.AddComponent<Image>();
        face.Sprite = HomeSceneSprites.Current;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;
        // Passed and locked levels keep their own colours instead of a greyed-out tint.
        button.DisabledTint = Color.White;
        var level = root.AddComponent<ButtonLevel>();

        var number = UiKit.Caption(root.Transform, "NumberLevel", "1", 68f, UiKit.Centre, new Vector2(0f, 8f), ButtonSize);
        number.OutlineColor = UiColors.TextOutline;
        level.numberLevel = number;

        level.labelBadge = LabelBadgeBuilder.Build(root.Transform, "LabelBadge", UiKit.Centre, new Vector2(0f, (ButtonSize.Y / 2f) - 2f), 50f);

        var arrow = UiKit.Image(root.Transform, "FocusArrow", HomeSceneSprites.FocusArrow, Color.White, UiKit.Centre, new Vector2(0f, ButtonLevel.ArrowHeight), new Vector2(64f, 76f));
        var bob = arrow.GameObject.AddComponent<UiBob>();
        bob.Height = ButtonLevel.ArrowSwing;
        bob.Rate = 1.4f;
        arrow.GameObject.SetActive(false);
        level.focusArrow = arrow.GameObject;

        // The best stars of a passed level, in an arc under it.
        level.starMarks = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 46f, i == 1 ? -92f : -84f);
            var star = UiKit.Image(root.Transform, "Star" + i, UiSprites.StarBadge, UiColors.Gold, UiKit.Centre, at, new Vector2(46f, 46f));
            star.PreserveAspect = true;
            star.Transform.LocalEulerAngles = new Vector3(0f, 0f, (1 - i) * 12f);
            star.GameObject.SetActive(false);
            level.starMarks[i] = star;
        }

        root.AddComponent<UiWobble>();
        return level;
    }

    /// <summary>Dots along the way from each place to the next, clear of the buttons.</summary>
    private static void BuildPath(Transform strip)
    {
        var path = UiKit.Element(strip, "Path").Stretch();
        for (var i = 0; i + 1 < Slots.Length; i++)
        {
            var from = Slots[i];
            var to = Slots[i + 1];
            var length = Vector2.Distance(from, to);
            const float clear = 100f;
            const float step = 34f;
            for (var d = clear; d <= length - clear + 1f; d += step)
            {
                var at = Vector2.Lerp(from, to, d / length);
                UiKit.Image(path.Transform, "DotShadow", UiSprites.Circle, new Color(0.02f, 0.15f, 0.35f, 0.3f), UiKit.Bottom, at - new Vector2(0f, 4f), new Vector2(20f, 20f));
                UiKit.Image(path.Transform, "Dot", UiSprites.Circle, new Color(1f, 1f, 1f, 0.85f), UiKit.Bottom, at, new Vector2(18f, 18f));
            }
        }
    }
}

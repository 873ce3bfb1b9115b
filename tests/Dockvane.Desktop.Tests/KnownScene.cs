/*
 * Lays out a fixed picture in which each piece exercises one drawing rule, such as depth, sorting
 * order, outlines, fills or group fading. Build sets up the camera and the world shapes, then
 * calls BuildInterface for the canvas pieces. Positions are chosen so that the expected pixels can
 * be worked out by hand, so moving or resizing a piece changes which pixels show it.
 */
using Dockvane.Desktop.Tests.Support;

namespace Dockvane.Desktop.Tests;

/// <summary>
/// A scene of known shapes, texts and interface pieces for a 540x960 view. The camera shows 16
/// world units of height, so a world point (x, y) lands on picture pixel (270 + 60x, 480 - 60y);
/// the canvas scales 1080x1920 by one half, so canvas (u, v) lands on (u / 2, 960 - v / 2).
/// </summary>
internal static class KnownScene
{
    /// <summary>
    /// The size fixes both mappings: 960 pixels over 16 world units give 60 per unit, and 540 over
    /// 1080 gives the canvas its half scale.
    /// </summary>
    public const int Width = 540;
    public const int Height = 960;
    public static readonly Color Background = Color.FromHex("#204060");

    public static void Build()
    {
        TestHosts.Camera(8f, Background);

        // The centre lands on pixel (150, 180) and the box measures 120 by 60, so it fills (90,
        // 150) to (210, 210).
        TestHosts.Shape("red box", ShapeKind.Rectangle, new Vector3(-2f, 5f, 0f), new Vector2(2f, 1f), Color.FromHex("#FF0000"));

        // Centred on pixel (390, 180) and 96 pixels wide; the outline's 0.2 units come to 12
        // pixels.
        var outlined = TestHosts.Shape("outlined", ShapeKind.Rectangle, new Vector3(2f, 5f, 0f), new Vector2(1.6f), Color.FromHex("#00C000"));
        outlined.OutlineColor = Color.Black;
        outlined.OutlineWidth = 0.2f;

        // The nearer square is made first and has the lower order: depth alone puts it on top.
        var near = TestHosts.Shape("near", ShapeKind.Rectangle, new Vector3(0.5f, 2.5f, -1f), Vector2.One, Color.FromHex("#FFFF00"));
        near.SortingOrder = -5;
        // Covers pixels (210, 300) to (330, 420). The near square covers (270, 300) to (330, 360),
        // which is exactly this one's top right quarter, so the other three quarters stay blue.
        TestHosts.Shape("far", ShapeKind.Rectangle, new Vector3(0f, 2f, 0f), new Vector2(2f), Color.FromHex("#0000FF"));

        // At the same depth the higher sorting order wins, though it was made first.
        var high = TestHosts.Shape("high order", ShapeKind.Rectangle, new Vector3(-2.5f, 1.5f, 0f), new Vector2(1.2f), Color.FromHex("#FF00FF"));
        high.SortingOrder = 5;
        // The two squares share the strip from x 114 to 156 around y 390, and that strip shows
        // which one was drawn on top.
        TestHosts.Shape("low order", ShapeKind.Rectangle, new Vector3(-2f, 1.5f, 0f), new Vector2(1.2f), Color.FromHex("#00FFFF"));

        // Rolled 60 degrees about x: two units tall seen as one.
        var rolled = TestHosts.Shape("rolled", ShapeKind.Rectangle, new Vector3(-2f, -2f, 0f), new Vector2(2f), Color.White);
        // The cosine of 60 degrees is 0.5, so the 120-pixel height shrinks to 60 while the width
        // stays 120, around pixel (150, 600).
        rolled.Transform.LocalEulerAngles = new Vector3(60f, 0f, 0f);

        TestHosts.Shape("ball", ShapeKind.Ellipse, new Vector3(2f, -2f, 0f), new Vector2(2f), Color.FromHex("#FF8000"));

        var group = new GameObject("outlined group");
        group.Transform.LocalPosition = new Vector3(0f, -4.5f, 0f);
        // The outline sits on the parent, and the grey child sets none of its own, so a red edge
        // around the child must come from the group. The child's zero position is local, which
        // puts it at the group's pixel (270, 750).
        var outline = group.AddComponent<Outline>();
        outline.Color = Color.FromHex("#FF0000");
        outline.Width = 0.2f;
        TestHosts.Shape("grey", ShapeKind.Rectangle, Vector3.Zero, Vector2.One, Color.FromHex("#808080"), group.Transform);

        // See-through fill: its outline runs around it, never under it.
        var glass = TestHosts.Shape("glass", ShapeKind.Ellipse, new Vector3(2.5f, -4.5f, 0f), new Vector2(1.2f), new Color(1f, 1f, 1f, 0.5f));
        glass.OutlineColor = Color.Black;
        glass.OutlineWidth = 0.2f;

        var label = new GameObject("label");
        label.Transform.LocalPosition = new Vector3(-1.5f, -6.5f, 0f);
        var text = label.AddComponent<TextRenderer>();
        text.Text = "88";
        text.FontSize = 1.2f;
        text.Color = Color.White;

        BuildInterface();
    }

    private static void BuildInterface()
    {
        var canvas = TestHosts.Canvas().Transform;
        // Anchor at the canvas's top left corner, so offsets below it have a negative y. For the
        // pink image, (150, -100) is canvas point (150, 1820), which is pixel (75, 50).
        var top = new Vector2(0f, 1f);

        TestHosts.Ui<Image>("pink", canvas, top, new Vector2(150f, -100f), new Vector2(200f, 100f)).Color = Color.FromHex("#FF0080");

        var bar = TestHosts.Ui<Image>("half bar", canvas, top, new Vector2(450f, -100f), new Vector2(200f, 100f));
        bar.Color = Color.FromHex("#00FF00");
        // Filled images draw just their FillAmount: here 50 of the bar's 100 pixels of width,
        // below a quarter turn of the circle and 25 of the level's 50 pixels of height.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;

        var clock = TestHosts.Ui<Image>("quarter clock", canvas, top, new Vector2(750f, -100f), new Vector2(100f, 100f));
        clock.Sprite = Sprite.Circle;
        clock.Color = Color.FromHex("#FFFF00");
        clock.Type = ImageType.Filled;
        clock.FillMethod = FillMethod.Radial360;
        clock.FillAmount = 0.25f;

        var level = TestHosts.Ui<Image>("half level", canvas, top, new Vector2(600f, -250f), new Vector2(100f, 100f));
        level.Color = Color.FromHex("#0000FF");
        level.Type = ImageType.Filled;
        level.FillMethod = FillMethod.Vertical;
        level.FillAmount = 0.5f;

        var flag = TestHosts.Ui<Image>("two parts", canvas, top, new Vector2(900f, -250f), new Vector2(200f, 100f));
        // Part bounds are fractions of the sprite. The two parts meet at x 0.5, so the 100-pixel
        // image around pixel (450, 125) is red on its left half and blue on its right.
        flag.Sprite = new Sprite("flag",
        [
            new SpritePart { Max = new Vector2(0.5f, 1f), Color = Color.FromHex("#FF0000") },
            new SpritePart { Min = new Vector2(0.5f, 0f), Color = Color.FromHex("#0000FF") },
        ]);

        var disabled = TestHosts.Ui<Image>("disabled button", canvas, Vector2.One, new Vector2(-150f, -100f), new Vector2(200f, 100f));
        disabled.GameObject.AddComponent<Button>().Interactable = false;

        var faded = new GameObject("faded group");
        faded.Transform.SetParent(canvas, false);
        faded.AddComponent<RectTransform>().Stretch();
        // The image below stays opaque red, so its see-through look comes from the group alone.
        // Under ordinary alpha blending, half red over the background (32, 64, 96) gives about
        // (144, 32, 48) near pixel (75, 885).
        faded.AddComponent<CanvasGroup>().Alpha = 0.5f;
        TestHosts.Ui<Image>("faded red", faded.Transform, Vector2.Zero, new Vector2(150f, 150f), new Vector2(200f, 100f)).Color = Color.FromHex("#FF0000");

        var panel = TestHosts.Ui<Image>("panel", canvas, new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(440f, 160f));
        // With the pivot in the bottom right corner, the offset (-20, 20) becomes a plain margin:
        // that corner lies on pixel (530, 950) and the panel reaches up and left to (310, 870).
        panel.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        var hello = new GameObject("hello");
        hello.Transform.SetParent(panel.Transform, false);
        hello.AddComponent<RectTransform>().Stretch();
        var words = hello.AddComponent<Text>();
        words.Value = "Hello";
        words.FontSize = 72f;
        words.Color = Color.Black;
        words.Alignment = TextAnchor.MiddleLeft;
    }
}

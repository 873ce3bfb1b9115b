using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.Builders;

/// <summary>
/// Builds the hard level's badge: a red pill with a darker lip, a light band across its top, a
/// small skull and the word in white with a dark red rim. Hidden until a label is shown.
/// </summary>
public static class LabelBadgeBuilder
{
    private static readonly Color Lip = Color.FromHex("#7A0F1C");
    private static readonly Color Rim = new(0.35f, 0.02f, 0.06f, 0.9f);

    /// <summary>A skull in white: the genre's mark of a level that bites.</summary>
    public static readonly Sprite Skull = new("skull",
    [
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.1f, 0.3f), Max = new(0.9f, 0.98f) },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.28f, 0.06f), Max = new(0.72f, 0.42f) },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.2f, 0.44f), Max = new(0.45f, 0.7f), Color = Color.FromHex("#7A0F1C") },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.55f, 0.44f), Max = new(0.8f, 0.7f), Color = Color.FromHex("#7A0F1C") },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.5f, 0.42f), new(0.44f, 0.32f), new(0.56f, 0.32f)], Color = Color.FromHex("#7A0F1C") },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.4f, 0.06f), Max = new(0.44f, 0.2f), Color = Color.FromHex("#7A0F1C") },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.56f, 0.06f), Max = new(0.6f, 0.2f), Color = Color.FromHex("#7A0F1C") },
    ]);

    /// <param name="height">The badge's height in canvas units; the word, the skull and the widths follow it.</param>
    public static LabelBadge Build(Transform parent, string name, Vector2 anchor, Vector2 position, float height)
    {
        var hardWidth = height * 3.3f;
        var veryHardWidth = height * 5.1f;
        var holder = UiKit.Element(parent, name, anchor, position, new Vector2(hardWidth, height));
        var badge = holder.GameObject.AddComponent<LabelBadge>();
        var lip = UiKit.Fill(holder.Transform, "Lip", UiSprites.Pill, Lip);
        lip.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -height * 0.1f);
        var face = UiKit.Fill(holder.Transform, "Face", UiSprites.Pill, LabelBadge.HardFace);
        var shine = UiKit.Element(holder.Transform, "Shine").Stretch(height * 0.12f);
        shine.AnchorMin = new Vector2(0f, 0.55f);
        var shineImage = shine.GameObject.AddComponent<Image>();
        shineImage.Sprite = UiSprites.Pill;
        shineImage.Color = new Color(1f, 1f, 1f, 0.22f);
        var iconSize = height * 0.62f;
        UiKit.Image(holder.Transform, "Skull", Skull, Color.White, new Vector2(0f, 0.5f), new Vector2((height * 0.2f) + (iconSize / 2f), 0f), new Vector2(iconSize, iconSize));
        var caption = UiKit.Label(holder.Transform, "Caption", "HARD", height * 0.56f, Color.White, UiKit.Centre, new Vector2(iconSize * 0.45f, 0f), new Vector2(veryHardWidth, height));
        caption.OutlineColor = Rim;
        badge.body = holder.GameObject;
        badge.face = face;
        badge.caption = caption;
        badge.frame = holder;
        badge.hardWidth = hardWidth;
        badge.veryHardWidth = veryHardWidth;
        holder.GameObject.SetActive(false);
        return badge;
    }
}

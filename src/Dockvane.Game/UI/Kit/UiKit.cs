namespace Dockvane.Game.UI.Kit;

/// <summary>Small builders for interface elements: rectangles, images, labels, shadowed panels and buttons.</summary>
public static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>How far below its element a soft shadow sits, in canvas units.</summary>
    public const float ShadowDrop = 12f;

    public static RectTransform Element(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go.AddComponent<RectTransform>();
    }

    public static RectTransform Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Element(parent, name).Place(anchor, position, size);

    public static Image Image(Transform parent, string name, Sprite sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Element(parent, name, anchor, position, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>An image filling its parent.</summary>
    public static Image Fill(Transform parent, string name, Sprite sprite, Color color, float inset = 0f)
    {
        var rt = Element(parent, name).Stretch(inset);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Element(parent, name, anchor, position, size);
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    /// <summary>A label in white with a dark rim, the look of every caption on a coloured face.</summary>
    public static Text Caption(Transform parent, string name, string value, float fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var text = Label(parent, name, value, fontSize, Color.White, anchor, position, size);
        text.OutlineColor = UiColors.TextOutline;
        return text;
    }

    /// <summary>
    /// A face with a darker copy of itself dropped below it as a soft shadow: the holder carries
    /// the layout, the shadow and the face fill it.
    /// </summary>
    public static (RectTransform Holder, Image Face) ShadowedFace(Transform parent, string name, Sprite sprite, Color face, Color shadow, Vector2 anchor, Vector2 position, Vector2 size, float drop = ShadowDrop)
    {
        var holder = Element(parent, name, anchor, position, size);
        var shade = Fill(holder.Transform, "Shadow", sprite, shadow);
        shade.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -drop);
        var faceImage = Fill(holder.Transform, "Face", sprite, face);
        return (holder, faceImage);
    }

    /// <summary>
    /// A bright rounded button: the holder takes the presses, a darker lip below the face gives it
    /// depth, a light band across the top gives it shine, and an optional icon sits left of the label.
    /// </summary>
    public static Button PillButton(Transform parent, string name, string label, Color face, Color lip, Vector2 anchor, Vector2 position, Vector2 size, Sprite? icon = null)
    {
        var holder = Element(parent, name, anchor, position, size);
        var button = holder.GameObject.AddComponent<Button>();
        var shade = Fill(holder.Transform, "Shadow", UiSprites.Button, UiColors.Shadow);
        shade.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -18f);
        var lipImage = Fill(holder.Transform, "Lip", UiSprites.Button, lip);
        lipImage.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -9f);
        var faceImage = Fill(holder.Transform, "Face", UiSprites.Button, face);
        button.TargetGraphic = faceImage;
        Image(holder.Transform, "Shine", UiSprites.Pill, new Color(1f, 1f, 1f, 0.3f), Top, new Vector2(0f, -size.Y * 0.2f), new Vector2(size.X - 40f, size.Y * 0.26f));
        var fontSize = MathF.Min(64f, size.Y * 0.46f);
        if (icon is null)
        {
            Caption(holder.Transform, "Label", label, fontSize, Centre, Vector2.Zero, size);
        }
        else
        {
            var iconSize = size.Y * 0.52f;
            var textWidth = label.Length * fontSize * 0.6f;
            var start = -(iconSize + 18f + textWidth) / 2f;
            var iconImage = Image(holder.Transform, "Icon", icon, Color.White, Centre, new Vector2(start + (iconSize / 2f), 0f), new Vector2(iconSize, iconSize));
            iconImage.PreserveAspect = true;
            Caption(holder.Transform, "Label", label, fontSize, Centre, new Vector2(start + iconSize + 18f + (textWidth / 2f), 0f), new Vector2(textWidth + 20f, size.Y));
        }

        return button;
    }

    /// <summary>A round button showing only an icon (close, home).</summary>
    public static Button RoundButton(Transform parent, string name, Sprite icon, Color face, Color lip, Vector2 anchor, Vector2 position, float diameter)
    {
        var size = new Vector2(diameter, diameter);
        var holder = Element(parent, name, anchor, position, size);
        var button = holder.GameObject.AddComponent<Button>();
        var shade = Fill(holder.Transform, "Shadow", UiSprites.Circle, UiColors.Shadow);
        shade.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -14f);
        var lipImage = Fill(holder.Transform, "Lip", UiSprites.Circle, lip);
        lipImage.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -7f);
        button.TargetGraphic = Fill(holder.Transform, "Face", UiSprites.Circle, face);
        Image(holder.Transform, "Shine", UiSprites.Circle, new Color(1f, 1f, 1f, 0.25f), Top, new Vector2(0f, -diameter * 0.2f), new Vector2(diameter * 0.62f, diameter * 0.28f));
        var iconImage = Image(holder.Transform, "Icon", icon, Color.White, Centre, Vector2.Zero, size * 0.52f);
        iconImage.PreserveAspect = true;
        return button;
    }

    /// <summary>A gold coin icon.</summary>
    public static Image CoinIcon(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var image = Image(parent, name, UiSprites.Coin, Color.White, anchor, position, new Vector2(size, size));
        image.PreserveAspect = true;
        return image;
    }
}

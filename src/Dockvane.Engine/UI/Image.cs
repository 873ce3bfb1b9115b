namespace Dockvane.Engine;

/// <summary>A coloured sprite filling its rectangle; a filled image shows only <see cref="FillAmount"/> of it.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public float FillAmount
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>Keeps the sprite's square shape inside a rectangle of another shape.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>When true the image takes presses, so a press on it is not a tap on the board.</summary>
    public bool RaycastTarget { get; set; }
}

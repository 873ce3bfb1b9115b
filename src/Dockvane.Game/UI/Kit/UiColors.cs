/*
 * Holds the shared palette as fixed values that depend on no other field, so their order is free
 * and other static initialisers can read them. Sprite builders bake some of these colours into
 * their parts, while UiKit uses others for button shadows and caption outlines. A change here
 * therefore reaches every sprite and element that reads the field.
 */
namespace Dockvane.Game.UI.Kit;

/// <summary>The colours of the popups, counters and notices: warm panels on a harbour blue.</summary>
public static class UiColors
{
    public static readonly Color Backdrop = new(0.03f, 0.06f, 0.14f, 0.72f);
    /// <summary>
    /// The fourth number is alpha: at 0.35 whatever lies under a button's shadow still shows
    /// through.
    /// </summary>
    public static readonly Color Shadow = new(0.02f, 0.05f, 0.14f, 0.35f);

    public static readonly Color PanelFace = Color.FromHex("#FFF7E8");
    public static readonly Color PanelRim = Color.FromHex("#F1DDB8");
    public static readonly Color PanelInset = Color.FromHex("#FBEBCF");

    public static readonly Color WinRibbon = Color.FromHex("#F8A825");
    public static readonly Color WinRibbonDark = Color.FromHex("#C9761A");
    public static readonly Color LoseRibbon = Color.FromHex("#5B6FA8");
    public static readonly Color LoseRibbonDark = Color.FromHex("#3A4A7E");

    public static readonly Color Ink = Color.FromHex("#2B3256");
    public static readonly Color InkSoft = Color.FromHex("#6B7090");
    public static readonly Color TextOutline = new(0.1f, 0.12f, 0.28f, 0.85f);

    /// <summary>
    /// The bright and Dark tones work as face and lip: UiSprites.ButtonGreen takes Green and
    /// GreenDark, and ButtonGrey the grey pair. Change both tones together to keep the lip darker
    /// than the face.
    /// </summary>
    public static readonly Color Green = Color.FromHex("#43C55E");
    public static readonly Color GreenDark = Color.FromHex("#2B8C40");
    public static readonly Color Blue = Color.FromHex("#3D8BF0");
    public static readonly Color BlueDark = Color.FromHex("#2560B5");
    public static readonly Color Orange = Color.FromHex("#FF9A2E");
    public static readonly Color OrangeDark = Color.FromHex("#C96A12");
    public static readonly Color Red = Color.FromHex("#F0564A");
    public static readonly Color RedDark = Color.FromHex("#B3352C");
    public static readonly Color Grey = Color.FromHex("#A3A8B8");
    public static readonly Color GreyDark = Color.FromHex("#737889");

    /// <summary>
    /// UiSprites.Coin layers all four golds, from GoldDeep at the rim to GoldLight for the glint,
    /// so their order of brightness gives the coin its relief.
    /// </summary>
    public static readonly Color Gold = Color.FromHex("#FFCC33");
    public static readonly Color GoldLight = Color.FromHex("#FFE68A");
    public static readonly Color GoldDark = Color.FromHex("#D08A12");
    public static readonly Color GoldDeep = Color.FromHex("#A8670B");
    public static readonly Color StarEmpty = Color.FromHex("#E3D3B5");

    public static readonly Color Bar = new(0.08f, 0.16f, 0.32f, 0.78f);
    public static readonly Color BarEdge = new(0.04f, 0.08f, 0.2f, 0.5f);

    public static readonly Color ToastFace = new(0.1f, 0.12f, 0.22f, 0.9f);
    public static readonly Color NoticeFace = Color.FromHex("#FF7A45");
    public static readonly Color NoticeDark = Color.FromHex("#C2502A");

    /// <summary>Bright paper colours for confetti pieces.</summary>
    public static readonly Color[] Confetti =
    [
        Color.FromHex("#FF5A5F"),
        Color.FromHex("#FFC145"),
        Color.FromHex("#3CCB7F"),
        Color.FromHex("#3D9BFF"),
        Color.FromHex("#B266FF"),
        Color.FromHex("#FF7EC8"),
        Color.FromHex("#2ED3D9"),
    ];
}

namespace Dockvane.Game.Content;

/// <summary>The colours of the board: one entry per colour number (1 is entry 0), and the harbour's own tones.</summary>
public static class Palette
{
    /// <summary>Vessel and passenger colours, colour number c at entry c − 1.</summary>
    public static readonly Color[] Pieces =
    [
        Color.FromHex("#E94B4B"), // 1 red
        Color.FromHex("#3B7DF2"), // 2 blue
        Color.FromHex("#3CC062"), // 3 green
        Color.FromHex("#F7C631"), // 4 yellow
        Color.FromHex("#9B5BDB"), // 5 purple
        Color.FromHex("#F58A24"), // 6 orange
        Color.FromHex("#F26DB4"), // 7 pink
        Color.FromHex("#27C9D9"), // 8 cyan
        Color.FromHex("#9A6843"), // 9 brown
        Color.FromHex("#A8DC3A"), // 10 lime
        Color.FromHex("#3B4BA8"), // 11 navy
        Color.FromHex("#ECECF2"), // 12 white
    ];

    /// <summary>
    /// The high-contrast choice, entry for entry: hues kept apart for the common colour-vision
    /// deficiencies, and lightness spread so that neighbours differ in greyscale too.
    /// </summary>
    public static readonly Color[] HighContrast =
    [
        Color.FromHex("#D55E00"), // 1 red: vermilion
        Color.FromHex("#0072B2"), // 2 blue
        Color.FromHex("#009E73"), // 3 green: bluish green
        Color.FromHex("#F0E442"), // 4 yellow
        Color.FromHex("#6A3D9A"), // 5 purple
        Color.FromHex("#E69F00"), // 6 orange
        Color.FromHex("#FFB3D9"), // 7 pink: pale
        Color.FromHex("#56B4E9"), // 8 cyan: sky blue
        Color.FromHex("#4A2A10"), // 9 brown: dark
        Color.FromHex("#B8F08C"), // 10 lime: pale
        Color.FromHex("#111133"), // 11 navy: near black
        Color.FromHex("#FFFFFF"), // 12 white
    ];

    public static int ColourCount => Pieces.Length;

    /// <summary>The rim drawn around a piece of colour entry i: a deep shade of it.</summary>
    public static Color OutlineOf(int i) => OutlineOf(Pieces[i]);

    /// <summary>The rim drawn around a piece of a colour: a deep shade of it.</summary>
    public static Color OutlineOf(Color colour) => colour.Lerp(Color.FromHex("#1B1F3A"), 0.55f);

    /// <summary>Garage tint of colour entry i: the colour a little softened.</summary>
    public static Color GarageTintOf(int i) => GarageTintOf(Pieces[i]);

    /// <summary>Garage tint of a colour: a little softened.</summary>
    public static Color GarageTintOf(Color colour) => colour.Lerp(Color.White, 0.15f);

    public static readonly Color Water = Color.FromHex("#2D8FD5");
    public static readonly Color WaterDeep = Color.FromHex("#2478BD");
    public static readonly Color WaterLight = Color.FromHex("#6FC0F0");
    public static readonly Color Foam = new(1f, 1f, 1f, 0.85f);
    public static readonly Color Quay = Color.FromHex("#E3D2AE");
    public static readonly Color QuayTile = Color.FromHex("#D6C39B");
    public static readonly Color QuayEdge = Color.FromHex("#9C8763");
    public static readonly Color Kerb = Color.FromHex("#B8A37C");
    public static readonly Color Wood = Color.FromHex("#A8703F");
    public static readonly Color WoodDark = Color.FromHex("#7A4E2A");
    public static readonly Color WoodLight = Color.FromHex("#E8CD9C");
    public static readonly Color Deck = Color.FromHex("#EED9AE");
    public static readonly Color Cabin = Color.FromHex("#FAFAF5");
    public static readonly Color Glass = Color.FromHex("#3A5C8C");
    public static readonly Color Ink = Color.FromHex("#1E2440");
    public static readonly Color Shadow = new(0.05f, 0.1f, 0.2f, 0.25f);
    public static readonly Color Skin = Color.FromHex("#F4C9A0");
    public static readonly Color Hair = Color.FromHex("#4A3426");
    public static readonly Color Gold = Color.FromHex("#F6C13B");
    public static readonly Color GoldDark = Color.FromHex("#B9821C");
    public static readonly Color LockGrey = Color.FromHex("#6E7687");
    public static readonly Color Rope = Color.FromHex("#C0392B");
    public static readonly Color Metal = Color.FromHex("#5D6474");
    public static readonly Color Roof = Color.FromHex("#D9734E");
    public static readonly Color RoofDark = Color.FromHex("#B4553A");
    public static readonly Color Leaf = Color.FromHex("#4CAF50");
    public static readonly Color LeafDark = Color.FromHex("#2E7D32");

    public static readonly Color HudPanel = Color.FromHex("#1E3A66");
    public static readonly Color HudPanelEdge = Color.FromHex("#102446");
    public static readonly Color HudText = Color.White;
    public static readonly Color ButtonFace = Color.FromHex("#FFFFFF");
    public static readonly Color ButtonEdge = Color.FromHex("#2A4F8A");
    public static readonly Color Badge = Color.FromHex("#E8423F");
}

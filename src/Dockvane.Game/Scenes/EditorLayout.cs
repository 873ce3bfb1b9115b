using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Scenes;

/// <summary>
/// The editor's screen: the board on the left as the game shows it at 9:16, the palette and
/// inspector in a panel on the right. The view is wider than the game's by the panel.
/// </summary>
public static class EditorLayout
{
    public const float Height = 1920f;

    public const float BoardWidth = 1080f;

    public const float PanelWidth = 560f;

    public const float Width = BoardWidth + PanelWidth;

    /// <summary>Width over height of the editor's view.</summary>
    public const float Aspect = Width / Height;

    /// <summary>Share of the view's width the board takes, from the left.</summary>
    public const float BoardShare = BoardWidth / Width;

    /// <summary>The camera the game would use at 9:16.</summary>
    public static float OrthographicSize => GameController.OrthographicSizeFor(9f / 16f);

    /// <summary>The camera stands right of the board's centre by half the panel, so the board fills the left part.</summary>
    public static Vector3 CameraPosition => GameplayLayout.CameraPosition + new Vector3(PanelWidth / 2f / (Height / 2f) * OrthographicSize, 0f, 0f);

    /// <summary>Where the outlines, numbers and ghost of the editor lie: over every piece.</summary>
    public const float MarkZ = -1f;
}

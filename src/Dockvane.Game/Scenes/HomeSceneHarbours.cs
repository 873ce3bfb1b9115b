using Dockvane.Game.Home;
using Dockvane.Game.Services;
using Dockvane.Game.UI.Builders;
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.Scenes;

/// <summary>The home screen's way to the player's own levels: EDITOR opens the level editor, MY HARBOURS lists the levels made or imported.</summary>
public static class HomeSceneHarbours
{
    public static readonly Vector2 EditorPosition = new(190f, -610f);

    public static readonly Vector2 HarboursPosition = new(190f, -700f);

    public static readonly Vector2 ButtonSize = new(300f, 76f);

    public static void Build(Transform canvas)
    {
        var editor = UiKit.PillButton(canvas, "ButtonEditor", "EDITOR", UiColors.Orange, UiColors.OrangeDark, UiKit.TopLeft, EditorPosition, ButtonSize);
        editor.OnClick.AddListener(static () => GameServices.Current.Workshop?.OpenEditor());
        var harbours = UiKit.PillButton(canvas, "ButtonMyHarbours", "MY HARBOURS", UiColors.Blue, UiColors.BlueDark, UiKit.TopLeft, HarboursPosition, ButtonSize);

        var frame = PopupFrame.Build(canvas, "PopupMyHarbours", "MY HARBOURS", UiColors.Blue, new Vector3(0.5f));
        var popup = frame.Root.GameObject.AddComponent<PopupMyHarbours>();
        frame.Wire(popup);
        var panel = frame.Panel.Transform;
        popup.list = UiKit.Element(panel, "List", UiKit.Centre, new Vector2(0f, -40f), new Vector2(700f, 700f)).Transform;
        popup.emptyText = UiKit.Label(panel, "Empty", "", 30f, UiColors.Ink, UiKit.Centre, new Vector2(0f, -40f), new Vector2(760f, 300f));
        popup.buttonClose = UiKit.RoundButton(panel, "ButtonClose", UiSprites.CloseIcon, UiColors.Red, UiColors.RedDark, UiKit.TopRight, new Vector2(10f, 10f), 120f);
        harbours.OnClick.AddListener(popup.Show);

        // Without a window to take turns with (a headless run) there is no editor to open.
        editor.GameObject.AddComponent<WorkshopOnly>();
    }
}

using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.Builders;

/// <summary>
/// The parts every modal window is made of: a root filling the canvas, a dark backdrop that takes
/// every press (so the board below gets none), and a rounded panel with a soft shadow and a
/// ribbon carrying the title. Backdrop and panel start hidden, the panel at the closed scale.
/// </summary>
public sealed record PopupFrame(RectTransform Root, GameObject Backdrop, RectTransform Panel, Text Title)
{
    public static readonly Vector2 PanelSize = new(860f, 980f);

    public static PopupFrame Build(Transform canvas, string name, string title, Color ribbon, Vector3 closedScale)
    {
        var root = UiKit.Element(canvas, name).Stretch();

        var backdrop = UiKit.Fill(root.Transform, "BlackPanel", UiSprites.Solid, UiColors.Backdrop);
        backdrop.RaycastTarget = true;
        backdrop.GameObject.SetActive(false);

        var panel = UiKit.Element(root.Transform, "Panel", UiKit.Centre, new Vector2(0f, 30f), PanelSize);
        var shadow = UiKit.Fill(panel.Transform, "Shadow", UiSprites.Panel, UiColors.Shadow);
        shadow.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -22f);
        UiKit.Fill(panel.Transform, "Rim", UiSprites.Panel, UiColors.PanelRim);
        UiKit.Fill(panel.Transform, "Face", UiSprites.Panel, UiColors.PanelFace, inset: 10f);
        UiKit.Image(panel.Transform, "Inset", UiSprites.Panel, UiColors.PanelInset, UiKit.Centre, new Vector2(0f, 90f), new Vector2(PanelSize.X - 100f, 480f));

        var ribbonImage = UiKit.Image(panel.Transform, "Ribbon", UiSprites.Ribbon, ribbon, UiKit.Top, new Vector2(0f, 10f), new Vector2(1000f, 230f));
        var titleText = UiKit.Caption(ribbonImage.Transform, "Title", title, 78f, UiKit.Centre, new Vector2(0f, 22f), new Vector2(800f, 150f));

        panel.Transform.LocalScale = closedScale;
        panel.GameObject.SetActive(false);
        return new PopupFrame(root, backdrop.GameObject, panel, titleText);
    }

    /// <summary>Sets the base fields shared by every popup.</summary>
    public void Wire(PopupBase popup)
    {
        popup.popupPanel = Panel.GameObject;
        popup.blackPanel = Backdrop;
        popup.spriteButtonGreen = UiSprites.ButtonGreen;
        popup.spriteButtonGrey = UiSprites.ButtonGrey;
    }
}

/*
 * Lays out a pill with an alert icon and a caption under a root that carries the notice component,
 * and switches that root off before returning.
 */
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.Builders;

/// <summary>The short notice that only one dock is left; it pops in and hides itself.</summary>
public static class NoticeBuilder
{
    public const string OneDockLeftText = "ONLY 1 DOCK LEFT!";

    public static PopupOneDockLeft BuildOneDockLeft(Transform canvas)
    {
        var root = UiKit.Element(canvas, "PopupOneDockLeft", UiKit.Centre, new Vector2(0f, 160f), new Vector2(760f, 130f));
        var notice = root.GameObject.AddComponent<PopupOneDockLeft>();
        var (body, _) = UiKit.ShadowedFace(root.Transform, "Body", UiSprites.Pill, UiColors.NoticeFace, UiColors.NoticeDark, UiKit.Centre, Vector2.Zero, new Vector2(760f, 130f), 9f);
        // Added before the icon and the caption, so the translucent stripe lies behind them.
        UiKit.Image(body.Transform, "Shine", UiSprites.Pill, new Color(1f, 1f, 1f, 0.25f), UiKit.Top, new Vector2(0f, -26f), new Vector2(680f, 34f));
        var icon = UiKit.Image(body.Transform, "Alert", UiSprites.AlertIcon, Color.White, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(92f, 92f));
        icon.PreserveAspect = true;
        UiKit.Caption(body.Transform, "Text", OneDockLeftText, 58f, UiKit.Centre, new Vector2(40f, 0f), new Vector2(620f, 120f));
        // Shine, icon and caption are children of the face, so moving or scaling the body carries
        // them along.
        notice.body = body.Transform;
        root.GameObject.SetActive(false);
        return notice;
    }
}

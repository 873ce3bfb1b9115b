/*
 * Builds the toast under a canvas and returns the PopupNotification that runs it. The component
 * sits on the root, which is left active, while the visible parts hang from a child group that
 * starts transparent and switched off.
 */
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.Builders;

/// <summary>The toast: a dark rounded strip with a white message, faded as a group and never in the way of presses.</summary>
public static class ToastBuilder
{
    public const float FadeSeconds = 0.25f;

    public static PopupNotification Build(Transform canvas)
    {
        var root = UiKit.Element(canvas, "PopupNotification", UiKit.Centre, new Vector2(0f, PopupNotification.DefaultY), new Vector2(980f, 156f));
        var toast = root.GameObject.AddComponent<PopupNotification>();
        toast.TimeShowPopup = FadeSeconds;

        var group = UiKit.Element(root.Transform, "Group").Stretch();
        var canvasGroup = group.GameObject.AddComponent<CanvasGroup>();
        canvasGroup.Alpha = 0f;
        canvasGroup.BlocksRaycasts = false;
        canvasGroup.Interactable = false;
        var shadow = UiKit.Fill(group.Transform, "Shadow", UiSprites.Pill, UiColors.Shadow);
        // Shifted 10 units down so that its lower edge shows beneath the face, which is added
        // after it and drawn over it.
        shadow.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -10f);
        UiKit.Fill(group.Transform, "Face", UiSprites.Pill, UiColors.ToastFace);
        toast.CoinIcon = UiKit.CoinIcon(group.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(80f, 0f), 84f).GameObject;
        toast.CoinIcon.SetActive(false);
        toast.TextContent = UiKit.Caption(group.Transform, "TextContent", "", toast.MaxFontSize, UiKit.Centre, Vector2.Zero, new Vector2(PopupNotification.TextWidth, PopupNotification.TextHeight));
        toast.Group = canvasGroup;
        // Only the group is switched off: the component on the root stays on an active object.
        group.GameObject.SetActive(false);
        return toast;
    }
}

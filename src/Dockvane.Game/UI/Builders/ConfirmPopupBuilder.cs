/*
 * Assembles the yes/no window on the frame that PopupFrame.Build returns with its backdrop and
 * panel hidden. The label and three buttons go on the panel, and a PopupConfirmController on the
 * frame's root, which stays active, receives them. The question is built empty, so its words must
 * be supplied through questionText.
 */
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.Builders;

/// <summary>The yes/no question asked before a level under way is thrown away.</summary>
public static class ConfirmPopupBuilder
{
    public const string Title = "SURE?";

    public static PopupConfirmController Build(Transform canvas)
    {
        var frame = PopupFrame.Build(canvas, "PopupConfirm", Title, UiColors.Orange, new Vector3(0.5f));
        var panel = frame.Panel.Transform;
        var question = UiKit.Label(panel, "Question", "", 60f, UiColors.Ink, UiKit.Centre, new Vector2(0f, 120f), new Vector2(760f, 200f));
        var yes = UiKit.PillButton(panel, "ButtonYes", "YES", UiColors.Green, UiColors.GreenDark, UiKit.Centre, new Vector2(-190f, -250f), new Vector2(340f, 150f));
        var no = UiKit.PillButton(panel, "ButtonNo", "NO", UiColors.Grey, UiColors.GreyDark, UiKit.Centre, new Vector2(190f, -250f), new Vector2(340f, 150f));
        var close = UiKit.RoundButton(panel, "ButtonClose", UiSprites.CloseIcon, UiColors.Red, UiColors.RedDark, UiKit.TopRight, new Vector2(10f, 10f), 120f);

        var popup = frame.Root.GameObject.AddComponent<PopupConfirmController>();
        frame.Wire(popup);
        popup.questionText = question;
        popup.buttonYes = yes;
        popup.buttonNo = no;
        popup.buttonClose = close;
        // NO is the default button, the answer that does not throw the level away.
        popup.defaultButton = no;
        return popup;
    }
}

/*
 * Builds the reminder question as two nested levels: an outer holder that stays active and carries
 * the PopupReminderQuestion, and a PopupFrame called Content inside it that starts hidden. Showing
 * or hiding the question therefore takes one switch, on Content.
 */
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.Builders;

/// <summary>The in-game question that asks whether the game may remind the player to come back.</summary>
public static class ReminderQuestionBuilder
{
    public const string Title = "REMINDERS";
    public const string Line = "We can leave you a note on your desktop when the harbour gets busy again.";

    public static PopupReminderQuestion Build(Transform canvas)
    {
        var holder = UiKit.Element(canvas, "PopupReminderQuestion").Stretch();
        // The frame's panel is made at full scale, not shrunk as in the other popups.
        var frame = PopupFrame.Build(holder.Transform, "Content", Title, UiColors.Blue, Vector3.One);
        // PopupFrame.Build leaves the backdrop and panel inactive. Both are turned on here, or
        // activating Content would show nothing.
        frame.Backdrop.SetActive(true);
        frame.Panel.GameObject.SetActive(true);
        var panel = frame.Panel.Transform;
        UiKit.Label(panel, "Question", PopupReminderQuestion.Question, 60f, UiColors.Ink, UiKit.Centre, new Vector2(0f, 200f), new Vector2(760f, 100f));
        UiKit.Label(panel, "Message", Line, 40f, UiColors.InkSoft, UiKit.Centre, new Vector2(0f, 60f), new Vector2(720f, 160f));

        var popup = holder.GameObject.AddComponent<PopupReminderQuestion>();
        popup.Content = frame.Root.GameObject;
        popup.Panel = panel;
        popup.YesButton = UiKit.PillButton(panel, "ButtonYes", "YES", UiColors.Green, UiColors.GreenDark, UiKit.Centre, new Vector2(0f, -225f), new Vector2(480f, 140f));
        popup.NotNowButton = UiKit.PillButton(panel, "ButtonNotNow", "NOT NOW", UiColors.Grey, UiColors.GreyDark, UiKit.Centre, new Vector2(0f, -375f), new Vector2(480f, 120f));
        // Hidden last, once the popup holds its references; the holder above it remains active.
        frame.Root.GameObject.SetActive(false);
        return popup;
    }
}

/*
 * Assembles the star prompt on the shared popup frame and returns its controller with the whole
 * window switched off. The frame hides its backdrop and panel, so both are switched on here and
 * the root alone decides whether the window shows. The controller gets its panel, buttons,
 * pictures and colours directly, without the frame's Wire step.
 */
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.Builders;

/// <summary>The rating prompt: five stars to choose from, a rate button and a close button.</summary>
public static class RatePopupBuilder
{
    public const string Title = "ENJOYING DOCKVANE?";
    public const string Line = "How many stars would you give the harbour?";

    public static PopupRateAppController Build(Transform canvas)
    {
        var frame = PopupFrame.Build(canvas, "PopupRateApp", Title, UiColors.WinRibbon, Vector3.One);
        frame.Backdrop.SetActive(true);
        frame.Panel.GameObject.SetActive(true);
        var panel = frame.Panel.Transform;
        // Down from the frame's 78, as this title is longer and its box stays 800 wide.
        frame.Title.FontSize = 62f;
        UiKit.Label(panel, "Message", Line, 46f, UiColors.Ink, UiKit.Centre, new Vector2(0f, 250f), new Vector2(760f, 120f));

        var popup = frame.Root.GameObject.AddComponent<PopupRateAppController>();
        popup.Panel = panel;
        popup.StarLit = UiColors.Gold;
        popup.StarDim = UiColors.StarEmpty;
        var buttons = new Button[5];
        var images = new Image[5];
        for (var i = 0; i < 5; i++)
        {
            // Centres run from -300 to 300 in steps of 150, so stars 140 wide stand 10 apart.
            var holder = UiKit.Element(panel, "Star" + (i + 1), UiKit.Centre, new Vector2((i - 2) * 150f, 60f), new Vector2(140f, 140f));
            buttons[i] = holder.GameObject.AddComponent<Button>();
            images[i] = UiKit.Fill(holder.Transform, "Picture", UiSprites.StarBadge, UiColors.StarEmpty);
            images[i].PreserveAspect = true;
            buttons[i].TargetGraphic = images[i];
        }

        // Both arrays run left to right and share their index: 0 is Star1, 4 is Star5.
        popup.StarButtons = buttons;
        popup.StarImages = images;
        popup.RateUsButton = UiKit.PillButton(panel, "ButtonRate", "RATE", UiColors.Green, UiColors.GreenDark, UiKit.Centre, new Vector2(0f, -220f), new Vector2(480f, 150f), UiSprites.StarShape);
        popup.CloseButton = UiKit.RoundButton(panel, "ButtonClose", UiSprites.CloseIcon, UiColors.Red, UiColors.RedDark, UiKit.TopRight, new Vector2(10f, 10f), 120f);
        frame.Root.GameObject.SetActive(false);
        return popup;
    }
}

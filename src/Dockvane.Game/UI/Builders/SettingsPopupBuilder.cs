/*
 * Builds the settings window under a canvas and fills the fields of the PopupSettingController
 * that runs it. Build makes the frame, adds the controller to its root, then has Row lay out six
 * switches and stores each returned button and picture in the controller. BuildGear comes second,
 * because it needs the controller that Build returns.
 */
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.Builders;

/// <summary>The settings window: music, sound and vibration switches, the colour symbols and high-contrast palette, the privacy page and the keys of the desktop.</summary>
public static class SettingsPopupBuilder
{
    public const string Title = "SETTINGS";
    /// <summary>Two set lines, so that no group ("1 2 3 boosters") is broken by the wrapping.</summary>
    public const string KeysLine = "Keys: Esc window/menu, M music, H hint, Tab buttons\narrows + Enter vessels, 1 2 3 boosters, F11 full screen";

    /// <summary>
    /// At 90 units high a switch fits inside the 104-unit row with 14 to spare.
    /// </summary>
    private static readonly Vector2 SwitchSize = new(170f, 90f);

    /// <summary>Height of a switch row; the rows stand this much apart and a few pixels more.</summary>
    private const float RowHeight = 104f;

    public static PopupSettingController Build(Transform canvas)
    {
        var frame = PopupFrame.Build(canvas, "PopupSetting", Title, UiColors.Blue, new Vector3(0.5f));
        var panel = frame.Panel.Transform;
        // The frame's inset sits behind the switches, all six rows of them.
        if (panel.Find("Inset")?.GetComponent<RectTransform>() is { } inset)
        {
            // 38 is the middle of the first and last row, (318 - 242) / 2. The rows cover 560 +
            // 104 = 664 units, so a height of 700 leaves 18 above and below; a row added or moved
            // means working out both numbers again.
            inset.AnchoredPosition = new Vector2(0f, 38f);
            inset.SizeDelta = new Vector2(PopupFrame.PanelSize.X - 100f, 700f);
        }

        var popup = frame.Root.GameObject.AddComponent<PopupSettingController>();
        frame.Wire(popup);
        popup.spriteToggleOn = SettingsSprites.ToggleOn;
        popup.spriteToggleOff = SettingsSprites.ToggleOff;

        (popup.toggleMusic, popup.imgToggleMusic) = Row(panel, "Music", "MUSIC", SettingsSprites.MusicIcon, 318f);
        (popup.toggleVFX, popup.imgToggleVFX) = Row(panel, "Sound", "SOUND", SettingsSprites.SoundOn, 206f);
        (popup.toggleVibration, popup.imgToggleVibration) = Row(panel, "Vibration", "VIBRATION", SettingsSprites.VibrationOn, 94f);
        (popup.toggleSymbols, popup.imgToggleSymbols) = Row(panel, "Symbols", "SYMBOLS", UiSprites.StarShape, -18f);
        (popup.toggleContrast, popup.imgToggleContrast) = Row(panel, "Contrast", "CONTRAST", SettingsSprites.ContrastIcon, -130f);
        (popup.toggleRecord, popup.imgToggleRecord) = Row(panel, "Record", "RECORD PLAY", SettingsSprites.RecordIcon, -242f);

        // The last row ends at -242 - 52 = -294 and this button begins at -350 + 48 = -302, which
        // keeps the 8 units that also part the rows.
        popup.buttonPrivacy = UiKit.PillButton(panel, "ButtonPrivacy", "PRIVACY", UiColors.Blue, UiColors.BlueDark, UiKit.Centre, new Vector2(0f, -350f), new Vector2(400f, 96f), SettingsSprites.PrivacyIcon);
        UiKit.Label(panel, "Keys", KeysLine, 25f, UiColors.InkSoft, UiKit.Centre, new Vector2(0f, -442f), new Vector2(820f, 70f));
        popup.buttonClose = UiKit.RoundButton(panel, "ButtonClose", UiSprites.CloseIcon, UiColors.Red, UiColors.RedDark, UiKit.TopRight, new Vector2(10f, 10f), 120f);
        return popup;
    }

    /// <summary>The gear of the home screen that opens the window.</summary>
    public static Button BuildGear(Transform canvas, PopupSettingController popup)
    {
        var gear = UiKit.RoundButton(canvas, "ButtonSetting", SettingsSprites.GearIcon, UiColors.Blue, UiColors.BlueDark, UiKit.TopRight, new Vector2(-96f, -150f), 140f);
        // The controller's field is what ties the gear to the window; a second call would replace
        // the gear stored there.
        popup.buttonShow = gear;
        return gear;
    }

    /// <summary>
    /// The name becomes part of the object names, so "Music" gives "MusicRow" and "ToggleMusic"; y
    /// is measured from the panel's centre.
    /// </summary>
    private static (Button Toggle, Image Picture) Row(Transform panel, string name, string label, Sprite icon, float y)
    {
        var row = UiKit.Element(panel, name + "Row", UiKit.Centre, new Vector2(0f, y), new Vector2(700f, RowHeight));
        var (_, face) = UiKit.ShadowedFace(row.Transform, "Back", UiSprites.Chip, UiColors.PanelRim, UiColors.Shadow.WithAlpha(0.15f), UiKit.Centre, Vector2.Zero, new Vector2(700f, RowHeight), 6f);
        // The row's back takes no pointer hits, so it is not a press target beside the switch.
        face.RaycastTarget = false;
        var iconImage = UiKit.Image(row.Transform, "Icon", icon, UiColors.Ink, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(70f, 70f));
        iconImage.PreserveAspect = true;
        UiKit.Label(row.Transform, "Label", label, 42f, UiColors.Ink, new Vector2(0f, 0.5f), new Vector2(300f, 0f), new Vector2(340f, 90f));
        var holder = UiKit.Element(row.Transform, "Toggle" + name, new Vector2(1f, 0.5f), new Vector2(-125f, 0f), SwitchSize);
        var toggle = holder.GameObject.AddComponent<Button>();
        // Each switch is drawn as on here, whatever the saved setting; the picture is returned so
        // that the controller can change it.
        var picture = UiKit.Fill(holder.Transform, "Switch", SettingsSprites.ToggleOn, Color.White);
        toggle.TargetGraphic = picture;
        return (toggle, picture);
    }
}

/*
 * Builds the pause card and, separately, the board button that opens it. Build lays the level
 * line, two switch rows and the action buttons on a hidden PopupFrame panel, then hands them to a
 * PopupPauseController on the frame's root. BuildButton needs that controller as its argument, so
 * the card has to be built first. Row is the shared helper that makes the music and sound lines
 * alike.
 */
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.Builders;

/// <summary>The board's pause button (under the gear) and the "Paused" card it opens.</summary>
public static class PauseCardBuilder
{
    /// <summary>
    /// Offset from the canvas's top-right corner, so negative X goes left into the canvas and
    /// negative Y goes down.
    /// </summary>
    public static readonly Vector2 ButtonPosition = new(-86f, -414f);
    public const float ButtonSize = 88f;

    public static PopupPauseController Build(Transform canvas)
    {
        var frame = PopupFrame.Build(canvas, "PopupPause", PopupPauseController.Title, UiColors.LoseRibbon, new Vector3(0.5f));
        var panel = frame.Panel.Transform;

        var level = UiKit.Label(panel, "TextLevel", "LEVEL 1", 56f, UiColors.Ink, UiKit.Centre, new Vector2(0f, 265f), new Vector2(760f, 80f));
        UiKit.Label(panel, "Message", "The harbour waits for you.", 40f, UiColors.InkSoft, UiKit.Centre, new Vector2(0f, 205f), new Vector2(760f, 60f));

        // Row centres lie 115 apart and each row is 96 high, which leaves 19 units between the
        // two.
        var (music, musicSwitch) = Row(panel, "Music", "MUSIC", SettingsSprites.MusicIcon, 95f);
        var (sound, soundSwitch) = Row(panel, "Sound", "SOUND", SettingsSprites.SoundOn, -20f);

        // The three buttons share one line: home spans -380 to -230, replay -210 to -60 and resume
        // -45 to 345. Widening one uses up a gap of 20 or 15 units.
        var home = UiKit.RoundButton(panel, "ButtonHome", UiSprites.HomeIcon, UiColors.Blue, UiColors.BlueDark, UiKit.Centre, new Vector2(-305f, -300f), 150f);
        var replay = UiKit.RoundButton(panel, "ButtonReplay", UiSprites.ReplayIcon, UiColors.Orange, UiColors.OrangeDark, UiKit.Centre, new Vector2(-135f, -300f), 150f);
        var resume = UiKit.PillButton(panel, "ButtonResume", "RESUME", UiColors.Green, UiColors.GreenDark, UiKit.Centre, new Vector2(150f, -300f), new Vector2(390f, 160f), UiSprites.PlayIcon);
        var close = UiKit.RoundButton(panel, "ButtonClose", UiSprites.CloseIcon, UiColors.Red, UiColors.RedDark, UiKit.TopRight, new Vector2(10f, 10f), 120f);

        var popup = frame.Root.GameObject.AddComponent<PopupPauseController>();
        frame.Wire(popup);
        // The card is on screen during a pause, so it is flagged to keep running then.
        popup.runsWhilePaused = true;
        popup.buttonClose = close;
        popup.buttonResume = resume;
        popup.buttonHome = home;
        popup.buttonReplay = replay;
        popup.toggleMusic = music;
        popup.toggleSound = sound;
        // The controller gets each switch's picture besides its button, together with the on and
        // off sprites below, so it can show the state. Row draws both switches as on, whatever the
        // setting is.
        popup.imgMusic = musicSwitch;
        popup.imgSound = soundSwitch;
        popup.textLevel = level;
        popup.spriteOn = SettingsSprites.ToggleOn;
        popup.spriteOff = SettingsSprites.ToggleOff;
        return popup;
    }

    /// <summary>The round pause button of the board, under the gear.</summary>
    public static Button BuildButton(Transform canvas, PopupPauseController card)
    {
        var button = UiKit.RoundButton(canvas, "ButtonPause", UiSprites.PauseIcon, UiColors.Blue, UiColors.BlueDark, UiKit.TopRight, ButtonPosition, ButtonSize);
        button.GameObject.AddComponent<TapButtonSound>();
        button.OnClick.AddListener(card.Pause);
        return button;
    }

    /// <summary>A switch row as in the settings: icon, label, and the switch that takes the press.</summary>
    private static (Button Toggle, Image Picture) Row(Transform panel, string name, string label, Sprite icon, float y)
    {
        var size = new Vector2(640f, 96f);
        var row = UiKit.Element(panel, name + "Row", UiKit.Centre, new Vector2(0f, y), size);
        var (_, face) = UiKit.ShadowedFace(row.Transform, "Back", UiSprites.Chip, UiColors.PanelRim, UiColors.Shadow.WithAlpha(0.15f), UiKit.Centre, Vector2.Zero, size, 6f);
        // The backing must not catch presses: only the switch at the right end reacts, not the
        // whole row.
        face.RaycastTarget = false;
        var iconImage = UiKit.Image(row.Transform, "Icon", icon, UiColors.Ink, new Vector2(0f, 0.5f), new Vector2(75f, 0f), new Vector2(64f, 64f));
        iconImage.PreserveAspect = true;
        UiKit.Label(row.Transform, "Label", label, 42f, UiColors.Ink, new Vector2(0f, 0.5f), new Vector2(280f, 0f), new Vector2(300f, 90f));
        // Measured from the row's right edge, the switch spans 35 to 195, so it begins 445 from
        // the left, just past the label box's end at 430.
        var holder = UiKit.Element(row.Transform, "Toggle" + name, new Vector2(1f, 0.5f), new Vector2(-115f, 0f), new Vector2(160f, 84f));
        var toggle = holder.GameObject.AddComponent<Button>();
        var picture = UiKit.Fill(holder.Transform, "Switch", SettingsSprites.ToggleOn, Color.White);
        // The holder has no image of its own, so the button uses the child picture as its graphic.
        toggle.TargetGraphic = picture;
        return (toggle, picture);
    }
}

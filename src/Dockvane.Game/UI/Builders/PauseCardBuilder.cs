using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.Builders;

/// <summary>The board's pause button (under the gear) and the "Paused" card it opens.</summary>
public static class PauseCardBuilder
{
    public static readonly Vector2 ButtonPosition = new(-86f, -414f);
    public const float ButtonSize = 88f;

    public static PopupPauseController Build(Transform canvas)
    {
        var frame = PopupFrame.Build(canvas, "PopupPause", PopupPauseController.Title, UiColors.LoseRibbon, new Vector3(0.5f));
        var panel = frame.Panel.Transform;

        var level = UiKit.Label(panel, "TextLevel", "LEVEL 1", 56f, UiColors.Ink, UiKit.Centre, new Vector2(0f, 250f), new Vector2(760f, 80f));
        UiKit.Label(panel, "Message", "The harbour waits for you.", 40f, UiColors.InkSoft, UiKit.Centre, new Vector2(0f, 185f), new Vector2(760f, 60f));

        var music = UiKit.RoundButton(panel, "ToggleMusic", SettingsSprites.MusicIcon, UiColors.Blue, UiColors.BlueDark, UiKit.Centre, new Vector2(-130f, 60f), 140f);
        var sound = UiKit.RoundButton(panel, "ToggleSound", SettingsSprites.SoundOn, UiColors.Blue, UiColors.BlueDark, UiKit.Centre, new Vector2(130f, 60f), 140f);
        var musicSwitch = Switch(panel, "MusicSwitch", new Vector2(-130f, -60f));
        var soundSwitch = Switch(panel, "SoundSwitch", new Vector2(130f, -60f));

        var resume = UiKit.PillButton(panel, "ButtonResume", "RESUME", UiColors.Green, UiColors.GreenDark, UiKit.Centre, new Vector2(95f, -300f), new Vector2(440f, 160f), UiSprites.PlayIcon);
        var home = UiKit.RoundButton(panel, "ButtonHome", UiSprites.HomeIcon, UiColors.Blue, UiColors.BlueDark, UiKit.Centre, new Vector2(-250f, -300f), 160f);
        var replay = UiKit.RoundButton(panel, "ButtonReplay", UiSprites.ReplayIcon, UiColors.Orange, UiColors.OrangeDark, UiKit.TopLeft, new Vector2(-10f, 10f), 120f);
        var close = UiKit.RoundButton(panel, "ButtonClose", UiSprites.CloseIcon, UiColors.Red, UiColors.RedDark, UiKit.TopRight, new Vector2(10f, 10f), 120f);

        var popup = frame.Root.GameObject.AddComponent<PopupPauseController>();
        frame.Wire(popup);
        popup.runsWhilePaused = true;
        popup.buttonClose = close;
        popup.buttonResume = resume;
        popup.buttonHome = home;
        popup.buttonReplay = replay;
        popup.toggleMusic = music;
        popup.toggleSound = sound;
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

    private static Image Switch(Transform panel, string name, Vector2 position)
    {
        var image = UiKit.Image(panel, name, SettingsSprites.ToggleOn, Color.White, UiKit.Centre, position, new Vector2(150f, 76f));
        image.PreserveAspect = true;
        return image;
    }
}

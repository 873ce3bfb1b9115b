/*
 * Places a round gear at the canvas's top-right corner and a column of four buttons below it, and
 * leaves the column hidden. The column is a sibling of the gear, not its child, so both are
 * positioned from the canvas corner. The menu component sits on the gear, which stays active while
 * the column is off, and it is given the column, the buttons and the on and off pictures here.
 */
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.Builders;

/// <summary>The board's gear button and the drop-down under it: home, replay, sound effects and vibration.</summary>
public static class GameplayMenuBuilder
{
    public static readonly Vector2 GearPosition = new(-86f, -300f);
    public const float GearSize = 124f;
    public const float ItemSize = 116f;
    /// <summary>
    /// Measured centre to centre, so buttons of 116 stand 22 apart.
    /// </summary>
    public const float ItemSpacing = 138f;

    public static ButtonSettingGameplayController Build(Transform canvas)
    {
        var gear = UiKit.RoundButton(canvas, "ButtonSettingGameplay", SettingsSprites.GearIcon, UiColors.Blue, UiColors.BlueDark, UiKit.TopRight, GearPosition, GearSize);
        // The gear's own handler is silent; the tap sound comes from here.
        gear.GameObject.AddComponent<TapButtonSound>();

        // Four steps of 138 plus 30 give 582; the last button ends 560 below the top, leaving 22
        // under it.
        var height = (ItemSpacing * 4f) + 30f;
        var content = UiKit.Element(canvas, "SettingGameplayContent", UiKit.TopRight, GearPosition + new Vector2(0f, -(GearSize / 2f) - 20f - (height / 2f)), new Vector2(ItemSize + 40f, height));
        var back = UiKit.Fill(content.Transform, "Back", UiSprites.Pill, UiColors.Bar);
        // The strip takes presses itself, so a tap between two buttons stops here.
        back.RaycastTarget = true;
        content.GameObject.AddComponent<Animator>();

        var menu = gear.GameObject.AddComponent<ButtonSettingGameplayController>();
        menu.SettingGameplayContent = content.GameObject;
        menu.buttonHome = Item(content.Transform, "ButtonHome", UiSprites.HomeIcon, UiColors.Orange, UiColors.OrangeDark, 0);
        menu.buttonReplay = Item(content.Transform, "ButtonReplay", UiSprites.ReplayIcon, UiColors.Green, UiColors.GreenDark, 1);
        menu.buttonSound = Item(content.Transform, "ButtonSound", SettingsSprites.SoundOn, UiColors.Blue, UiColors.BlueDark, 2);
        menu.buttonVibration = Item(content.Transform, "ButtonVibration", SettingsSprites.VibrationOn, UiColors.Blue, UiColors.BlueDark, 3);
        menu.imgSoundOn = SettingsSprites.SoundOn;
        menu.imgSoundOff = SettingsSprites.SoundOff;
        menu.imgVibrationOn = SettingsSprites.VibrationOn;
        menu.imgVibrationOff = SettingsSprites.VibrationOff;
        content.GameObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Centres are counted down from the strip's top edge: index 0 lands at -88, index 3 at -502.
    /// </summary>
    private static Button Item(Transform content, string name, Sprite icon, Color face, Color lip, int index) =>
        UiKit.RoundButton(content, name, icon, face, lip, UiKit.Top, new Vector2(0f, -30f - (ItemSize / 2f) - (index * ItemSpacing)), ItemSize);
}

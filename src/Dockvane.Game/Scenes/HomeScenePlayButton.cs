/*
 * Assembles the home screen's play button under one holder: stacked images from shadow to shine,
 * two texts, a UiBob and a Button. Build ends by handing the Button and the level text to a
 * ButtonPlayHome on the same holder, which it returns.
 */
using Dockvane.Game.Home;
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.Scenes;

/// <summary>The big green PLAY button of the home screen, naming the level it plays, and breathing gently.</summary>
public static class HomeScenePlayButton
{
    public static readonly Vector2 Size = new(620f, 200f);
    public static readonly Vector2 Position = new(0f, 248f);

    public static ButtonPlayHome Build(Transform canvas)
    {
        var holder = UiKit.Element(canvas, "ButtonPlay", UiKit.Bottom, Position, Size);
        var button = holder.GameObject.AddComponent<Button>();
        var shade = UiKit.Fill(holder.Transform, "Shadow", UiSprites.Button, UiColors.Shadow);
        // Shadow, lip and face are the same size, so these offsets decide what shows below the
        // face: 11 units of lip, then 9 more of shadow.
        shade.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -20f);
        var lip = UiKit.Fill(holder.Transform, "Lip", UiSprites.Button, UiColors.GreenDark);
        lip.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -11f);
        button.TargetGraphic = UiKit.Fill(holder.Transform, "Face", UiSprites.Button, UiColors.Green);
        UiKit.Image(holder.Transform, "Shine", UiSprites.Pill, new Color(1f, 1f, 1f, 0.3f), UiKit.Top, new Vector2(0f, -36f), new Vector2(Size.X - 60f, 44f));
        UiKit.Caption(holder.Transform, "Label", "PLAY", 104f, UiKit.Centre, new Vector2(0f, 20f), new Vector2(Size.X, 120f));
        var level = UiKit.Label(holder.Transform, "TextLevel", "LEVEL 1", 44f, Color.FromHex("#E9FFE9"), UiKit.Centre, new Vector2(0f, -56f), new Vector2(Size.X, 56f));
        level.OutlineColor = UiColors.GreenDark;

        // Sits on the holder rather than the face, so the layers and texts move as one.
        var breath = holder.GameObject.AddComponent<UiBob>();
        breath.Height = 0f;
        breath.Breath = 0.035f;
        breath.Rate = 0.9f;

        var play = holder.GameObject.AddComponent<ButtonPlayHome>();
        play.button = button;
        play.textLevel = level;
        return play;
    }
}

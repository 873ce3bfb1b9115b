/*
 * Builds the pointing hands and the caption that guide the player through the first moves. Build
 * gives each hand the name of a vessel to follow and an offset that brings its fingertip onto it,
 * has DrawHand add the shapes, and lists the hands in the controller in vessel order. Only the
 * first hand starts active.
 */
using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using static Dockvane.Game.Scenes.GameplayLayout;

namespace Dockvane.Game.Scenes;

/// <summary>The first level's overlay: four pointing hands, one for each of the first four vessels.</summary>
public static class TutorialOverlayBuilder
{
    private const int Hands = 4;
    private const float HandScale = 1.25f;
    private const float HandTilt = 28f;
    /// <summary>
    /// In the hand's own unscaled space, 0.01 below the top of the finger drawn in DrawHand. Moving
    /// that finger means moving this point.
    /// </summary>
    private static readonly Vector2 Fingertip = new(-0.1f, 0.44f);

    public static GameObject Build()
    {
        var overlay = new GameObject("TutorialControl");
        overlay.Transform.Position = new Vector3(0f, 0f, HandZ);
        var controller = overlay.AddComponent<TutorialController>();
        var tilt = EulerAngles.AboutZ(HandTilt);
        // Repeats the scale and tilt the hand gets below, giving the fingertip's distance from the
        // hand's origin: (-0.125, 0.55) before the turn. Its negative as Offset puts the tip, not
        // the palm, on the target.
        var tip = Vector3.Transform(new Vector3(Fingertip * HandScale, 0f), tilt);
        for (var i = 0; i < Hands; i++)
        {
            var hand = BoardShapes.Node(overlay.Transform, "Hand" + i, Vector3.Zero);
            hand.LocalRotation = tilt;
            hand.LocalScale = new Vector3(HandScale);
            var follow = hand.GameObject.AddComponent<TutorialHand>();
            // Found by name, so the vessels must be named with the same prefix and an index from
            // 0.
            follow.TargetName = GameController.CarNamePrefix + i;
            follow.Offset = -tip;
            // Uses the unscaled fingertip, since the hand's transform already scales its children.
            // The positive Z puts the ring behind the hand.
            var pulse = BoardShapes.Add(hand, "Pulse", ShapeKind.Ring, new Vector2(0.7f, 0.7f), new Vector3(Fingertip, 0.05f), Color.White);
            pulse.LineWidth = 0.08f;
            follow.Pulse = pulse.Transform;
            DrawHand(hand);
            hand.GameObject.SetActive(i == 0);
            controller.handTutorials.Add(hand.GameObject);
        }

        var caption = BoardShapes.Node(overlay.Transform, "Caption", TutorialCaptionPosition);
        BoardShapes.Add(caption, "Panel", ShapeKind.RoundedRectangle, new Vector2(10.6f, 0.95f), Vector3.Zero, Palette.Ink.WithAlpha(0.75f)).CornerRadius = 0.45f;
        var text = BoardShapes.Node(caption, "Text", new Vector3(0f, 0f, -0.01f)).GameObject.AddComponent<TextRenderer>();
        text.Text = "Tap the boats in order to sail them to the docks";
        text.FontSize = 0.4f;
        text.Color = Color.White;
        return overlay;
    }

    private static void DrawHand(Transform hand)
    {
        var edge = Palette.Ink;
        foreach (var (name, size, pos) in new[]
        {
            ("Palm", new Vector2(0.46f, 0.5f), new Vector3(0.02f, -0.12f, 0f)),
            ("Finger", new Vector2(0.15f, 0.46f), new Vector3(-0.1f, 0.22f, -0.01f)),
            ("Thumb", new Vector2(0.14f, 0.26f), new Vector3(0.25f, -0.02f, -0.01f)),
            ("Cuff", new Vector2(0.5f, 0.16f), new Vector3(0.02f, -0.42f, -0.01f)),
        })
        {
            var part = BoardShapes.Add(hand, name, ShapeKind.RoundedRectangle, size, pos, name == "Cuff" ? Palette.Pieces[1] : Color.White);
            // Just under half the shorter side, for nearly round ends: 0.0675 on the finger, which
            // is 0.15 wide.
            part.CornerRadius = Math.Min(size.X, size.Y) * 0.45f;
            part.OutlineColor = edge;
            part.OutlineWidth = 0.04f;
        }

        for (var k = 0; k < 3; k++)
        {
            BoardShapes.Add(hand, "Knuckle" + k, ShapeKind.Rectangle, new Vector2(0.02f, 0.12f), new Vector3(-0.02f + (k * 0.1f), 0.05f, -0.02f), edge.WithAlpha(0.5f));
        }
    }
}

using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Pieces.Ambient;
using static Dockvane.Game.Scenes.GameplayLayout;

namespace Dockvane.Game.Scenes;

/// <summary>Templates of the little people: the walking passenger, the seated one, and the emoji bubble.</summary>
public static class FigureTemplates
{
    /// <summary>A passenger seen from above: shoulders in its colour, arms, head and hair, legs that swing.</summary>
    public static Guest Walking()
    {
        var root = GameObject.CreateDetached("GuestTemplate", active: false);
        var guest = root.AddComponent<Guest>();
        guest.Anim = root.AddComponent<Animator>();
        var model = BoardShapes.Node(root.Transform, "Model", Vector3.Zero);
        guest.GuestObject = Dress(model, guest.Anim, FigureScale, seated: false);
        return guest;
    }

    /// <summary>A seated passenger: the figure (first child), a seat shadow (second) and its own emoji bubble (third).</summary>
    public static Guest Seated()
    {
        var root = GameObject.CreateDetached("GuestSitTemplate", active: true);
        var guest = root.AddComponent<Guest>();
        guest.Anim = root.AddComponent<Animator>();
        // The seated pose rolls the object upright (-90 about x); the figure inside turns back to lie on the deck.
        var model = BoardShapes.Node(root.Transform, "Model", Vector3.Zero);
        model.LocalRotation = EulerAngles.ToQuaternion(new Vector3(90f, 0f, 0f));
        guest.GuestObject = Dress(model, guest.Anim, 0.72f, seated: true);
        var seatShadow = BoardShapes.Node(root.Transform, "SeatShadow", new Vector3(0f, 0f, 0.02f));
        seatShadow.LocalRotation = model.LocalRotation;
        BoardShapes.Add(seatShadow, "Shape", ShapeKind.Ellipse, new Vector2(0.34f, 0.26f), Vector3.Zero, Palette.Shadow);
        var bubble = Emoji();
        bubble.Transform.SetParent(root.Transform, worldPositionStays: false);
        // In the rolled frame local z points up the screen and local y toward the viewer.
        bubble.Transform.LocalPosition = new Vector3(0.25f, 1.4f, 0.55f);
        bubble.Transform.LocalRotation = model.LocalRotation;
        bubble.Transform.LocalScale = new Vector3(1f / VesselScale);
        bubble.SetActive(false);
        return guest;
    }

    /// <summary>The emoji bubble: a white speech bubble with a face whose look is its skin.</summary>
    public static GameObject Emoji()
    {
        var root = GameObject.CreateDetached("EmojiBubble", active: false);
        var bubble = root.AddComponent<EmojiBubble>();
        root.AddComponent<DeactivateAfterDelay>().isEmoji = true;
        var back = BoardShapes.Add(root.Transform, "Bubble", ShapeKind.Ellipse, new Vector2(0.62f, 0.56f), Vector3.Zero, Color.White, 40);
        back.OutlineColor = Palette.Ink.WithAlpha(0.5f);
        back.OutlineWidth = 0.035f;
        BoardShapes.Polygon(root.Transform, "Tail", [new(-0.14f, -0.18f), new(-0.02f, -0.22f), new(-0.2f, -0.38f)], new Vector3(0f, 0f, 0.001f), Color.White, 39);
        bubble.Face = BoardShapes.Add(root.Transform, "Face", ShapeKind.Ellipse, new Vector2(0.44f, 0.44f), new Vector3(0f, 0f, -0.01f), Color.White, 41);
        bubble.EyeLeft = BoardShapes.Add(root.Transform, "EyeLeft", ShapeKind.Ellipse, new Vector2(0.07f, 0.09f), new Vector3(-0.08f, 0.05f, -0.02f), Palette.Ink, 42);
        bubble.EyeRight = BoardShapes.Add(root.Transform, "EyeRight", ShapeKind.Ellipse, new Vector2(0.07f, 0.09f), new Vector3(0.08f, 0.05f, -0.02f), Palette.Ink, 42);
        bubble.Mouth = BoardShapes.Add(root.Transform, "Mouth", ShapeKind.Polyline, Vector2.One, new Vector3(0f, 0f, -0.02f), Palette.Ink, 42);
        bubble.Mouth.LineWidth = 0.035f;
        bubble.SetSkin(EmojiSkins.Names[0]);
        return root;
    }

    /// <param name="seated">A seated figure has no legs or shadow of its own: the torso covers its
    /// legs when they do not swing, and its seat brings the shadow.</param>
    private static PaintedModel Dress(Transform model, Animator anim, float scale, bool seated)
    {
        model.LocalScale = new Vector3(scale);
        var painted = model.GameObject.AddComponent<PaintedModel>();
        var pose = model.GameObject.AddComponent<FigurePose>();
        pose.Anim = anim;
        if (!seated)
        {
            BoardShapes.Add(model, "Shadow", ShapeKind.Ellipse, new Vector2(0.5f, 0.36f), new Vector3(0.04f, -0.04f, 0.03f), Palette.Shadow);
            var legLeft = BoardShapes.Add(model, "LegLeft", ShapeKind.Ellipse, new Vector2(0.12f, 0.16f), new Vector3(-0.08f, 0f, 0.02f), Palette.Ink);
            var legRight = BoardShapes.Add(model, "LegRight", ShapeKind.Ellipse, new Vector2(0.12f, 0.16f), new Vector3(0.08f, 0f, 0.02f), Palette.Ink);
            pose.LegLeft = legLeft.Transform;
            pose.LegRight = legRight.Transform;
        }

        var body = BoardShapes.Node(model, "Body", Vector3.Zero);
        pose.Body = body;
        var armLeft = BoardShapes.Add(body, "ArmLeft", ShapeKind.Ellipse, new Vector2(0.13f, 0.2f), new Vector3(-0.22f, 0f, 0f), Color.White, 1);
        var armRight = BoardShapes.Add(body, "ArmRight", ShapeKind.Ellipse, new Vector2(0.13f, 0.2f), new Vector3(0.22f, 0f, 0f), Color.White, 1);
        var torso = BoardShapes.Add(body, "Torso", ShapeKind.Ellipse, new Vector2(0.44f, 0.3f), new Vector3(0f, 0f, -0.01f), Color.White, 2);
        var outline = torso.GameObject.AddComponent<Outline>();
        outline.Width = 0.035f;
        var head = BoardShapes.Add(body, "Head", ShapeKind.Ellipse, new Vector2(0.23f, 0.23f), new Vector3(0f, 0f, -0.03f), Palette.Skin, 3);
        head.OutlineColor = Palette.Ink.WithAlpha(0.4f);
        head.OutlineWidth = 0.02f;
        BoardShapes.Add(body, "Hair", ShapeKind.Ellipse, new Vector2(0.17f, 0.15f), new Vector3(0f, 0f, -0.04f), Palette.Hair, 4);
        painted.Paint = [torso];
        painted.Shade = [armLeft, armRight];
        painted.Outline = outline;
        return painted;
    }
}

using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Scenes;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>The key on a boat that carries its colour's key: a gold key on a white disc at the stern.</summary>
public sealed class KeyBadge : Component
{
    public const string ObjectName = "KeyBadge";

    private const int Order = 36;

    private const float Scale = 1.35f;

    /// <summary>Puts the key on a boat whose record carries one, and takes it off any other.</summary>
    public static void Dress(Car car, CarInfo info)
    {
        var existing = car.Transform.Find(ObjectName);
        if (info.Key != true)
        {
            existing?.GameObject.SetActive(false);
            return;
        }

        var hull = GameplayLayout.HullSize[Math.Clamp(car.Size, 0, 2)];
        // At the stern's corner, overhanging it a little, so the deck's colour symbol stays in sight.
        var at = new Vector3(0.16f, (-hull.X / 2f) + 0.02f, -0.55f);
        var badge = existing ?? Build(car.Transform);
        badge.LocalPosition = at;
        badge.GameObject.SetActive(true);
    }

    private static Transform Build(Transform parent)
    {
        var root = BoardShapes.Node(parent, ObjectName, Vector3.Zero);
        root.GameObject.AddComponent<KeyBadge>();
        // Drawn at a third over its parts' sizes, to read at a glance on the smallest hull.
        root.LocalScale = new Vector3(Scale, Scale, 1f);
        var disc = BoardShapes.Add(root, "Disc", ShapeKind.Ellipse, new Vector2(0.44f, 0.44f), Vector3.Zero, Color.White, Order);
                disc.OutlineWidth = 0.06f;
        disc.OutlineColor = Palette.Ink;
        var z = new Vector3(0f, 0f, -0.002f);
        var bow = BoardShapes.Add(root, "Bow", ShapeKind.Ring, new Vector2(0.16f, 0.16f), z + new Vector3(-0.09f, 0f, 0f), Palette.GoldDark, Order + 1);
        bow.LineWidth = 0.06f;
        BoardShapes.Add(root, "Shaft", ShapeKind.Rectangle, new Vector2(0.2f, 0.05f), z + new Vector3(0.07f, 0f, 0f), Palette.GoldDark, Order + 1);
        BoardShapes.Add(root, "Bit", ShapeKind.Rectangle, new Vector2(0.04f, 0.08f), z + new Vector3(0.14f, -0.05f, 0f), Palette.GoldDark, Order + 1);
        BoardShapes.Add(root, "Ward", ShapeKind.Rectangle, new Vector2(0.04f, 0.06f), z + new Vector3(0.08f, -0.04f, 0f), Palette.GoldDark, Order + 1);
        var shine = BoardShapes.Add(root, "Shine", ShapeKind.Ring, new Vector2(0.1f, 0.1f), z + new Vector3(-0.09f, 0f, -0.001f), Palette.Gold, Order + 2);
        shine.LineWidth = 0.03f;
        return root;
    }

    protected override void Update() => Transform.Rotation = Quaternion.Identity;
}

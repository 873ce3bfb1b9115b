using Dockvane.Game.Content;
using Dockvane.Game.UI;

namespace Dockvane.Game.Scenes;

/// <summary>The screen overlay's pointing hand for the booster lessons: a white hand pointing down, hidden until a lesson shows it.</summary>
public static class BoosterHandBuilder
{
    public static readonly Vector2 Size = new(150f, 270f);

    private const float Outline = 7f;

    public static BoosterHand Build(Transform canvas)
    {
        var holder = UiShapes.Element(canvas, "BoosterHand").Place(new Vector2(0.5f, 0f), Vector2.Zero, Size);
        var centre = new Vector2(0.5f, 0.5f);
        // Outlines first, so that every part's ink edge lies behind all the white.
        var parts = new (string Name, Sprite Sprite, Vector2 Position, Vector2 Size, Color Face)[]
        {
            ("Finger", UiShapes.Pill, new Vector2(-22f, -70f), new Vector2(46f, 130f), Color.White),
            ("Palm", UiShapes.Tile, new Vector2(0f, 20f), new Vector2(128f, 110f), Color.White),
            ("Thumb", UiShapes.Pill, new Vector2(64f, -4f), new Vector2(40f, 78f), Color.White),
            ("Cuff", UiShapes.Tile, new Vector2(2f, 98f), new Vector2(138f, 44f), Palette.Pieces[1]),
        };
        foreach (var p in parts)
        {
            UiShapes.Image(holder.Transform, p.Name + "Edge", p.Sprite, Palette.Ink, centre, p.Position, p.Size + new Vector2(2f * Outline));
        }

        foreach (var p in parts)
        {
            UiShapes.Image(holder.Transform, p.Name, p.Sprite, p.Face, centre, p.Position, p.Size);
        }

        var hand = holder.GameObject.AddComponent<BoosterHand>();
        holder.GameObject.SetActive(false);
        return hand;
    }
}

using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.Builders;

/// <summary>
/// The win confetti: paper pieces over the whole canvas that take no presses. Build it on a
/// canvas above the popups so it falls in front of them. It starts hidden; showing it starts the fall.
/// </summary>
public static class ConfettiBuilder
{
    public const int PieceCount = 90;

    public static ConfettiControl Build(Transform canvas)
    {
        var area = UiKit.Element(canvas, "Confetti").Stretch();
        var control = area.GameObject.AddComponent<ConfettiControl>();
        var fall = area.GameObject.AddComponent<ConfettiFall>();
        fall.colors = UiColors.Confetti;
        for (var i = 0; i < PieceCount; i++)
        {
            var sprite = UiSprites.ConfettiPieces[i % UiSprites.ConfettiPieces.Length];
            var size = (i % 4) switch
            {
                0 => new Vector2(26f, 54f),
                2 => new Vector2(30f, 30f),
                _ => new Vector2(34f, 34f),
            };
            var piece = UiKit.Image(area.Transform, "Piece" + i, sprite, Color.White, Vector2.Zero, new Vector2(0f, -200f), size);
            fall.pieces.Add(piece.GetComponent<RectTransform>()!);
        }

        fall.PreparePieces();
        area.GameObject.SetActive(false);
        return control;
    }
}

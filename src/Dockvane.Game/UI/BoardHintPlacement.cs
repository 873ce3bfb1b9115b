using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Scenes;

namespace Dockvane.Game.UI;

/// <summary>
/// Keeps the board's hint line clear of the pack: on a board whose first row reaches up to the
/// line's place, the line rises towards the pier, never past the pier's foot. It is anchored at
/// the canvas's bottom.
/// </summary>
public sealed class BoardHintPlacement : Component
{
    /// <summary>The line's own height, from the canvas's bottom.</summary>
    public float PreferredY = GameplayLayout.BoardHintPosition.Y;

    protected override void Update()
    {
        var box = GetComponent<RectTransform>();
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (box is null || canvas is null || canvas.ScaleFactor <= 0f || Camera.Main is not { } camera || GameController.Instance is not { } game)
        {
            return;
        }

        var bottom = float.MaxValue;
        var top = float.MinValue;
        var cars = game.ListCar;
        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (car is null || car.State != VesselState.Standing || !car.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var (low, high) = HullScreenBox.Of(car, camera, 0.1f);
            bottom = MathF.Min(bottom, low);
            top = MathF.Max(top, high);
        }

        var scale = canvas.ScaleFactor;
        var half = box.SizeDelta.Y / 2f;
        var pier = camera.WorldToScreenPoint(new Vector3(0f, GameplayLayout.PierBottomY, 0f)).Y / scale;
        var y = top < bottom ? PreferredY : ClearPlacement.CentreY(PreferredY, half, bottom / scale, top / scale, PreferredY - half, MathF.Max(pier, PreferredY + half));
        box.AnchoredPosition = new Vector2(box.AnchoredPosition.X, y);
    }
}

namespace Dockvane.Game.UI;

/// <summary>A pointing hand of the screen overlay that bobs just above the booster button it teaches.</summary>
public sealed class BoosterHand : Component
{
    /// <summary>Pixels the hand bobs up and down, at <see cref="TapRate"/>.</summary>
    public const float Bob = 22f;

    public float TapRate = 4f;

    /// <summary>The button's top edge and centre in the hand's anchoring (the screen's bottom centre).</summary>
    [NotCopied]
    private Vector2 target;

    [NotCopied]
    private float time;

    /// <summary>Shows the hand pointing down at <paramref name="button"/>.</summary>
    public void PointAt(RectTransform button)
    {
        target = button.AnchoredPosition + new Vector2(0f, button.SizeDelta.Y / 2f);
        time = 0f;
        GameObject.SetActive(true);
        Place();
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            var tap = Bob * (0.5f + (0.5f * MathF.Sin(time * TapRate)));
            rect.AnchoredPosition = target + new Vector2(0f, (rect.SizeDelta.Y / 2f) + tap);
        }
    }
}

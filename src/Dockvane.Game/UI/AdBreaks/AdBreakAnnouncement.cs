namespace Dockvane.Game.UI.AdBreaks;

/// <summary>
/// The look both ad breaks share: the dark panel, the ad-break picture whose ring fills and
/// empties, and the caption that pops in and shrinks away.
/// </summary>
public static class AdBreakAnnouncement
{
    public const float InSeconds = 0.3f;
    public const float OutSeconds = 0.3f;
    public const float CaptionStartScale = 0.3f;
    public const int RewardCoins = 50;

    /// <summary>Shows panel, picture and caption, and grows them in: the ring fills, the caption pops to full size.</summary>
    public static void In(GameObject? blackPanel, Image? icon, Transform? caption)
    {
        blackPanel?.SetActive(true);
        if (icon is not null)
        {
            icon.DoKill();
            icon.FillAmount = 0f;
            icon.GameObject.SetActive(true);
            icon.DoFillAmount(1f, InSeconds).Recycle();
        }

        // The caption's tweens are never killed: the end of a break hangs on its shrinking tween,
        // and a second, overlapping home break must not cancel the first one's end.
        if (caption is not null)
        {
            caption.LocalScale = new Vector3(CaptionStartScale);
            caption.GameObject.SetActive(true);
            caption.DoScale(Vector3.One, InSeconds).Recycle();
        }
    }

    /// <summary>Empties the ring and shrinks the caption away; <paramref name="done"/> runs when the caption's tween ends (at once without one).</summary>
    public static void Out(Image? icon, Transform? caption, Action done)
    {
        icon?.DoFillAmount(0f, OutSeconds).Recycle();
        if (caption is null || !caption.IsAlive())
        {
            Tween.DelayedCall(OutSeconds, done).Recycle();
            return;
        }

        caption.DoScale(Vector3.Zero, OutSeconds).OnComplete(done).Recycle();
    }

    public static void Hide(GameObject? blackPanel, Image? icon, Transform? caption)
    {
        blackPanel?.SetActive(false);
        icon?.GameObject.SetActive(false);
        caption?.GameObject.SetActive(false);
    }

    /// <summary>Shows the coin-fly effect again from its start.</summary>
    public static void FlyCoins(GameObject? effect)
    {
        if (effect is null || !effect.IsAlive())
        {
            return;
        }

        effect.SetActive(false);
        effect.Transform.SetAsLastSibling();
        effect.SetActive(true);
    }
}

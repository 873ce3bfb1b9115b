namespace Dockvane.Game.Gameplay.Pieces.Ambient;

/// <summary>
/// Switches a short-lived object off again a fixed time after each showing: a notice after 1.5 s;
/// an emoji bubble pops in, then shrinks out and hides after 2 s; anything else hides after 3 s.
/// Hiding returns a pooled object to its pool. The emoji's pop and shrink are stepped frame by
/// frame, so a bubble every few seconds makes nothing.
/// </summary>
public sealed class DeactivateAfterDelay : Component
{
    public const float PopupSeconds = 1.5f;
    public const float EmojiSeconds = 2f;
    public const float PlainSeconds = 3f;
    public const float EmojiSmall = 0.3f;
    public const float PopInSeconds = 0.25f;
    public const float ShrinkSeconds = 0.2f;

    /// <summary>Notice mode.</summary>
    public bool isPopup;

    /// <summary>Emoji mode.</summary>
    public bool isEmoji;

    /// <summary>The object's own local scale, taken when the component is created.</summary>
    public Vector3 restingScale = Vector3.One;

    /// <summary>Seconds since the emoji was shown; negative while it is not showing.</summary>
    [NotCopied]
    private float emojiAge = -1f;

    [NotCopied]
    private Vector3 shrinkFrom;

    public void DeActivate() => GameObject.SetActive(false);

    /// <summary>Shrinks to three tenths of the size it has now, then hides.</summary>
    public void DeActivateEmoji()
    {
        shrinkFrom = Transform.LocalScale;
        emojiAge = EmojiSeconds;
    }

    protected override void Awake() => restingScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        if (isPopup)
        {
            Invoke(nameof(DeActivate), PopupSeconds);
        }
        else if (isEmoji)
        {
            Transform.LocalScale = restingScale * EmojiSmall;
            emojiAge = 0f;
        }
        else
        {
            Invoke(nameof(DeActivate), PlainSeconds);
        }
    }

    protected override void Update()
    {
        if (emojiAge < 0f)
        {
            return;
        }

        var before = emojiAge;
        emojiAge += Time.DeltaTime;
        if (emojiAge < PopInSeconds)
        {
            Transform.LocalScale = Vector3.Lerp(restingScale * EmojiSmall, restingScale, EaseFunctions.Evaluate(Ease.OutQuad, emojiAge / PopInSeconds));
        }
        else if (emojiAge < EmojiSeconds)
        {
            Transform.LocalScale = restingScale;
        }
        else if (emojiAge < EmojiSeconds + ShrinkSeconds)
        {
            if (before < EmojiSeconds)
            {
                shrinkFrom = Transform.LocalScale;
            }

            Transform.LocalScale = Vector3.Lerp(shrinkFrom, shrinkFrom * EmojiSmall, EaseFunctions.Evaluate(Ease.OutQuad, (emojiAge - EmojiSeconds) / ShrinkSeconds));
        }
        else
        {
            emojiAge = -1f;
            DeActivate();
        }
    }

    // A copy hidden early and shown again starts its time afresh; an old call must not hide it.
    protected override void OnDisable()
    {
        CancelInvoke();
        emojiAge = -1f;
    }
}

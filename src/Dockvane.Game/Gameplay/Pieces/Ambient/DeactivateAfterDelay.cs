namespace Dockvane.Game.Gameplay.Pieces.Ambient;

/// <summary>
/// Switches a short-lived object off again a fixed time after each showing: a notice after 1.5 s;
/// an emoji bubble pops in, then shrinks out and hides after 2 s; anything else hides after 3 s.
/// Hiding returns a pooled object to its pool.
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

    public void DeActivate() => GameObject.SetActive(false);

    public void DeActivateEmoji() =>
        Transform.DoScale(Transform.LocalScale * EmojiSmall, ShrinkSeconds).SetLink(GameObject).OnComplete(DeActivate);

    protected override void Awake() => restingScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        if (isPopup)
        {
            Invoke(nameof(DeActivate), PopupSeconds);
        }
        else if (isEmoji)
        {
            Transform.DoKill();
            Transform.LocalScale = restingScale * EmojiSmall;
            Transform.DoScale(restingScale, PopInSeconds).SetLink(GameObject);
            Invoke(nameof(DeActivateEmoji), EmojiSeconds);
        }
        else
        {
            Invoke(nameof(DeActivate), PlainSeconds);
        }
    }

    // A copy hidden early and shown again starts its time afresh; an old call must not hide it.
    protected override void OnDisable()
    {
        CancelInvoke();
        if (isEmoji)
        {
            Transform.DoKill();
        }
    }
}

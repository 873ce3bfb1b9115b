namespace Dockvane.Game.UI;

/// <summary>
/// The notice that only one dock is left: each time it is shown it pops in and switches itself
/// off again <see cref="ShowSeconds"/> later.
/// </summary>
public sealed class PopupOneDockLeft : Component
{
    public const float ShowSeconds = 1.5f;

    /// <summary>The part that pops in; the notice's own object when unset.</summary>
    public Transform? body;

    /// <summary>The switch-off under way.</summary>
    [NotCopied]
    private TweenHandle hiding;

    protected override void OnEnable()
    {
        var target = body ?? Transform;
        target.DoKill();
        target.LocalScale = new Vector3(0.6f);
        target.DoScale(1f, 0.25f).SetEase(Ease.OutBack).Recycle();
        hiding.Kill();
        hiding = Tween.DelayedCall(ShowSeconds, this, static notice => notice.DeActivate()).SetLink(GameObject).Recycle();
    }

    protected override void OnDisable() => hiding.Kill();

    public void DeActivate() => GameObject.SetActive(false);
}

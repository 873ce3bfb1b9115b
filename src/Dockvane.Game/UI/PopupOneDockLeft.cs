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

    protected override void OnEnable()
    {
        var target = body ?? Transform;
        target.DoKill();
        target.LocalScale = new Vector3(0.6f);
        target.DoScale(1f, 0.25f).SetEase(Ease.OutBack);
        Invoke(nameof(DeActivate), ShowSeconds);
    }

    protected override void OnDisable() => CancelInvoke(nameof(DeActivate));

    public void DeActivate() => GameObject.SetActive(false);
}

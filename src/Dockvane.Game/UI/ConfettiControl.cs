namespace Dockvane.Game.UI;

/// <summary>The win confetti: <see cref="DeActivate"/> (called by its own animation) hides it 1.5 s later.</summary>
public sealed class ConfettiControl : Component
{
    public const float HideDelay = 1.5f;

    /// <summary>The pending hide, dropped when the confetti goes away before it.</summary>
    [NotCopied]
    private TweenHandle hiding;

    public void DeActivate()
    {
        hiding.Kill();
        hiding = Tween.DelayedCall(HideDelay, this, static c => c.Hide()).SetLink(GameObject).Recycle();
    }

    protected override void OnDisable()
    {
        hiding.Kill();
        if (GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
        }
    }

    private void Hide()
    {
        hiding = default;
        GameObject.SetActive(false);
    }
}

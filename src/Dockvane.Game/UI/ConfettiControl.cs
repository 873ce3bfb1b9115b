using System.Collections;

namespace Dockvane.Game.UI;

/// <summary>The win confetti: <see cref="DeActivate"/> (called by its own animation) hides it 1.5 s later.</summary>
public sealed class ConfettiControl : Component
{
    public const float HideDelay = 1.5f;

    public void DeActivate() => StartCoroutine(DeActivateLater());

    protected override void OnDisable()
    {
        if (GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
        }
    }

    private IEnumerator DeActivateLater()
    {
        yield return new WaitForSeconds(HideDelay);
        GameObject.SetActive(false);
    }
}

namespace Dockvane.Game.UI;

/// <summary>
/// A row of three stars: gold stars over pale places, the earned ones shown. Played, the earned
/// ones pop in one after another with a coin chime each.
/// </summary>
public sealed class StarRow : Component
{
    public const float PopSeconds = 0.35f;
    public const float Stagger = 0.28f;

    public Image[] stars = [];

    /// <summary>Stars shown gold now.</summary>
    [field: NotCopied]
    public int Shown { get; private set; }

    /// <summary>Shows <paramref name="earned"/> stars gold at once.</summary>
    public void Set(int earned)
    {
        Shown = Math.Clamp(earned, 0, stars.Length);
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].Transform.DoKill();
            stars[i].Transform.LocalScale = Vector3.One;
            stars[i].GameObject.SetActive(i < Shown);
        }
    }

    /// <summary>Shows the pale row, then pops the earned stars in after <paramref name="delay"/> seconds.</summary>
    public void Play(int earned, float delay)
    {
        Set(earned);
        for (var i = 0; i < Shown; i++)
        {
            var star = stars[i].Transform;
            star.LocalScale = Vector3.Zero;
            star.DoScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack).SetDelay(delay + (i * Stagger))
                .OnStart(static () => UiSound.Play(static p => p.Coin)).SetLink(GameObject).Recycle();
        }
    }
}

using System.Collections;

namespace Dockvane.Game.UI;

/// <summary>
/// The fly-in coins of a leaving boat: each time it is shown, its coins burst out around the dock,
/// then fly one after the other to the coin counter and vanish there; then the effect switches
/// itself off so that the pool can hand it out again.
/// </summary>
public sealed class CoinFlyEffect : Component
{
    public const float BurstSeconds = 0.2f;
    public const float Stagger = 0.06f;
    public const float FlySeconds = 0.45f;

    /// <summary>The coin images, children of the effect centred on it.</summary>
    public List<RectTransform> coins = [];

    /// <summary>Where the coins land (the counter's coin icon); they only burst and fade without it.</summary>
    public RectTransform? target;

    /// <summary>
    /// This showing's coin sequences, stopped when the effect is shown again before they end. Sized
    /// on the template (<see cref="PrepareBursts"/>), so each pooled copy gets its own with the copy.
    /// </summary>
    public TweenHandle[] bursts = [];

    [NotCopied]
    private WaitForSeconds? switchOffWait;

    /// <summary>Seconds from being shown to switching itself off.</summary>
    public float TotalSeconds => BurstSeconds + (Stagger * Math.Max(0, coins.Count - 1)) + FlySeconds;

    protected override void OnEnable()
    {
        var own = GetComponent<RectTransform>();
        var landing = LandingOffset(own);
        var random = GameRandom.Cosmetic;
        // A burst still flying from an earlier showing would hide the coins (and switch the effect
        // off) in the middle of this one: its sequences go first. Killing by target cannot reach
        // them, as the coins' tweens belong to the sequences.
        foreach (var burst in bursts)
        {
            burst.Kill();
        }

        PrepareBursts();

        for (var i = 0; i < coins.Count; i++)
        {
            // Only this effect's sequences move its coins, and they were stopped above: no search
            // of every running tween for ones aimed at a coin (16 searches a burst).
            var coin = coins[i];
            coin.GameObject.SetActive(true);
            coin.AnchoredPosition = Vector2.Zero;
            coin.Transform.LocalScale = new Vector3(0.4f);
            var angle = random.Range(0f, MathF.Tau);
            var burst = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * random.Range(45f, 110f);
            var seq = Sequence.Create();
            seq.Append(coin.DoAnchorPos(burst, BurstSeconds).SetEase(Ease.OutQuad));
            seq.Join(coin.Transform.DoScale(1f, BurstSeconds).SetEase(Ease.OutBack));
            seq.AppendInterval(Stagger * i);
            var to = landing ?? (burst * 1.4f);
            seq.Append(coin.DoAnchorPos(to, FlySeconds).SetEase(Ease.InQuad));
            seq.Join(coin.Transform.DoScale(landing is null ? 0.2f : 0.7f, FlySeconds).SetEase(Ease.InQuad));
            seq.AppendCallback(coin.GameObject, static go => go.SetActive(false));
            if (i == coins.Count - 1)
            {
                // The last coin lands at TotalSeconds: the effect is done with it.
                seq.AppendCallback(GameObject, static go => go.SetActive(false));
            }

            seq.SetLink(GameObject);
            bursts[i] = seq.Recycle();
        }

        if (coins.Count == 0)
        {
            StartCoroutine(SwitchOffWhenDone());
        }
    }

    /// <summary>Makes room for one sequence per coin, unless there is room already.</summary>
    public void PrepareBursts()
    {
        if (bursts.Length != coins.Count)
        {
            bursts = new TweenHandle[coins.Count];
        }
    }

    protected override void OnDisable()
    {
        // Hidden with its screen halfway: switch itself off too, or the pool would never reuse it.
        if (GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
        }
    }

    private IEnumerator SwitchOffWhenDone()
    {
        if (switchOffWait?.Seconds != TotalSeconds)
        {
            switchOffWait = new WaitForSeconds(TotalSeconds);
        }

        yield return switchOffWait;
        SwitchOff();
    }

    private void SwitchOff() => GameObject.SetActive(false);

    /// <summary>The counter's coin in this effect's own coordinates, or null when there is none to aim at.</summary>
    private Vector2? LandingOffset(RectTransform? own)
    {
        if (own is null || target is null || !target.IsAlive() || !target.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        var ownCanvas = own.GameObject.GetComponentInParent<Canvas>();
        var targetCanvas = target.GameObject.GetComponentInParent<Canvas>();
        if (ownCanvas is null || targetCanvas is null)
        {
            return null;
        }

        var screenDelta = (target.CanvasCenter * targetCanvas.ScaleFactor) - (own.CanvasCenter * ownCanvas.ScaleFactor);
        return screenDelta / ownCanvas.ScaleFactor;
    }
}

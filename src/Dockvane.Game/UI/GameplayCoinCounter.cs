using Dockvane.Game.Common;
using Dockvane.Game.Services;

namespace Dockvane.Game.UI;

/// <summary>
/// The gameplay coin counter. A boat that leaves full sends its coins flying in from its dock;
/// the coins are stored at once, and after a short wait both gameplay coin texts count up to the
/// new balance over one second.
/// </summary>
public sealed class GameplayCoinCounter : Singleton<GameplayCoinCounter>
{
    public const int PooledEffects = 5;
    public const float DepartureWait = 0.25f;
    public const float RewardWait = 0.5f;
    public const float CountSeconds = 1f;

    public Text? txtCoinGameplay;

    public Text? txtCoinShopGameplay;

    public GameObject? coinFlyEffect;

    /// <summary>One per dock, in dock order: where that dock's fly-in effect appears.</summary>
    public List<RectTransform> posEffect = [];

    [NotCopied]
    private CoinCountUp? figure;

    private CoinCountUp Figure => figure ??= new CoinCountUp(this, WriteTexts);

    protected override void Start()
    {
        UpdateTextCoin();
        if (coinFlyEffect is not null)
        {
            EffectPool.Get().CreatePool(coinFlyEffect, PooledEffects);
        }
    }

    protected override void OnEnable()
    {
        UpdateTextCoin();
        GameServices.Current.CoinChanged += OnCoinChanged;
    }

    protected override void OnDisable() => GameServices.Current.CoinChanged -= OnCoinChanged;

    public void UpdateTextCoin() => Figure.ShowNow();

    /// <summary>A full boat left dock <paramref name="indexBusStop"/> with <paramref name="amountCoinBuy"/> seats.</summary>
    public void UpdateTextCoinWhenPlaying(int amountCoinBuy, int indexBusStop)
    {
        ShowFlyIn(indexBusStop);
        StartEffectTextCoin(amountCoinBuy, DepartureWait);
        UiSound.Play(static p => p.Coin);
    }

    /// <summary>Holds back from the figure the coins of a departure about to be stored (see <see cref="CoinCountUp.HoldBack"/>).</summary>
    public int HoldBack(int coins) => Figure.HoldBack(coins);

    /// <summary>
    /// Shows a departure's coins, stored already by the board: they fly in from the dock and, after
    /// the short wait, both texts count up by them.
    /// </summary>
    public void ShowDepartureCoins(int held, int indexBusStop)
    {
        ShowFlyIn(indexBusStop);
        Figure.CountAfter(held, DepartureWait);
        UiSound.Play(static p => p.Coin);
    }

    /// <summary>A reward (the ad break's coins): the get-coin sound, then the count-up and the credit.</summary>
    public void UpdateCoinWithEffect(int amountCoinBuy)
    {
        UiSound.Play(static p => p.getCoin);
        StartEffectTextCoin(amountCoinBuy, RewardWait);
    }

    /// <summary>
    /// Stores the amount at once; after <paramref name="duration"/> seconds both texts count up by
    /// it over one second. A delayed call rather than a routine, so the count still comes when the
    /// counter's screen is hidden meanwhile.
    /// </summary>
    public TweenHandle StartEffectTextCoin(int amountCoinBuy, float duration) => Figure.Credit(amountCoinBuy, duration);

    private void WriteTexts(int coins)
    {
        CoinText.Write(txtCoinGameplay, coins);
        CoinText.Write(txtCoinShopGameplay, coins);
    }

    private void OnCoinChanged(int coins)
    {
        if (this.IsAlive())
        {
            Figure.OnBalanceChanged();
        }
    }

    private void ShowFlyIn(int indexBusStop)
    {
        if (coinFlyEffect is null)
        {
            return;
        }

        if (indexBusStop < 0 || indexBusStop >= posEffect.Count || posEffect[indexBusStop] is not { } anchor || !anchor.IsAlive())
        {
            Log.Warning("No coin effect position for dock " + indexBusStop + "; the coins are counted without it.");
            return;
        }

        var copy = EffectPool.Get().GetObjectFromPool(coinFlyEffect);
        // Pooled copies wait under the pool; they draw on the canvas next to the dock anchors.
        if (anchor.Transform.Parent is { } layer && copy.Transform.Parent != layer)
        {
            copy.Transform.SetParent(layer, worldPositionStays: false);
        }

        if (copy.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchorMin = anchor.AnchorMin;
            rt.AnchorMax = anchor.AnchorMax;
            rt.AnchoredPosition = anchor.AnchoredPosition;
        }

        copy.Transform.SetAsLastSibling();
        copy.SetActive(true);
    }
}

using Dockvane.Game.Common;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;

namespace Dockvane.Game.UI;

/// <summary>The home screen's coin counter, with the same counting effect as the gameplay one.</summary>
public sealed class HomeCoinCounter : Singleton<HomeCoinCounter>
{
    public const float RewardWait = 0.5f;

    public Text? txtCoinHome;

    protected override void OnEnable()
    {
        UpdateTextCoin();
        GameServices.Current.CoinChanged += OnCoinChanged;
    }

    protected override void Start() => UpdateTextCoin();

    protected override void OnDisable() => GameServices.Current.CoinChanged -= OnCoinChanged;

    public void UpdateTextCoin() => CoinText.Write(txtCoinHome, GameResourceData.Instance?.Coin ?? 0);

    public void UpdateCoinWithEffect(int amountCoinBuy)
    {
        UiSound.Play(static p => p.getCoin);
        StartEffectTextCoin(amountCoinBuy);
    }

    /// <summary>
    /// After 0.5 s, counts the text up by the amount over one second and then stores it, so that
    /// the coins the player watched arrive stay in the balance.
    /// </summary>
    public Tween StartEffectTextCoin(int amountCoinBuy) =>
        Tween.DelayedCall(RewardWait, () =>
        {
            var start = GameResourceData.Instance?.Coin ?? 0;
            var target = (int)Math.Clamp((long)start + amountCoinBuy, 0, int.MaxValue);
            Tween.Int(() => start, v => CoinText.Write(txtCoinHome, v), target, GameplayCoinCounter.CountSeconds)
                .SetEase(Ease.Linear).SetLink(this).SetTarget(this)
                .OnComplete(() => GameResourceData.Instance?.ChangeCoin(amountCoinBuy));
        }).SetLink(this).SetTarget(this);

    private void OnCoinChanged(int coins)
    {
        if (this.IsAlive())
        {
            UpdateTextCoin();
        }
    }
}

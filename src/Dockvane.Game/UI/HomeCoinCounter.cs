using Dockvane.Game.Common;
using Dockvane.Game.Services;

namespace Dockvane.Game.UI;

/// <summary>The home screen's coin counter, with the same counting effect as the gameplay one.</summary>
public sealed class HomeCoinCounter : Singleton<HomeCoinCounter>
{
    public const float RewardWait = 0.5f;

    public Text? txtCoinHome;

    [NotCopied]
    private CoinCountUp? figure;

    private CoinCountUp Figure => figure ??= new CoinCountUp(this, coins => CoinText.Write(txtCoinHome, coins));

    protected override void OnEnable()
    {
        UpdateTextCoin();
        GameServices.Current.CoinChanged += OnCoinChanged;
    }

    protected override void Start() => UpdateTextCoin();

    protected override void OnDisable() => GameServices.Current.CoinChanged -= OnCoinChanged;

    public void UpdateTextCoin() => Figure.ShowNow();

    public void UpdateCoinWithEffect(int amountCoinBuy)
    {
        UiSound.Play(static p => p.getCoin);
        StartEffectTextCoin(amountCoinBuy);
    }

    /// <summary>Stores the amount at once; after 0.5 s the text counts up by it over one second.</summary>
    public TweenHandle StartEffectTextCoin(int amountCoinBuy) => Figure.Credit(amountCoinBuy, RewardWait);

    private void OnCoinChanged(int coins)
    {
        if (this.IsAlive())
        {
            Figure.OnBalanceChanged();
        }
    }
}

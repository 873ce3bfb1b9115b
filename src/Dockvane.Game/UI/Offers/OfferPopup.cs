using Dockvane.Game.Progress;
using Dockvane.Game.Services;

namespace Dockvane.Game.UI.Offers;

/// <summary>
/// What the four offers share: a coin button that turns green when the player can pay and grey
/// when not (it stays pressable either way), a watch-a-video button, and a grant that runs on this
/// component a moment after the popup has started to close, once its closing animation is over.
/// What is bought is stored with the payment, before the grant, so that a quit in between loses
/// neither the coins nor the purchase; the two reach the disk in one write, so a crash (even a
/// kill) at any moment keeps the purchase whole or undoes it whole.
/// </summary>
public abstract class OfferPopup : PopupBase
{
    public const string NotEnoughCoin = "Not enough coin";

    public Button? buttonBuyByCoin;

    public Button? buttonBuyByAds;

    /// <summary>Coins one purchase costs.</summary>
    public abstract int Price { get; }

    /// <summary>What the offer's video grants.</summary>
    public abstract RewardKind Reward { get; }

    /// <summary>Seconds from the purchase to the grant.</summary>
    protected abstract float GrantDelay { get; }

    /// <summary>Name of the operation of this component that hands over what was bought.</summary>
    protected abstract string GrantStep { get; }

    /// <summary>Whether a purchase short of coins also writes a diagnostic line.</summary>
    protected virtual bool LogsShortCoins => false;

    /// <summary>
    /// Stores what was just bought, before the coins (<paramref name="coinsPaid"/>, 0 for a video)
    /// are taken; the grant then spends it.
    /// </summary>
    protected virtual void KeepPurchase(int coinsPaid)
    {
    }

    /// <summary>True while the player has at least the price.</summary>
    public bool CanAfford => (GameResourceData.Instance?.Coin ?? 0) >= Price;

    /// <summary>The grant is scheduled and has not run yet.</summary>
    public bool IsGranting => IsInvoking(GrantStep);

    protected override void Start()
    {
        base.Start();
        buttonBuyByCoin?.OnClick.AddListener(OnButtonBuyByCoin);
        buttonBuyByAds?.OnClick.AddListener(OnButtonBuyByAds);
    }

    public override void Show()
    {
        SetCoinButtonLook();
        base.Show();
    }

    public void OnButtonBuyByCoin()
    {
        // A second press while the window scales out would pay twice.
        if (!IsOpen)
        {
            return;
        }

        UiSound.PlayTapButton();
        var resources = GameResourceData.Instance;
        if ((resources?.Coin ?? 0) < Price)
        {
            PopupNotification.Instance?.ShowCoins(NotEnoughCoin);
            if (LogsShortCoins)
            {
                Log.Error("Not enough coins.");
            }

            return;
        }

        CloseForGrant();
        Prefs.ChangeTogether(() =>
        {
            KeepPurchase(Price);
            resources?.ChangeCoin(-Price);
        });
        HomeCoinCounter.Registered?.UpdateTextCoin();
        GameplayCoinCounter.Registered?.UpdateTextCoin();
        Invoke(GrantStep, GrantDelay);
    }

    public void OnButtonBuyByAds()
    {
        if (!IsOpen)
        {
            return;
        }

        UiSound.PlayTapButton();
        var ads = GameServices.Current.Ads;
        if (ads is null)
        {
            // No ad service in this run: as with no video ready, nothing happens.
            return;
        }

        GameServices.Guard(() => ads.ShowRewardedVideo(OnRewarded, Reward), "rewarded video");
    }

    /// <summary>Closes the window before the grant: the plain closing animation, or the offer's own.</summary>
    protected abstract void CloseForGrant();

    private void OnRewarded()
    {
        if (!this.IsAlive())
        {
            return;
        }

        CloseForGrant();
        KeepPurchase(0);
        Invoke(GrantStep, GrantDelay);
    }

    private void SetCoinButtonLook()
    {
        if (buttonBuyByCoin?.GetComponent<Image>() is not { } image)
        {
            return;
        }

        var look = CanAfford ? spriteButtonGreen : spriteButtonGrey;
        if (look is not null)
        {
            image.Sprite = look;
        }
    }
}

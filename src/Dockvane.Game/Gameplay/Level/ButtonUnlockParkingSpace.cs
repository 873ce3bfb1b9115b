/*
 * Ties a click on its own object's button to a rewarded video, whose callback clears the parent
 * dock's lock and hides this object.
 */
namespace Dockvane.Game.Gameplay.Level;

/// <summary>A dock's watch-a-video unlock button; its parent object is the dock it opens.</summary>
public sealed class ButtonUnlockParkingSpace : Component
{
    private Button? _buttonUnlockByAds;

    protected override void Start()
    {
        _buttonUnlockByAds = GetComponent<Button>();
        _buttonUnlockByAds?.OnClick.AddListener(WatchAdsUnlockPakingSpace);
    }

    private void WatchAdsUnlockPakingSpace()
    {
        // With no ads service a click does nothing: the lock stays and the button remains shown.
        GameplayServices.Ads?.ShowRewardedVideo(() =>
        {
            if (Transform.Parent?.GameObject.GetComponent<BusStop>() is { } dock)
            {
                dock.IsLock = false;
            }

            GameObject.SetActive(false);
        });
    }
}

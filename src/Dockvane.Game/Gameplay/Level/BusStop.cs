using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Services;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>
/// One dock on the quay. Its own position and rotation are where a docked vessel stands; its
/// second child is the lock marker.
/// </summary>
public sealed class BusStop : Component
{
    public bool IsLock;

    public bool IsVip;

    public Car? Car;

    /// <summary>The spot boarding passengers walk to before they step into the vessel.</summary>
    public Transform? StartPos;

    /// <summary>Where the dock's access meets the lane along the top of the harbour.</summary>
    public Transform? Finish;

    /// <summary>The dock's own watch-an-ad unlock button, when the scene gives it one.</summary>
    public Button? buttonAds;

    public int indexBusStop;

    /// <summary>The lock marker (second child), or null if the scene gave the dock none.</summary>
    public GameObject? LockMarker => Transform.ChildCount > 1 ? Transform.GetChild(1).GameObject : null;

    /// <summary>The assigned vessel when it is still alive (a destroyed one counts as none).</summary>
    public Car? LiveCar => Car.IsAlive() ? Car : null;

    protected override void Start()
    {
        if (buttonAds is not null)
        {
            buttonAds.OnClick.AddListener(WatchAdsUnlockParkingSpace);
            buttonAds.GameObject.SetActive(IsLock);
        }
    }

    private void WatchAdsUnlockParkingSpace()
    {
        var ads = GameServices.Current.Ads;
        if (ads is null)
        {
            return;
        }

        ads.ShowRewardedVideo(() =>
        {
            if (IsLock && GameController.Instance is { } game)
            {
                game.Help.DocksOpened++;
            }

            // An open dock must not look closed: the marker goes with the button.
            if (GameController.Instance is { } controller)
            {
                controller.UnlockDock(this);
            }
            else
            {
                IsLock = false;
                SetLockMarker(false);
            }
        }, RewardKind.Dock);
    }

    public void TakeCar(Car car)
    {
        Car = car;
        car.BusStop = this;
        car.MoveToBusStop();
    }

    public void TakeCarInVip(Car car)
    {
        Car = car;
        car.BusStop = this;
    }

    public void FreeCar() => Car = null;

    /// <summary>Shows or hides the lock marker, and the dock's unlock button with it (a dock opened any way needs no button).</summary>
    public void SetLockMarker(bool shown)
    {
        LockMarker?.SetActive(shown);
        buttonAds?.GameObject.SetActive(shown);
    }
}

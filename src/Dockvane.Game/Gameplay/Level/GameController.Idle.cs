using Dockvane.Game.UI.AdBreaks;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>Whether anything on the board still moves or waits (scripts and tests wait for this).</summary>
public sealed partial class GameController
{
    public bool IsBoardIdle()
    {
        // An ad break that ends in the result popup still has the level's end to show.
        if (IsVipFlightRunning || RunningBoardRoutines > 0 || IsOfferGranting || PopupAdsBreakGameplayControl.Registered is { isOpening: true })
        {
            return false;
        }

        foreach (var car in ListCar)
        {
            if (car.IsAlive() && car.GameObject.ActiveInHierarchy && (car.IsBusy || car.IsShake || car.IsOnRoute))
            {
                return false;
            }
        }

        foreach (var guest in PoolGuest)
        {
            if (guest.IsAlive() && guest.GameObject.ActiveInHierarchy && guest.IsBusy)
            {
                return false;
            }
        }

        return true;
    }
}

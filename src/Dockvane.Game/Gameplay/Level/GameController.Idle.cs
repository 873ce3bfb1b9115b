using Dockvane.Game.UI.AdBreaks;
using Dockvane.Game.UI;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>Whether anything on the board still moves or waits (scripts and tests wait for this).</summary>
public sealed partial class GameController
{
    public bool IsBoardIdle()
    {
        // An ad break that ends in the result popup still has the level's end to show.
        if (IsVipFlightRunning || RunningBoardRoutines > 0 || IsOfferGranting || IsPopupClosing || PopupAdsBreakGameplayControl.Registered is { isOpening: true })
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

    /// <summary>A popup of the board is on its way out; what it does once closed (going home, say) is still to come.</summary>
    /// <remarks>Asked every frame while a line of taps is played: no array of the popups is made for it.</remarks>
    private bool IsPopupClosing =>
        IsClosing(popupExtraDock) || IsClosing(popupCompletedController?.GameObject) || IsClosing(popupFailedController?.GameObject)
        || IsClosing(PopupBuySort) || IsClosing(PopupBuyShuffle) || IsClosing(PopupBuyVip) || IsClosing(PopupBuyUndo);

    private static bool IsClosing(GameObject? popup) => popup?.GetComponent<PopupBase>() is { IsClosing: true };
}

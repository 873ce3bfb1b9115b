using Dockvane.Game.UI;
using Dockvane.Game.UI.AdBreaks;

namespace Dockvane.Game.Gameplay.Level.Board;

/// <summary>Whether anything on the board still moves or waits (scripts and tests wait for this).</summary>
internal sealed class BoardIdle
{
    private readonly GameController game;

    public BoardIdle(GameController game)
    {
        this.game = game;
    }

    public bool IsBoardIdle()
    {
        // An ad break that ends in the result popup still has the level's end to show.
        if (game.IsVipFlightRunning || game.Routines.Running > 0 || game.IsOfferGranting || IsPopupClosing || PopupAdsBreakGameplayControl.Registered is { isOpening: true })
        {
            return false;
        }

        foreach (var car in game.ListCar)
        {
            if (car.IsAlive() && car.GameObject.ActiveInHierarchy && (car.IsBusy || car.IsShake || car.IsOnRoute))
            {
                return false;
            }
        }

        foreach (var belt in game.ListConveyorBelt)
        {
            if (belt.IsAlive() && belt.IsGliding)
            {
                return false;
            }
        }

        foreach (var guest in game.PoolGuest)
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
        IsClosing(game.popupExtraDock) || IsClosing(game.popupCompletedController?.GameObject) || IsClosing(game.popupFailedController?.GameObject)
        || IsClosing(game.PopupBuySort) || IsClosing(game.PopupBuyShuffle) || IsClosing(game.PopupBuyVip) || IsClosing(game.PopupBuyUndo);

    private static bool IsClosing(GameObject? popup) => popup?.GetComponent<PopupBase>() is { IsClosing: true };
}

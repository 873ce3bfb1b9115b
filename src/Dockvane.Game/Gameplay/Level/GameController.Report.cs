using Dockvane.Game.UI;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>The state of play in words, for the script report.</summary>
public sealed partial class GameController
{
    /// <summary>"won" once the completed popup is open, "lost" once the failed popup is, "offer" while the extra dock is offered, else "playing".</summary>
    public string ResultName =>
        PopupBase.IsOpenPopup(popupCompletedController?.GameObject) ? "won"
        : PopupBase.IsOpenPopup(popupFailedController?.GameObject) ? "lost"
        : PopupBase.IsOpenPopup(popupExtraDock) ? "offer"
        : "playing";

    /// <summary>Names of the popups and notices of the board that are open now.</summary>
    public IEnumerable<string> OpenPopupNames()
    {
        foreach (var popup in new[] { popupExtraDock, popupCompletedController?.GameObject, popupFailedController?.GameObject, popupRateApp, PopupBuySort, PopupBuyShuffle, PopupBuyVip, PopupBuyUndo, popupOneDockLeft })
        {
            if (popup is not null && PopupBase.IsOpenPopup(popup))
            {
                yield return popup.Name;
            }
        }
    }
}

namespace Dockvane.Game.Gameplay.Level;

/// <summary>The state of play in words, for the script report.</summary>
public sealed partial class GameController
{
    /// <summary>"won" once the completed popup shows, "lost" once the failed popup shows, "offer" while the extra dock is offered, else "playing".</summary>
    public string ResultName =>
        popupCompletedController is { ActiveInHierarchy: true } ? "won"
        : popupFaildedController is { ActiveInHierarchy: true } ? "lost"
        : popupBuySpaceParking is { ActiveInHierarchy: true } ? "offer"
        : "playing";

    /// <summary>Names of the popups of the board that are open now.</summary>
    public IEnumerable<string> OpenPopupNames()
    {
        foreach (var popup in new[] { popupBuySpaceParking, popupCompletedController, popupFaildedController, popupRateApp, PopupBuySort, PopupBuyShuffle, PopupBuySlotVip })
        {
            if (popup is { ActiveInHierarchy: true })
            {
                yield return popup.Name;
            }
        }
    }
}

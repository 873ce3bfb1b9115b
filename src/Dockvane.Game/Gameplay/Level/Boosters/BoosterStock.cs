using System.Globalization;
using Dockvane.Game.Progress;
using Dockvane.Game.UI;
using Dockvane.Game.UI.Offers;

namespace Dockvane.Game.Gameplay.Level.Boosters;

/// <summary>
/// The boosters the player owns, as the board shows them: the count on each button, the offer
/// that opens for a booster none is left of, whether a bought one is still to be handed over, and
/// the debug action that adds some of each.
/// </summary>
internal sealed class BoosterStock(GameController game)
{
    public void ShowCounts()
    {
        var resources = GameResourceData.Instance;
        SetCount(game.TextCountSort, resources?.ToolSort ?? 0);
        SetCount(game.TextCountShuffle, resources?.ToolShuffle ?? 0);
        SetCount(game.TextCountVip, resources?.ToolVip ?? 0);
        SetCount(game.TextCountUndo, resources?.ToolUndo ?? 0);
    }

    /// <summary>Debug: 10 of each booster and 10000 coins (only wired with the debug controls).</summary>
    public void AddTools()
    {
        var resources = GameResourceData.Instance;
        if (resources is null)
        {
            return;
        }

        resources.ToolSort += 10;
        resources.ToolShuffle += 10;
        resources.ToolVip += 10;
        resources.ToolUndo += 10;
        resources.ChangeCoin(10000);
        ShowCounts();
    }

    /// <summary>An offer has been paid for and its booster or dock is still to come.</summary>
    public bool IsOfferGranting =>
        IsGranting(game.PopupBuySort) || IsGranting(game.PopupBuyShuffle) || IsGranting(game.PopupBuyVip)
        || IsGranting(game.PopupBuyUndo) || IsGranting(game.popupExtraDock);

    /// <summary>Asked every frame while a line of taps is played: no array of the popups is made for it.</summary>
    private static bool IsGranting(GameObject? popup) => popup?.GetComponent<OfferPopup>() is { IsGranting: true };

    /// <summary>Opens a popup of the board through its popup component, or just shows the object.</summary>
    public static void ShowOffer(GameObject? popup)
    {
        if (popup?.GetComponent<PopupBase>() is { } window)
        {
            window.Show();
        }
        else
        {
            popup?.SetActive(true);
        }
    }

    public static void SetCount(Text? label, int count)
    {
        if (label is not null)
        {
            label.Value = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}

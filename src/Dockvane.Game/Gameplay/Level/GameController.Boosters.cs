using System.Globalization;
using Dockvane.Game.Progress;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>Booster labels, VIP selection mode and the debug add-tools action.</summary>
public sealed partial class GameController
{
    public void SetTextCountSort() => SetCount(TextCountSort, GameResourceData.Instance?.ToolSort ?? 0);

    public void SetTextCountShuffle() => SetCount(TextCountShuffle, GameResourceData.Instance?.ToolShuffle ?? 0);

    public void SetTextCountVip() => SetCount(TextCountVip, GameResourceData.Instance?.ToolVip ?? 0);

    /// <summary>The VIP button: on, off again, or (with none owned) the offer.</summary>
    public void OnButtonSlotVip()
    {
        if (IsSelectVip)
        {
            IsSelectVip = false;
            StopSlotVip();
            return;
        }

        if ((GameResourceData.Instance?.ToolVip ?? 0) <= 0)
        {
            PopupBuySlotVip?.SetActive(true);
            return;
        }

        StartSlotVip();
    }

    public void StartSlotVip()
    {
        IsSelectVip = true;
        popupSelectShipSlotVip?.SetActive(true);
    }

    public void StopSlotVip()
    {
        IsSelectVip = false;
        popupSelectShipSlotVip?.SetActive(false);
    }

    /// <summary>Debug: 10 of each booster and 10000 coins (only wired with the debug controls).</summary>
    public void OnButtonAddTool()
    {
        var resources = GameResourceData.Instance;
        if (resources is null)
        {
            return;
        }

        resources.ToolSort += 10;
        resources.ToolShuffle += 10;
        resources.ToolVip += 10;
        resources.ChangeCoin(10000);
        SetTextCountSort();
        SetTextCountShuffle();
        SetTextCountVip();
    }

    private static void SetCount(Text? label, int count)
    {
        if (label is not null)
        {
            label.Value = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}

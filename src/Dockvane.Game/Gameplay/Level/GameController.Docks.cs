namespace Dockvane.Game.Gameplay.Level;

/// <summary>The extra dock: the first locked dock that is not the VIP dock, as the rules hold them.</summary>
public sealed partial class GameController
{
    private BusStop? GetLockedBusStop() =>
        Rules is { } rules && rules.State.NextLockedDock() is var d and >= 0 && d < ListBusStop.Length ? ListBusStop[d] : null;

    private bool CheckHasLockedBusStop() => GetLockedBusStop() is not null;

    /// <summary>Opens the next locked dock once the player has paid for it or watched the video: a continue, for the stars.</summary>
    public void OnButtonBuyParkingSpace()
    {
        if (Rules is not { } rules || GetLockedBusStop() is not { } dock)
        {
            return;
        }

        Help.Continues++;
        rules.BuyDock();
        dock.IsLock = false;
        dock.SetLockMarker(false);
    }
}

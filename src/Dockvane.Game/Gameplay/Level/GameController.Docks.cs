namespace Dockvane.Game.Gameplay.Level;

/// <summary>The extra dock: the first locked dock that is not the VIP dock.</summary>
public sealed partial class GameController
{
    private BusStop? GetLockedBusStop()
    {
        foreach (var dock in ListBusStop)
        {
            if (dock is not null && dock.IsLock && !dock.IsVip)
            {
                return dock;
            }
        }

        return null;
    }

    private bool CheckHasLockedBusStop() => GetLockedBusStop() is not null;

    /// <summary>Opens the next locked dock once the player has paid for it or watched the video: a continue, for the stars.</summary>
    public void OnButtonBuyParkingSpace()
    {
        if (GetLockedBusStop() is { } dock)
        {
            Help.Continues++;
            dock.IsLock = false;
            dock.SetLockMarker(false);
        }
    }
}

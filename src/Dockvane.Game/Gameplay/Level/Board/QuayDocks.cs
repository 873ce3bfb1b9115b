namespace Dockvane.Game.Gameplay.Level.Board;

/// <summary>
/// The docks of the quay as the rules hold them: their numbers, the extra dock (the first locked
/// one that is not the VIP dock), unlocking, and the locks a new level starts with.
/// </summary>
internal sealed class QuayDocks
{
    private readonly GameController game;

    public QuayDocks(GameController game)
    {
        this.game = game;
    }

    /// <summary>The dock's number in the rules (its place in <see cref="GameController.ListBusStop"/>), or −1.</summary>
    public int IndexOf(BusStop? dock) => dock is null ? -1 : Array.IndexOf(game.ListBusStop, dock);

    /// <summary>The next locked dock that can be bought, or null.</summary>
    public BusStop? LockedDock() =>
        game.Rules is { } rules && rules.State.NextLockedDock() is var d and >= 0 && d < game.ListBusStop.Length ? game.ListBusStop[d] : null;

    public bool HasLockedDock() => LockedDock() is not null;

    /// <summary>Opens the next locked dock once the player has paid for it or watched the video: a continue, for the stars.</summary>
    public void BuyNextDock()
    {
        if (game.Rules is not { } rules || LockedDock() is not { } dock)
        {
            return;
        }

        game.Help.Continues++;
        rules.BuyDock();
        dock.IsLock = false;
        dock.SetLockMarker(false);
    }

    /// <summary>Opens a dock in the rules and on the quay (bought, or opened by its own video).</summary>
    public void Unlock(BusStop dock)
    {
        dock.IsLock = false;
        dock.SetLockMarker(false);
        if (game.Rules is { } rules && IndexOf(dock) is var index and >= 0)
        {
            rules.State.Unlock(index);
        }
    }

    /// <summary>The docks as every level starts: the VIP dock and those past the fourth locked, the others open.</summary>
    public void Reset()
    {
        var docks = game.ListBusStop;
        for (var i = 0; i < docks.Length; i++)
        {
            var dock = docks[i];
            if (dock is null)
            {
                continue;
            }

            dock.IsLock = i == 0 || i >= 5;
            dock.IsVip = i == 0;
            dock.SetLockMarker(dock.IsLock);
        }
    }

    /// <summary>Docks past the first <paramref name="open"/> of the four usual ones stay locked (a file's ParkingSpaceInit of 1 to 3).</summary>
    public void LockBeyond(int open)
    {
        if (open is < 1 or >= 4)
        {
            return;
        }

        var docks = game.ListBusStop;
        for (var i = open + 1; i < 5 && i < docks.Length; i++)
        {
            if (docks[i] is { } dock)
            {
                dock.IsLock = true;
                dock.SetLockMarker(true);
            }
        }
    }
}

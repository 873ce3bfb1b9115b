using System.Collections;
using System.Globalization;
using Dockvane.Game.Gameplay.Pieces;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>Passenger objects of the queue, and the checks that run when a vessel reaches its dock.</summary>
public sealed partial class GameController
{
    public const float GarageCheckDelay = 0.25f;

    /// <summary>Room for a burst of quick taps' routines from the start, so the list seldom grows in play.</summary>
    [NotCopied]
    private readonly List<CoroutineHandle> boardRoutines = new(64);

    /// <summary>Finished garage checks and coin waits, reused by the next.</summary>
    [NotCopied]
    private readonly Stack<BoardWait> spareWaits = new();

    /// <summary>Timed routines of the board that are still waiting.</summary>
    public int RunningBoardRoutines
    {
        get
        {
            boardRoutines.RemoveAll(static r => r.IsDone);
            return boardRoutines.Count;
        }
    }

    /// <summary>
    /// Enough walking passengers in the pool for the visible queue and for every seat at the docks
    /// taken by one still on its way there, so that play brings passengers in without copying the
    /// template (a passenger that has boarded goes back to the pool).
    /// </summary>
    private void WarmWalkers(LevelData level, int seatsAtDocks)
    {
        var wanted = Math.Min(level.GuestColor?.Count ?? 0, QueuePlaces + seatsAtDocks);
        var have = 0;
        foreach (var guest in PoolGuest)
        {
            if (guest.IsAlive())
            {
                have++;
            }
        }

        for (var i = have; i < wanted; i++)
        {
            NewWalker().GameObject.SetActive(false);
        }
    }

    /// <summary>A walking passenger for the queue: the first inactive one of the pool, or a new one.</summary>
    private Guest GetAGuest()
    {
        foreach (var guest in PoolGuest)
        {
            if (guest.IsAlive() && !guest.GameObject.ActiveInHierarchy)
            {
                guest.GameObject.SetActive(true);
                return guest;
            }
        }

        var created = NewWalker();
        created.GameObject.SetActive(true);
        return created;
    }

    /// <summary>A copy of the passenger template in the pool, with room for the longest walk so that walking grows no list.</summary>
    private Guest NewWalker()
    {
        var walker = Instantiate(GuestTemplate, GuestParent);
        walker.PathMove.EnsureCapacity(2 * (Guest.TailPlace + 1));
        PoolGuest.Add(walker);
        return walker;
    }

    /// <summary>
    /// After a passenger has left the visible queue: everyone behind walks up to their new place,
    /// and while passengers still wait beyond the visible places the next one comes in at the tail.
    /// </summary>
    private void CloseUpQueue()
    {
        for (var j = 0; j < QueueGuestObject.Count; j++)
        {
            QueueGuestObject[j].SetGuest(j, QueueGuestObject[j].Color);
        }

        if (QueueGuest.Count >= QueuePlaces)
        {
            var tail = GetAGuest();
            tail.Name = QueueGuest.Count.ToString(CultureInfo.InvariantCulture);
            tail.SetGuestStart(QueuePlaces - 1, QueueGuest[QueuePlaces - 1], 0f);
            QueueGuestObject.Add(tail);
        }
    }

    /// <summary>
    /// Runs when a vessel has reached its dock or landed on the VIP dock: the head passengers board
    /// docked vessels of their colour one after the other, the queue moves up, and then the level
    /// is tested for a loss and for the one-dock-left notice.
    /// </summary>
    public void CheckTakeGuest()
    {
        var delay = 0f;
        while (BoardHead(ref delay))
        {
        }

        BuildBoardingList();
        if (lastTappedCar.IsAlive())
        {
            lastTappedCar.isDoneTakeGuest = true;
        }

        if (CheckLose())
        {
            // A burned fuse ends the level on its own clock.
            if (!fuseBurned)
            {
                LoseLevel();
            }

            return;
        }

        if (CheckWin())
        {
            return;
        }

        WarnOneDockLeft();
    }

    /// <summary>0.25 s after a vessel set off, every garage tries to release its next vessel.</summary>
    public void CheckGarage()
    {
        if (CheckLose() || CheckWin() || ListGarages.Count == 0)
        {
            return;
        }

        StartBoardRoutine(BoardWait.Rent(spareWaits, GarageCheckWait, 0, GaragesNow()));
    }

    /// <summary>The last copy made of the level's garages; routines only read it, so they share it.</summary>
    [NotCopied]
    private Garage[] garagesCopy = [];

    /// <summary>The level's garages as they stand now, copied again only when the list has changed.</summary>
    private Garage[] GaragesNow()
    {
        var same = garagesCopy.Length == ListGarages.Count;
        for (var i = 0; same && i < garagesCopy.Length; i++)
        {
            same = ReferenceEquals(garagesCopy[i], ListGarages[i]);
        }

        if (!same)
        {
            garagesCopy = [.. ListGarages];
        }

        return garagesCopy;
    }

    private static readonly WaitForSeconds GarageCheckWait = new(GarageCheckDelay);

    /// <summary>Routines of the board still held, finished or not (the list is pruned as routines start).</summary>
    internal int TrackedBoardRoutines => boardRoutines.Count;

    /// <summary>Starts a timed routine of the board; the idle test waits for it.</summary>
    private CoroutineHandle StartBoardRoutine(IEnumerator routine)
    {
        // Finished ones go as new ones come, so a long session does not pile them up.
        boardRoutines.RemoveAll(static r => r.IsDone);
        var co = StartRecycledCoroutine(routine);
        if (!co.IsDone)
        {
            boardRoutines.Add(co);
        }

        return co;
    }
}

using System.Globalization;
using Dockvane.Game.Gameplay.Pieces;

namespace Dockvane.Game.Gameplay.Level.Passengers;

/// <summary>
/// The walking passengers of the queue: the pool they come from, the visible places they stand in
/// and the count of those still to sit. The colours and objects themselves are the controller's
/// (<see cref="GameController.QueueGuest"/>, <see cref="GameController.QueueGuestObject"/>,
/// <see cref="GameController.PoolGuest"/>), where the rest of the board reads them.
/// </summary>
internal sealed class PassengerQueue
{
    private readonly GameController game;

    public PassengerQueue(GameController game)
    {
        this.game = game;
    }

    /// <summary>
    /// Enough walking passengers in the pool for the visible queue and for every seat at the docks
    /// taken by one still on its way there, so that play brings passengers in without copying the
    /// template (a passenger that has boarded goes back to the pool).
    /// </summary>
    public void WarmWalkers(LevelData level, int seatsAtDocks)
    {
        var wanted = Math.Min(level.GuestColor?.Count ?? 0, GameController.QueuePlaces + seatsAtDocks);
        var have = 0;
        foreach (var guest in game.PoolGuest)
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

    /// <summary>Lines up the first passengers of the level's queue in the visible places, each a moment after the one ahead.</summary>
    public void LineUp(IReadOnlyList<int> colours)
    {
        game.QueueGuest.AddRange(colours);
        var delay = 0f;
        for (var i = 0; i < game.QueueGuest.Count && i < GameController.QueuePlaces; i++)
        {
            var guest = GetAGuest();
            guest.Name = game.QueueGuest.Count.ToString(CultureInfo.InvariantCulture);
            game.QueueGuestObject.Add(guest);
            guest.SetGuestStart(i, game.QueueGuest[i], delay);
            delay += 0.02f;
        }

        SetTextCountLeft();
    }

    /// <summary>A walking passenger for the queue: the first inactive one of the pool, or a new one.</summary>
    public Guest GetAGuest()
    {
        foreach (var guest in game.PoolGuest)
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
        var walker = EngineObject.Instantiate(game.GuestTemplate, game.GuestParent);
        walker.PathMove.EnsureCapacity(2 * (Guest.TailPlace + 1));
        game.PoolGuest.Add(walker);
        return walker;
    }

    /// <summary>
    /// After a passenger has left the visible queue: everyone behind walks up to their new place,
    /// and while passengers still wait beyond the visible places the next one comes in at the tail.
    /// </summary>
    public void CloseUpQueue()
    {
        var visible = game.QueueGuestObject;
        for (var j = 0; j < visible.Count; j++)
        {
            visible[j].SetGuest(j, visible[j].Color);
        }

        var queue = game.QueueGuest;
        if (queue.Count >= GameController.QueuePlaces)
        {
            var tail = GetAGuest();
            tail.Name = queue.Count.ToString(CultureInfo.InvariantCulture);
            tail.SetGuestStart(GameController.QueuePlaces - 1, queue[GameController.QueuePlaces - 1], 0f);
            visible.Add(tail);
        }
    }

    /// <summary>Passengers not yet seated: those in the queue and those walking to their boat.</summary>
    public int PassengersNotSeated
    {
        get
        {
            var walking = 0;
            foreach (var guest in game.PoolGuest)
            {
                if (guest.IsAlive() && guest.GameObject.ActiveSelf && guest.IsMoveToCar)
                {
                    walking++;
                }
            }

            return game.QueueGuest.Count + walking;
        }
    }

    /// <summary>Shows the passengers not yet seated; it reads 0 only once the last one sits.</summary>
    public void SetTextCountLeft()
    {
        // Written as digits every frame: no string, whatever the count.
        game.TextCountLeft?.SetNumber(PassengersNotSeated);
    }

    /// <summary>Every walking passenger goes back to the pool, out of sight.</summary>
    public void PutAway()
    {
        foreach (var guest in game.PoolGuest)
        {
            if (guest.IsAlive())
            {
                guest.GameObject.SetActive(false);
            }
        }
    }
}

namespace Dockvane.Game.Gameplay.Rules;

/// <summary>
/// A level and its state of play, with the player's moves (tap a vessel, take it back, sort, shuffle,
/// VIP, buy a dock) kept so that each can be undone. The game holds one for the level on the board and
/// applies the steps of each move (arrivals, boarding, departures, garage releases) as its pieces
/// play them; a move played at once (<see cref="Tap"/>, <see cref="Vip"/>, ...) settles it all.
/// </summary>
public sealed class RulesBoard
{
    private readonly Stack<BoardState> history;

    public RulesBoard(RulesLevel level, int dockCount = BoardState.StandardDocks)
    {
        Level = level;
        State = BoardState.Start(level, dockCount);
        // Room for a move per vessel and a few boosters, so that play grows no stack.
        history = new Stack<BoardState>(level.Count + 16);
    }

    public RulesLevel Level { get; }

    /// <summary>The state of play; the game's steps change it in place.</summary>
    public BoardState State;

    /// <summary>Moves that <see cref="Undo"/> can take back.</summary>
    public int Moves => history.Count;

    public BoardOutcome Outcome => State.OutcomeIn(Level);

    /// <summary>Whether the vessel at <paramref name="place"/> may go now, and the dock it would take (−1 when none is free).</summary>
    public bool MayGo(int place, out int dock)
    {
        dock = State.ChooseDock(Level, place);
        return State.IsFree(Level, place);
    }

    /// <summary>Marks the start of a move: <see cref="Undo"/> returns to the state as it is now.</summary>
    public void BeginMove() => history.Push(State);

    /// <summary>Takes back the last move; false when there is none.</summary>
    public bool Undo()
    {
        if (!history.TryPop(out var before))
        {
            return false;
        }

        // A colour once shown stays known: taking a move back does not hide it again (a shuffle
        // taken back puts the hidden marks back with the colours it had moved).
        var seen = before.ShufflesUsed == State.ShufflesUsed ? before.Hidden & State.Unrevealed(Level) : before.Hidden;
        State = before;
        State.Hidden = seen;
        return true;
    }

    /// <summary>A tap as the live board plays it: the vessel leaves the board for <paramref name="dock"/>; its run, arrival and boarding follow step by step.</summary>
    public void Send(int place, int dock)
    {
        BeginMove();
        State.Dispatch(place, dock);
    }

    /// <summary>Why the vessel sent last cannot be taken back now (<see cref="UnsendRefusal.None"/> when it can).</summary>
    public UnsendRefusal WhyNotUnsend() => Outcome != BoardOutcome.Playing ? UnsendRefusal.Over : State.WhyNotUnsend(Level, State.LastSent);

    /// <summary>The undo booster: the vessel sent last goes back to its place and its dock is free; returns its place, or −1 (nothing changed) when it cannot.</summary>
    public int Unsend()
    {
        if (WhyNotUnsend() != UnsendRefusal.None)
        {
            return -1;
        }

        var place = State.LastSent;
        BeginMove();
        State.Unsend(Level, place);
        return place;
    }

    /// <summary>A tap played at once; false (and nothing changed) when the vessel is not free or the level is over.</summary>
    public bool Tap(int place)
    {
        if (Outcome != BoardOutcome.Playing || !State.IsFree(Level, place) || State.ChooseDock(Level, place) < 0)
        {
            return false;
        }

        BeginMove();
        State.Tap(Level, place);
        return true;
    }

    /// <summary>The VIP booster played at once on a vessel still on the board; false when it cannot be.</summary>
    public bool Vip(int place)
    {
        if (Outcome != BoardOutcome.Playing || State.VipUsed || (State.Present(Level) & (1UL << place)) == 0)
        {
            return false;
        }

        BeginMove();
        State.Vip(Level, place);
        return true;
    }

    /// <summary>The sort booster played at once; false when no docked vessel can take a waiting passenger.</summary>
    public bool Sort()
    {
        if (Outcome != BoardOutcome.Playing || !State.CanSort(Level))
        {
            return false;
        }

        BeginMove();
        State.Sort(Level);
        return true;
    }

    /// <summary>The shuffle booster over every vessel standing on the board; returns the exchanges made.</summary>
    public List<(int A, int B)> Shuffle(Func<int, int, int> range)
    {
        var places = new List<int>();
        var present = State.Present(Level);
        for (var i = 0; i < Level.Count; i++)
        {
            if ((present & (1UL << i)) != 0)
            {
                places.Add(i);
            }
        }

        var exchanges = new List<(int A, int B)>();
        BeginMove();
        State.Shuffle(Level, places, range, exchanges);
        return exchanges;
    }

    /// <summary>Buys the extra dock; returns it, or −1 (nothing changed) when every dock is open.</summary>
    public int BuyDock()
    {
        if (State.NextLockedDock() < 0)
        {
            return -1;
        }

        BeginMove();
        return State.BuyDock();
    }

    /// <summary>The level as it stands, for the solver: the colours at each place now and the passengers still waiting.</summary>
    public RulesLevel LevelNow() => Level.WithPlay(State.Colors, State.Queue, State.FerryColors);
}

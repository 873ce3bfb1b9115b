namespace Dockvane.Game.Gameplay.Rules;

/// <summary>
/// A level in play: which places still hold a vessel that has not been sent, which garage vessels
/// are out of their doors, the docks, the queue with the next passenger to board, the colour
/// standing at each place (a shuffle exchanges them), the boosters used and the coins earned.
/// The rules live here once: the dock a sent vessel takes, who boards which docked vessel, when
/// a vessel leaves and pays, when a garage door opens, and when the level is won or lost. The game
/// applies them step by step as its pieces move; the solver applies a whole tap at once.
/// </summary>
/// <remarks>
/// A value: copying it is a snapshot. Its two arrays are never written in place once shared;
/// a sort or a shuffle makes new ones, so snapshots taken before stay as they were.
/// </remarks>
public struct BoardState
{
    /// <summary>The docks of a harbour without bought ones: the VIP dock and the four open ones.</summary>
    public const int StandardDocks = 1 + RulesLevel.OpenDocks;

    public ulong Remaining;

    public ulong Released;

    public DockRow Docks;

    /// <summary>How many docks the harbour has (VIP, open and extra), at most <see cref="DockRow.Capacity"/>.</summary>
    public int DockCount;

    /// <summary>Index into <see cref="Queue"/> of the next passenger to board.</summary>
    public int QueueIndex;

    public int[] Queue;

    /// <summary>Colour number of the vessel standing at each place.</summary>
    public int[] Colors;

    /// <summary>Second colour of a ferry standing at each place (0 for a vessel of one colour); null on a level without ferries.</summary>
    public int[]? FerryColors;

    public int CoinsEarned;

    public int SortsUsed;

    public int ShufflesUsed;

    public bool VipUsed;

    /// <summary>Places holding a vessel that carries its colour's key; a shuffle moves the bits with the vessels.</summary>
    public ulong Keys;

    /// <summary>Places holding a chained vessel; a shuffle moves the bits with the vessels (see <see cref="ChainRule"/>).</summary>
    public ulong Chains;

    /// <summary>Per place, the fuse of the vessel standing there (0: none); empty when no vessel has one. Never written in place.</summary>
    public int[] Fuses;

    /// <summary>Places whose colour has not shown yet; those clear now show it (see <see cref="Unrevealed"/>).</summary>
    public ulong Hidden;

    /// <summary>
    /// The place of the vessel sent last (to a dock or to the VIP dock), −1 for none or once it is
    /// taken back. Left out of <see cref="Key"/>: the solver never takes a tap back.
    /// </summary>
    public int LastSent;

    /// <summary>The start of a level: every vessel out of a garage on the board, docks 1 to the level's open count free.</summary>
    public static BoardState Start(RulesLevel level, int dockCount = StandardDocks)
    {
        if (dockCount is < 2 or > DockRow.Capacity)
        {
            throw new ArgumentOutOfRangeException(nameof(dockCount), "A harbour has the VIP dock, at least one open dock and at most " + DockRow.Capacity + " docks.");
        }

        var state = new BoardState
        {
            Remaining = level.AllVessels,
            DockCount = dockCount,
            Queue = level.Queue,
            Colors = level.Colors,
            Keys = level.KeysAtStart,
            Chains = level.ChainedAtStart,
            Fuses = level.FusesAtStart,
            Hidden = level.HiddenAtStart,
            FerryColors = level.FerryColors,
            LastSent = -1,
        };
        for (var d = 0; d < DockRow.Capacity; d++)
        {
            state.Docks[d] = d >= 1 && d <= level.Docks && d < dockCount ? DockSlot.Empty : DockSlot.Locked;
        }

        return state;
    }

    public readonly bool Won => QueueIndex >= Queue.Length;

    /// <summary>Passengers still waiting on the quay.</summary>
    public readonly int Waiting => Queue.Length - QueueIndex;

    /// <summary>
    /// The level's result: won once the queue is empty; lost once every open dock holds an arrived
    /// vessel that takes nobody more, or once the board is at rest and nothing can change it.
    /// </summary>
    public readonly BoardOutcome OutcomeIn(RulesLevel level) => Won ? BoardOutcome.Won : IsJammed(level) || IsStuck(level) || FuseRule.BurnedOut(level, in this) ? BoardOutcome.Lost : BoardOutcome.Playing;

    /// <summary>
    /// Taps made since the level began: every vessel sent to a dock or flown by VIP is one. Read
    /// from the vessels sent, so a tap taken back before anyone boarded takes the count back too,
    /// and the solver's key holds it already.
    /// </summary>
    public readonly int Taps(RulesLevel level) => BitOperations.PopCount(level.AllVessels & ~Remaining);

    /// <summary>
    /// Every open dock holds a vessel that has arrived and still has free seats (the head passenger
    /// boards none of them), or stands empty but reserved for a colour no vessel left has: nothing more can dock.
    /// </summary>
    public readonly bool IsJammed(RulesLevel level)
    {
        for (var d = 0; d < DockCount; d++)
        {
            var phase = Docks[d].Phase;
            if (phase != DockPhase.Locked && phase != DockPhase.Docked && !(phase == DockPhase.Empty && ReservedDockRule.IsDead(level, this, d)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Nothing is under way (no vessel coming, none full and about to leave, no garage letting one
    /// out, the head passenger boards nobody) and no vessel can be sent: a dock is free but every
    /// vessel left is held, blocked, or of a colour no free dock takes. Only special pieces make
    /// this happen before the docks jam.
    /// </summary>
    public readonly bool IsStuck(RulesLevel level)
    {
        if (Won || FreeDocks == 0)
        {
            return false;
        }

        for (var d = 0; d < DockCount; d++)
        {
            if (Docks[d].Phase is DockPhase.Coming or DockPhase.Full)
            {
                return false;
            }
        }

        return BoardingDockFor(level, Queue[QueueIndex]) < 0 && Sendable(level) == 0 && !GarageCanRelease(level);
    }

    /// <summary>Some garage's next vessel has its door water clear and is coming out (the live board opens the door a moment later).</summary>
    public readonly bool GarageCanRelease(RulesLevel level)
    {
        var present = Present(level);
        foreach (var stack in level.GarageQueues)
        {
            foreach (var v in stack)
            {
                if ((Released & (1UL << v)) == 0)
                {
                    if ((Remaining & (1UL << v)) != 0 && (level.DoorBlockers[v] & present) == 0)
                    {
                        return true;
                    }

                    break;
                }
            }
        }

        return false;
    }

    /// <summary>Open docks free for the next vessel.</summary>
    public readonly int FreeDocks
    {
        get
        {
            var free = 0;
            for (var d = 0; d < DockCount; d++)
            {
                if (Docks[d].Phase == DockPhase.Empty)
                {
                    free++;
                }
            }

            return free;
        }
    }

    /// <summary>
    /// Docks left for the next vessel sent: open empty ones and those whose vessel has every seat
    /// taken and will leave; −1 while a vessel is on its way to a dock.
    /// </summary>
    public readonly int DocksLeftForNext
    {
        get
        {
            var left = 0;
            for (var d = 0; d < DockCount; d++)
            {
                switch (Docks[d].Phase)
                {
                    case DockPhase.Coming:
                        return -1;
                    case DockPhase.Empty or DockPhase.Full:
                        left++;
                        break;
                }
            }

            return left;
        }
    }

    /// <summary>The vessels standing on the board now (not sent, not inside a garage).</summary>
    public readonly ulong Present(RulesLevel level) => Remaining & (level.InitiallyPresent | Released);

    /// <summary>Vessels on the board now with nothing standing in their way (what their sensing lines see).</summary>
    public readonly ulong Clear(RulesLevel level)
    {
        var present = Present(level);
        ulong clear = 0;
        for (var i = 0; i < level.Count; i++)
        {
            var bit = 1UL << i;
            if ((present & bit) != 0 && (level.Blockers[i] & present) == 0)
            {
                clear |= bit;
            }
        }

        return clear;
    }

    /// <summary>True when the vessel at <paramref name="place"/> stands on the board with its way out clear.</summary>
    public readonly bool IsClear(RulesLevel level, int place)
    {
        var present = Present(level);
        var bit = 1UL << place;
        return (present & bit) != 0 && (level.Blockers[place] & present) == 0;
    }

    /// <summary>
    /// Vessels that a special piece holds where they stand although their way may be clear; each
    /// piece's rule adds the ones it holds now.
    /// </summary>
    public readonly ulong Held(RulesLevel level) => IceRule.Held(level, in this) | ChainRule.Held(level, in this) | BeltRule.Held(level, in this);

    /// <summary>
    /// Vessels that have left the harbour full since the level began: every vessel sent is on a
    /// dock or gone. Read from the state itself, so nothing has to be kept in step with it (a tap
    /// taken back before anyone boarded leaves it as it was) and the solver's key already holds it.
    /// </summary>
    public readonly int Departures(RulesLevel level)
    {
        var sent = BitOperations.PopCount(level.AllVessels & ~Remaining);
        for (var d = 0; d < DockCount; d++)
        {
            if (Docks[d].Vessel >= 0)
            {
                sent--;
            }
        }

        return sent;
    }

    /// <summary>The places whose colour a player cannot see now.</summary>
    public readonly ulong Unrevealed(RulesLevel level) => MysteryRule.Unrevealed(level, in this);

    /// <summary>Those hidden vessels whose way is clear now show their colour for good; call before vessels come back onto the board.</summary>
    public void Reveal(RulesLevel level) => Hidden = Unrevealed(level);

    /// <summary>Vessels that may be sent now: their way out clear and nothing holding them.</summary>
    public readonly ulong Free(RulesLevel level) => Clear(level) & ~Held(level);

    /// <summary>True when the vessel at <paramref name="place"/> may be sent now.</summary>
    public readonly bool IsFree(RulesLevel level, int place) => (Free(level) & (1UL << place)) != 0;

    /// <summary>
    /// The dock the vessel at <paramref name="place"/> takes when it is sent now: the first open
    /// free dock in dock order that takes its colour (a reserved dock takes one colour only), or −1.
    /// </summary>
    public readonly int ChooseDock(RulesLevel level, int place)
    {
        for (var d = 0; d < DockCount; d++)
        {
            if (Docks[d].Phase == DockPhase.Empty && ReservedDockRule.Takes(level, this, d, place))
            {
                return d;
            }
        }

        return -1;
    }

    /// <summary>Vessels that may be sent now and have a dock to go to.</summary>
    public readonly ulong Sendable(RulesLevel level)
    {
        var free = Free(level);
        if (level.ReservedColors is null)
        {
            return FreeDocks > 0 ? free : 0UL;
        }

        var sendable = 0UL;
        for (var rest = free; rest != 0; rest &= rest - 1)
        {
            var place = BitOperations.TrailingZeroCount(rest);
            if (ChooseDock(level, place) >= 0)
            {
                sendable |= 1UL << place;
            }
        }

        return sendable;
    }

    /// <summary>The dock the vessel at <paramref name="place"/> is on or coming to, or −1.</summary>
    public readonly int DockOf(int place)
    {
        for (var d = 0; d < DockCount; d++)
        {
            if (Docks[d].Vessel == place)
            {
                return d;
            }
        }

        return -1;
    }

    /// <summary>Packs the state for the solver's table of states known to lose (queue and colours are the level's there).</summary>
    public readonly (ulong, ulong, int, ulong, ulong) Key
    {
        get
        {
            ulong low = 0;
            ulong high = 0;
            for (var d = 0; d < 4; d++)
            {
                low |= Docks[d + 1].Key << (16 * d);
            }

            high |= Docks[0].Key;
            for (var d = 5; d < DockRow.Capacity; d++)
            {
                high |= Docks[d].Key << (16 * (d - 4));
            }

            return (Remaining, Released, QueueIndex, low, high);
        }
    }

    /// <summary>
    /// The vessels of a level that can never leave, whatever the order of taps (0 when all can):
    /// each waits on another of them, on a garage, or inside a garage whose door they keep shut.
    /// </summary>
    public static ulong Stuck(RulesLevel level)
    {
        var state = Start(level);
        while (state.Remaining != 0)
        {
            // A belt vessel out of reach comes round in time; whether the taps left can bring it
            // round is a question of their order, which the solver answers, not a deadlock.
            var free = state.Free(level) | (state.Clear(level) & BeltRule.Held(level, in state));
            if (free == 0)
            {
                return state.Remaining;
            }

            state.Leave(level, BitOperations.TrailingZeroCount(free));
        }

        return 0;
    }

    /// <summary>Takes a vessel off the board (sent to a dock, or flown to the VIP dock).</summary>
    public void Remove(int place) => Remaining &= ~(1UL << place);

    /// <summary>
    /// Each garage lets out its next vessel when none of the vessels that would stand in front of
    /// its door is on the board; one vessel per garage at a time.
    /// </summary>
    public void ReleaseGarages(RulesLevel level)
    {
        Reveal(level);
        foreach (var stack in level.GarageQueues)
        {
            foreach (var v in stack)
            {
                var bit = 1UL << v;
                if ((Released & bit) != 0)
                {
                    continue;
                }

                if ((level.DoorBlockers[v] & Present(level)) == 0)
                {
                    Released |= bit;
                }

                break;
            }
        }
    }

    /// <summary>A garage's door has let out the vessel at <paramref name="place"/>.</summary>
    public void Release(int place) => Released |= 1UL << place;

    /// <summary>Takes a vessel off the board and lets the garages release what they can.</summary>
    public void Leave(RulesLevel level, int place)
    {
        Remove(place);
        ReleaseGarages(level);
    }

    /// <summary>The vessel at <paramref name="place"/> takes <paramref name="dock"/> and is on its way there.</summary>
    public void Send(int place, int dock)
    {
        Docks[dock] = new DockSlot(DockPhase.Coming, (sbyte)place, 0);
        LastSent = place;
    }

    /// <summary>
    /// A tap sends the vessel at <paramref name="place"/> to <paramref name="dock"/>: it leaves the
    /// board and takes the dock. The live tap and <see cref="Tap"/> both come through here, and
    /// <see cref="Unsend"/> takes exactly this back: whatever a tap changes here, Unsend undoes.
    /// </summary>
    public void Dispatch(int place, int dock)
    {
        Remove(place);
        Send(place, dock);
    }

    /// <summary>
    /// Why the vessel at <paramref name="place"/> cannot be taken back to its place now, or
    /// <see cref="UnsendRefusal.None"/> when it can: it must be the vessel sent last, at its dock or
    /// on its way there with nobody aboard, not flown to the VIP dock, and its leaving must not have
    /// let a garage vessel out onto the water it would stand on again.
    /// </summary>
    public readonly UnsendRefusal WhyNotUnsend(RulesLevel level, int place)
    {
        if (place < 0 || place != LastSent || (Remaining & (1UL << place)) != 0 || DockOf(place) is not (var dock and >= 0))
        {
            return UnsendRefusal.NothingSent;
        }

        if (dock == 0)
        {
            return UnsendRefusal.VipFlight;
        }

        var slot = Docks[dock];
        if (slot.Phase is not (DockPhase.Coming or DockPhase.Docked) || slot.Taken > 0)
        {
            return UnsendRefusal.Boarded;
        }

        var bit = 1UL << place;
        foreach (var stack in level.GarageQueues)
        {
            foreach (var v in stack)
            {
                if ((Released & (1UL << v)) != 0 && (level.DoorBlockers[v] & bit) != 0)
                {
                    return UnsendRefusal.GarageOpened;
                }
            }
        }

        return UnsendRefusal.None;
    }

    /// <summary>
    /// Takes back the tap that sent the vessel at <paramref name="place"/>: it stands at its place
    /// again and its dock is free, as before <see cref="Dispatch"/>. The one place a tap is undone;
    /// state a piece keeps per tap is put back here too. False (nothing changed) when
    /// <see cref="WhyNotUnsend"/> refuses.
    /// </summary>
    public bool Unsend(RulesLevel level, int place)
    {
        if (WhyNotUnsend(level, place) != UnsendRefusal.None)
        {
            return false;
        }

        // Colours its leaving showed stay shown once it stands in front of them again; the count
        // of departures needs nothing: the vessel was on its dock, not gone.
        Reveal(level);
        Docks[DockOf(place)] = DockSlot.Empty;
        Remaining |= 1UL << place;
        LastSent = -1;
        return true;
    }

    /// <summary>The vessel on its way to <paramref name="dock"/> has arrived: from now on it boards.</summary>
    public void Arrive(RulesLevel level, int dock)
    {
        var slot = Docks[dock];
        if (slot.Phase == DockPhase.Coming)
        {
            Docks[dock] = slot with { Phase = slot.Taken >= level.Seats[slot.Vessel] ? DockPhase.Full : DockPhase.Docked };
        }
    }

    /// <summary>
    /// Boards the head passenger: among the arrived vessels of its colour with a free seat, the one
    /// nearest to full, and on a tie the lower dock. Returns that dock, or −1 when the head boards none.
    /// </summary>
    public int BoardHead(RulesLevel level)
    {
        if (Won)
        {
            return -1;
        }

        var colour = Queue[QueueIndex];
        var best = BoardingDockFor(level, colour);
        if (best >= 0)
        {
            QueueIndex++;
            TakeSeat(level, best, colour);
        }

        return best;
    }

    /// <summary>
    /// The dock a passenger of <paramref name="colour"/> boards: the arrived vessel with a free seat
    /// of that colour (a ferry's half of it) whose seats of that colour are nearest to full, on a
    /// tie the lower dock; −1 for none.
    /// </summary>
    public readonly int BoardingDockFor(RulesLevel level, int colour)
    {
        var best = -1;
        var bestFree = int.MaxValue;
        for (var d = 0; d < DockCount; d++)
        {
            var slot = Docks[d];
            if (slot.Phase != DockPhase.Docked)
            {
                continue;
            }

            var free = FerryRule.FreeSeatsFor(level, this, slot, colour);
            if (free > 0 && free < bestFree)
            {
                best = d;
                bestFree = free;
            }
        }

        return best;
    }

    /// <summary>Boards head passengers while one of them finds a vessel; returns how many boarded.</summary>
    public int BoardAll(RulesLevel level)
    {
        var boarded = 0;
        while (BoardHead(level) >= 0)
        {
            boarded++;
        }

        return boarded;
    }

    /// <summary>The full vessel on <paramref name="dock"/> leaves: the dock is free at once and its seats are paid. Returns the coins.</summary>
    public int Depart(RulesLevel level, int dock)
    {
        var slot = Docks[dock];
        if (slot.Phase != DockPhase.Full)
        {
            return 0;
        }

        var coins = level.Seats[slot.Vessel];
        Docks[dock] = DockSlot.Empty;
        CoinsEarned += coins;
        return coins;
    }

    /// <summary>
    /// One tap played at once: the vessel leaves the board (the garages release what they can), takes
    /// the first free dock that takes it, arrives, the head passengers board, and full vessels leave.
    /// False when the level is lost after it, or when no dock was free for it (nothing changes then).
    /// </summary>
    public bool Tap(RulesLevel level, int place)
    {
        var dock = ChooseDock(level, place);
        if (dock < 0)
        {
            return false;
        }

        Dispatch(place, dock);
        ReleaseGarages(level);
        return Settle(level, dock);
    }

    /// <summary>The VIP booster played at once: the vessel flies to the VIP dock whatever blocks it, and boarding follows.</summary>
    public bool Vip(RulesLevel level, int place)
    {
        Leave(level, place);
        StartVip(place);
        return Settle(level, 0);
    }

    /// <summary>The VIP flight begins: the vessel leaves the board and the VIP dock opens for it alone.</summary>
    public void StartVip(int place)
    {
        Remove(place);
        VipUsed = true;
        Send(place, 0);
    }

    private bool Settle(RulesLevel level, int dock)
    {
        Arrive(level, dock);
        BoardAll(level);
        for (var d = 0; d < DockCount; d++)
        {
            Depart(level, d);
        }

        return OutcomeIn(level) != BoardOutcome.Lost;
    }

    /// <summary>
    /// The state once every vessel on its way has arrived, the garages have let out what they can,
    /// the passengers have boarded and the full vessels have left: what the solver starts from in
    /// a level under way.
    /// </summary>
    public readonly BoardState Settled(RulesLevel level)
    {
        var state = this;
        state.ReleaseGarages(level);
        for (var d = 0; d < DockCount; d++)
        {
            state.Arrive(level, d);
        }

        state.BoardAll(level);
        for (var d = 0; d < DockCount; d++)
        {
            state.Depart(level, d);
        }

        return state;
    }

    /// <summary>Opens a locked dock (bought, or opened by its own video); false when it was open already.</summary>
    public bool Unlock(int dock)
    {
        if (dock < 0 || dock >= DockCount || Docks[dock].Phase != DockPhase.Locked)
        {
            return false;
        }

        Docks[dock] = DockSlot.Empty;
        return true;
    }

    /// <summary>The extra dock bought: the first locked dock after the VIP dock. Returns it, or −1 when none is left.</summary>
    public int BuyDock()
    {
        for (var d = 1; d < DockCount; d++)
        {
            if (Unlock(d))
            {
                return d;
            }
        }

        return -1;
    }

    /// <summary>The first locked dock after the VIP dock, or −1.</summary>
    public readonly int NextLockedDock()
    {
        for (var d = 1; d < DockCount; d++)
        {
            if (Docks[d].Phase == DockPhase.Locked)
            {
                return d;
            }
        }

        return -1;
    }

    /// <summary>
    /// One step of the sort booster, from dock <paramref name="from"/> on: the first dock whose vessel
    /// (arrived or on its way) has a free seat. Its passenger is the waiting one of its colour nearest
    /// the head, at <paramref name="position"/> counted from the head, or −1 when none of its colour
    /// waits (the sort then goes on after that dock). False when no dock is left to fill.
    /// </summary>
    public readonly bool NextToSort(RulesLevel level, int from, out int dock, out int position)
    {
        for (var d = Math.Max(0, from); d < DockCount; d++)
        {
            var slot = Docks[d];
            if (slot.Phase is not (DockPhase.Coming or DockPhase.Docked) || slot.Taken >= level.Seats[slot.Vessel])
            {
                continue;
            }

            dock = d;
            position = NearestFor(level, slot) is var at and >= 0 ? at - QueueIndex : -1;
            return true;
        }

        dock = -1;
        position = -1;
        return false;
    }

    /// <summary>Some dock's vessel (arrived or on its way) has a free seat and a passenger of its colour waiting.</summary>
    public readonly bool CanSort(RulesLevel level)
    {
        for (var d = 0; d < DockCount; d++)
        {
            var slot = Docks[d];
            if (slot.Phase is (DockPhase.Coming or DockPhase.Docked) && slot.Taken < level.Seats[slot.Vessel] && NearestFor(level, slot) >= 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Index into the queue of the waiting passenger nearest the head who has a free seat on the slot's vessel (either half of a ferry), or −1.</summary>
    private readonly int NearestFor(RulesLevel level, DockSlot slot)
    {
        var nearest = -1;
        foreach (var colour in (ReadOnlySpan<int>)[Colors[slot.Vessel], FerryRule.SecondColourOf(this, slot.Vessel)])
        {
            if (colour != 0 && FerryRule.FreeSeatsFor(level, this, slot, colour) > 0 && Array.IndexOf(Queue, colour, QueueIndex) is var at and >= 0 && (nearest < 0 || at < nearest))
            {
                nearest = at;
            }
        }

        return nearest;
    }

    /// <summary>The passenger <paramref name="position"/> places behind the head takes a seat on <paramref name="dock"/>'s vessel, out of the queue's order.</summary>
    public void SortInto(RulesLevel level, int dock, int position)
    {
        var at = QueueIndex + position;
        var colour = Queue[at];
        var rest = new int[Queue.Length - QueueIndex - 1];
        Array.Copy(Queue, QueueIndex, rest, 0, position);
        Array.Copy(Queue, at + 1, rest, position, Queue.Length - at - 1);
        Queue = rest;
        QueueIndex = 0;
        TakeSeat(level, dock, colour);
    }

    /// <summary>The sort booster played at once: every dock's vessel with free seats is filled, dock by dock, from the passengers of its colour nearest the head.</summary>
    public void Sort(RulesLevel level)
    {
        var from = 0;
        while (NextToSort(level, from, out var dock, out var position))
        {
            if (position < 0)
            {
                from = dock + 1;
                continue;
            }

            SortInto(level, dock, position);
        }

        SortsUsed++;
        for (var d = 0; d < DockCount; d++)
        {
            Depart(level, d);
        }
    }

    /// <summary>
    /// The shuffle booster: the vessels at <paramref name="places"/> (in the order the game lists
    /// them) exchange places within each size class, by a uniform random permutation drawn with
    /// <paramref name="range"/> (lower bound included, upper excluded). Each exchange of the i-th
    /// and j-th listed vessel is added to <paramref name="exchanges"/> for the game to play.
    /// </summary>
    public void Shuffle(RulesLevel level, IReadOnlyList<int> places, Func<int, int, int> range, List<(int A, int B)> exchanges)
    {
        Reveal(level);
        var colors = (int[])Colors.Clone();
        var (keys, chains) = (Keys, Chains);
        var fuses = Fuses is { Length: > 0 } ? (int[])Fuses.Clone() : Fuses;
        var hidden = Hidden;
        var ferries = (int[]?)FerryColors?.Clone();
        var at = places.ToArray();
        foreach (var seats in (ReadOnlySpan<int>)[4, 6, 10])
        {
            var group = new List<int>();
            for (var k = 0; k < at.Length; k++)
            {
                if (SeatClass(level.Seats[at[k]]) == seats)
                {
                    group.Add(k);
                }
            }

            var n = group.Count;
            for (var i = 0; i < n - 1; i++)
            {
                var j = range(i, n);
                if (j == i)
                {
                    continue;
                }

                var (a, b) = (group[i], group[j]);
                (colors[at[a]], colors[at[b]]) = (colors[at[b]], colors[at[a]]);
                // A key, a chain and a fuse belong to the vessel: they move with it and its colour.
                keys = ChainRule.Exchange(keys, at[a], at[b]);
                chains = ChainRule.Exchange(chains, at[a], at[b]);
                if (fuses is { Length: > 0 })
                {
                    (fuses[at[a]], fuses[at[b]]) = (fuses[at[b]], fuses[at[a]]);
                }

                hidden = MysteryRule.Exchange(hidden, at[a], at[b]);
                if (ferries is not null)
                {
                    // A ferry travels with both its colours.
                    (ferries[at[a]], ferries[at[b]]) = (ferries[at[b]], ferries[at[a]]);
                }

                (at[a], at[b]) = (at[b], at[a]);
                exchanges.Add((a, b));
            }
        }

        Colors = colors;
        (Keys, Chains, Fuses) = (keys, chains, fuses);
        Hidden = hidden;
        FerryColors = ferries;
        ShufflesUsed++;
    }

    private static int SeatClass(int seats) => seats switch
    {
        4 => 4,
        6 => 6,
        _ => 10,
    };

    /// <summary>A passenger of <paramref name="colour"/> takes a seat on <paramref name="dock"/>'s vessel (a ferry's half of that colour); the last free seat makes it full.</summary>
    public void TakeSeat(RulesLevel level, int dock, int colour)
    {
        var slot = Docks[dock];
        var taken = (byte)(slot.Taken + 1);
        var second = FerryRule.IsSecondHalf(this, slot.Vessel, colour) ? (byte)(slot.TakenSecond + 1) : slot.TakenSecond;
        var phase = slot.Phase == DockPhase.Docked && taken >= level.Seats[slot.Vessel] ? DockPhase.Full : slot.Phase;
        Docks[dock] = slot with { Taken = taken, TakenSecond = second, Phase = phase };
    }
}

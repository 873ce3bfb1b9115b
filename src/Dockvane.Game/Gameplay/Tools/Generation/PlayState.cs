namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// A level in play in the solver's model: which vessels have not been tapped, which have come out
/// of their garages, and the docks with the queue. A tap takes a free vessel off the board, lets
/// every garage release its next vessel when the water in front of its door is clear (the game
/// checks just after a vessel sets off), then docks the vessel and boards.
/// </summary>
public struct PlayState
{
    public ulong Remaining;

    public ulong Released;

    public DockState Docks;

    public static PlayState Start(Puzzle p) => new() { Remaining = p.AllVessels, Docks = DockState.Start };

    public readonly bool Won(Puzzle p) => Docks.QueueIndex >= p.Queue.Length;

    public readonly ulong Present(Puzzle p) => Remaining & (p.InitiallyPresent | Released);

    /// <summary>Vessels on the board now with nothing standing in their way.</summary>
    public readonly ulong Free(Puzzle p)
    {
        var present = Present(p);
        ulong free = 0;
        for (var i = 0; i < p.Count; i++)
        {
            var bit = 1UL << i;
            if ((present & bit) != 0 && (p.Blockers[i] & present) == 0)
            {
                free |= bit;
            }
        }

        return free;
    }

    public readonly (ulong, ulong, int, ulong) Key => (Remaining, Released, Docks.QueueIndex, Docks.Key);

    /// <summary>Taps a free vessel; false when the level is lost after it.</summary>
    public bool Tap(Puzzle p, int vessel)
    {
        Leave(p, vessel);
        return Docks.Dock(p, vessel);
    }

    /// <summary>Takes a vessel off the board and lets the garages release what they can.</summary>
    public void Leave(Puzzle p, int vessel)
    {
        Remaining &= ~(1UL << vessel);
        foreach (var queue in p.GarageQueues)
        {
            foreach (var v in queue)
            {
                var bit = 1UL << v;
                if ((Released & bit) != 0)
                {
                    continue;
                }

                if ((p.DoorBlockers[v] & Present(p)) == 0)
                {
                    Released |= bit;
                }

                break;
            }
        }
    }
}

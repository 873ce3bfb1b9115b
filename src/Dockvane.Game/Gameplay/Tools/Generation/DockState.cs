namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// The open docks and the queue while a level is played in the solver's model: each tap sends a
/// free vessel to the lowest free dock, then the head passengers board as the game boards them
/// (head only; among docked vessels of its colour the one nearest to full, then the lower dock),
/// and full vessels leave.
/// </summary>
public struct DockState
{
    private const int Empty = -1;

    private int v0, v1, v2, v3;
    private int a0, a1, a2, a3;

    public static DockState Start => new() { v0 = Empty, v1 = Empty, v2 = Empty, v3 = Empty };

    /// <summary>
    /// Docks as they stand in a level under way: per dock the vessel on it (−1 for none) and the
    /// seats already taken; the queue given to the solver starts at the next passenger to board.
    /// </summary>
    public static DockState Of(ReadOnlySpan<int> vessels, ReadOnlySpan<int> taken)
    {
        var state = Start;
        for (var d = 0; d < Math.Min(vessels.Length, Puzzle.OpenDocks); d++)
        {
            switch (d)
            {
                case 0: state.v0 = vessels[d]; state.a0 = taken[d]; break;
                case 1: state.v1 = vessels[d]; state.a1 = taken[d]; break;
                case 2: state.v2 = vessels[d]; state.a2 = taken[d]; break;
                default: state.v3 = vessels[d]; state.a3 = taken[d]; break;
            }
        }

        return state;
    }

    public int QueueIndex { get; private set; }

    public int FreeDocks => (v0 == Empty ? 1 : 0) + (v1 == Empty ? 1 : 0) + (v2 == Empty ? 1 : 0) + (v3 == Empty ? 1 : 0);

    /// <summary>Packs the docks (vessel and seats taken) for the visited-state table.</summary>
    public readonly ulong Key =>
        Pack(v0, a0) | (Pack(v1, a1) << 16) | (Pack(v2, a2) << 32) | (Pack(v3, a3) << 48);

    public readonly int VesselAt(int dock) => dock switch
    {
        0 => v0,
        1 => v1,
        2 => v2,
        _ => v3,
    };

    /// <summary>Docks a vessel and boards; false when the level is lost after it (every dock holds a waiting vessel).</summary>
    public bool Dock(Puzzle p, int vessel)
    {
        if (v0 == Empty && p.Docks > 0)
        {
            v0 = vessel;
            a0 = 0;
        }
        else if (v1 == Empty && p.Docks > 1)
        {
            v1 = vessel;
            a1 = 0;
        }
        else if (v2 == Empty && p.Docks > 2)
        {
            v2 = vessel;
            a2 = 0;
        }
        else if (v3 == Empty && p.Docks > 3)
        {
            v3 = vessel;
            a3 = 0;
        }
        else
        {
            return false;
        }

        Board(p);
        return FreeDocks - (Puzzle.OpenDocks - p.Docks) > 0 || QueueIndex >= p.Queue.Length;
    }

    private void Board(Puzzle p)
    {
        while (QueueIndex < p.Queue.Length)
        {
            var c = p.Queue[QueueIndex];
            var best = Empty;
            var bestFree = int.MaxValue;
            for (var d = 0; d < Puzzle.OpenDocks; d++)
            {
                var v = VesselAt(d);
                if (v == Empty || p.Colors[v] != c)
                {
                    continue;
                }

                var free = p.Seats[v] - Taken(d);
                if (free > 0 && free < bestFree)
                {
                    best = d;
                    bestFree = free;
                }
            }

            if (best == Empty)
            {
                break;
            }

            QueueIndex++;
            SetTaken(best, Taken(best) + 1);
        }

        for (var d = 0; d < Puzzle.OpenDocks; d++)
        {
            var v = VesselAt(d);
            if (v != Empty && Taken(d) >= p.Seats[v])
            {
                Clear(d);
            }
        }
    }

    private readonly int Taken(int dock) => dock switch
    {
        0 => a0,
        1 => a1,
        2 => a2,
        _ => a3,
    };

    private void SetTaken(int dock, int value)
    {
        switch (dock)
        {
            case 0: a0 = value; break;
            case 1: a1 = value; break;
            case 2: a2 = value; break;
            default: a3 = value; break;
        }
    }

    private void Clear(int dock)
    {
        switch (dock)
        {
            case 0: v0 = Empty; a0 = 0; break;
            case 1: v1 = Empty; a1 = 0; break;
            case 2: v2 = Empty; a2 = 0; break;
            default: v3 = Empty; a3 = 0; break;
        }
    }

    private static ulong Pack(int vessel, int taken) => vessel == Empty ? 0xFFFFUL : (ulong)((vessel << 8) | taken);
}

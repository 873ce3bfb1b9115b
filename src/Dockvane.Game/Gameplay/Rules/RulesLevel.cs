namespace Dockvane.Game.Gameplay.Rules;

/// <summary>
/// A level as the rules see it, fixed for the whole play: per place on the board (board vessels
/// in file order, then each garage's in release order, then each belt's in slot order) the
/// vessel's colour and seats, who blocks whom, which vessels keep a garage door shut, and the
/// passenger queue. Docks are the four open ones of a level's start unless a measure asks for fewer.
/// </summary>
public sealed class RulesLevel
{
    public const int OpenDocks = 4;

    /// <summary>Places a level may have: the rules keep sets of places in 64-bit words.</summary>
    public const int MaxPlaces = 64;

    public RulesLevel(int[] colors, int[] seats, ulong[] blockers, int[] queue)
        : this(colors, seats, blockers, queue, [], null)
    {
    }

    /// <param name="garageQueues">Per garage, the vessels inside it in release order (indices into the vessel arrays).</param>
    /// <param name="doorBlockers">Per vessel of a garage, the vessels that keep its door shut while they stand in front of it.</param>
    public RulesLevel(int[] colors, int[] seats, ulong[] blockers, int[] queue, int[][] garageQueues, ulong[]? doorBlockers)
    {
        if (colors.Length != seats.Length || colors.Length != blockers.Length)
        {
            throw new ArgumentException("Every vessel needs a colour, a seat count and a blocker set.");
        }

        if (colors.Length > MaxPlaces)
        {
            throw new ArgumentException("At most " + MaxPlaces + " vessels.");
        }

        Colors = colors;
        Seats = seats;
        Blockers = blockers;
        Queue = queue;
        GarageQueues = garageQueues;
        DoorBlockers = doorBlockers ?? new ulong[colors.Length];
        InitiallyPresent = AllVessels;
        foreach (var g in garageQueues)
        {
            foreach (var v in g)
            {
                InitiallyPresent &= ~(1UL << v);
            }
        }
    }

    /// <summary>How many docks the play may use (the four open ones unless a measure asks for fewer).</summary>
    public int Docks { get; private init; } = OpenDocks;

    /// <summary>The same puzzle played with only the first <paramref name="docks"/> docks.</summary>
    public RulesLevel WithDocks(int docks) => new(Colors, Seats, Blockers, Queue, GarageQueues, DoorBlockers)
    {
        Docks = Math.Clamp(docks, 1, OpenDocks),
        KeysAtStart = KeysAtStart,
        ChainedAtStart = ChainedAtStart,
        FusesAtStart = FusesAtStart,
        FrozenFor = FrozenFor,
        HiddenAtStart = HiddenAtStart,
        ReservedColors = ReservedColors,
        FerryColors = FerryColors,
        BeltLoops = BeltLoops,
    };

    /// <summary>The same level with the colours standing at each place and the queue as a play has left them.</summary>
    public RulesLevel WithPlay(int[] colors, int[] queue) => WithPlay(colors, queue, FerryColors);

    /// <summary>The same, with the ferries' second colours at each place as the play has left them too.</summary>
    public RulesLevel WithPlay(int[] colors, int[] queue, int[]? ferryColors) =>
        ReferenceEquals(colors, Colors) && ReferenceEquals(queue, Queue) && ReferenceEquals(ferryColors, FerryColors)
            ? this
            : new(colors, Seats, Blockers, queue, GarageQueues, DoorBlockers) { Docks = Docks, ReservedColors = ReservedColors, FerryColors = ferryColors, FrozenFor = FrozenFor, HiddenAtStart = HiddenAtStart, KeysAtStart = KeysAtStart, ChainedAtStart = ChainedAtStart, FusesAtStart = FusesAtStart, BeltLoops = BeltLoops };

    /// <summary>Per dock index, the one colour the dock takes (0 for any); null when no dock is reserved.</summary>
    public int[]? ReservedColors { get; init; }

    /// <summary>Per place, a ferry's second colour (0 for a vessel of one colour); null when the level has no ferry.</summary>
    public int[]? FerryColors { get; init; }

    /// <summary>The places whose vessel carries the key of its colour at the start.</summary>
    public ulong KeysAtStart { get; init; }

    /// <summary>The places whose vessel is chained in its colour at the start.</summary>
    public ulong ChainedAtStart { get; init; }

    /// <summary>Per place at the start, the taps within which its vessel must be sent (0: no fuse); empty when no vessel has one.</summary>
    public int[] FusesAtStart { get; init; } = [];

    /// <summary>Per place, how many vessels must have left the harbour before its ice lets it go (0: no ice); empty when no vessel is frozen.</summary>
    public int[] FrozenFor
    {
        get => frozenFor;
        init
        {
            frozenFor = value;
            IcedPlaces = IceRule.PlacesOf(value);
        }
    }

    /// <summary>The places that start in ice, for the rule's quick walk.</summary>
    internal int[] IcedPlaces { get; private init; } = [];

    /// <summary>The belts that move by steps, with the vessels only their reach lets go (see <see cref="BeltRule"/>); empty when none does.</summary>
    public BeltLoop[] BeltLoops { get; init; } = [];

    /// <summary>The places whose colour does not show until their way out is first clear.</summary>
    public ulong HiddenAtStart { get; init; }

    private readonly int[] frozenFor = [];

    public int[][] GarageQueues { get; }

    /// <summary>How many places after <paramref name="from"/> the queue next asks for a colour (a large number when never).</summary>
    public int Distance(int from, int color)
    {
        var table = nextTable ??= BuildNextTable();
        return color < 0 || color >= colorSpan ? int.MaxValue / 2 : table[(from * colorSpan) + color] - from;
    }

    public ulong[] DoorBlockers { get; }

    /// <summary>The vessels standing on the board at the start (everything not inside a garage).</summary>
    public ulong InitiallyPresent { get; }

    public int[] Colors { get; }

    private int[]? nextTable;
    private int colorSpan;

    private int[] BuildNextTable()
    {
        var span = 1;
        foreach (var c in Queue)
        {
            span = Math.Max(span, c + 1);
        }

        foreach (var c in Colors)
        {
            span = Math.Max(span, c + 1);
        }

        var table = new int[(Queue.Length + 1) * span];
        for (var c = 0; c < span; c++)
        {
            table[(Queue.Length * span) + c] = int.MaxValue / 2;
        }

        for (var q = Queue.Length - 1; q >= 0; q--)
        {
            for (var c = 0; c < span; c++)
            {
                table[(q * span) + c] = Queue[q] == c ? q : table[((q + 1) * span) + c];
            }
        }

        colorSpan = span;
        return table;
    }

    public int[] Seats { get; }

    /// <summary>Per place, the places whose vessels stand in its way; its own bit when a garage does, for ever.</summary>
    public ulong[] Blockers { get; }

    public int[] Queue { get; }

    public int Count => Colors.Length;

    public ulong AllVessels => Count == 64 ? ulong.MaxValue : (1UL << Count) - 1;

    /// <summary>Per colour, queue entries equal seats.</summary>
    public bool IsBalanced
    {
        get
        {
            var need = new Dictionary<int, int>();
            for (var i = 0; i < Count; i++)
            {
                FerryRule.AddSeats(need, Colors[i], FerryColors?[i] ?? 0, Seats[i]);
            }

            foreach (var c in Queue)
            {
                need[c] = need.GetValueOrDefault(c) - 1;
            }

            return need.Values.All(static v => v == 0);
        }
    }
}

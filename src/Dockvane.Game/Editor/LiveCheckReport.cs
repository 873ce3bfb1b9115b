namespace Dockvane.Game.Editor;

/// <summary>What the live check found on one version of the board.</summary>
public sealed record LiveCheckReport
{
    /// <summary>The board version the report is about.</summary>
    public int Version { get; init; }

    /// <summary>Every fault of the board in the check's words (overlaps, hulls off the water, runs over pieces).</summary>
    public IReadOnlyList<string> Faults { get; init; } = [];

    /// <summary>Ids of the pieces that overlap another or lie off the water: drawn outlined in red.</summary>
    public IReadOnlySet<int> RedPieces { get; init; } = new HashSet<int>();

    /// <summary>Names of the vessels that can never leave, whatever the order.</summary>
    public IReadOnlyList<string> Deadlocked { get; init; } = [];

    /// <summary>Per colour: seats, and passengers in the queue.</summary>
    public IReadOnlyList<(int Colour, int Seats, int Passengers)> Balance { get; init; } = [];

    public bool Balanced { get; init; }

    /// <summary>The fewest docks a winning line needs (1 to 4), or null when none wins with four, or the solver did not run.</summary>
    public int? DocksNeeded { get; init; }

    /// <summary>Why the solver did not run (unbalanced, deadlocked, no vessels ...), or null.</summary>
    public string? NotSolved { get; init; }

    /// <summary>The winning line: per tap, the id of the piece tapped (a garage's or belt's id for their vessels).</summary>
    public IReadOnlyList<int> LinePieces { get; init; } = [];

    /// <summary>The winning line as the names of the vessels the game gives them.</summary>
    public IReadOnlyList<string> LineNames { get; init; } = [];

    /// <summary>Share of 400 seeded queue-reading plays that lose it (the level check's difficulty), when solvable.</summary>
    public double? LossShare { get; init; }

    /// <summary>The shipped levels whose difficulty band holds the loss share, in words.</summary>
    public string? Band { get; init; }

    /// <summary>No line was found quickly; the deep search (as far as the level check goes) is under way.</summary>
    public bool Searching { get; init; }

    /// <summary>Seconds the check took on its worker.</summary>
    public double Seconds { get; init; }

    /// <summary>The one line the editor shows for the solver's verdict.</summary>
    public string Verdict => DocksNeeded is { } n
        ? "winnable with " + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + (n == 1 ? " dock" : " docks")
        : NotSolved ?? (Searching ? "searching deeper for a winning line ..." : "not winnable with 4 docks");
}

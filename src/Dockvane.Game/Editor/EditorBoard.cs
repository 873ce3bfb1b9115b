using System.Collections.Immutable;

namespace Dockvane.Game.Editor;

/// <summary>
/// The level being edited, as plain data that never changes once made: every edit makes a new
/// board, so undo keeps the boards it replaced. Pieces carry ids that survive edits, so a
/// selection outlives an undo.
/// </summary>
public sealed record EditorBoard
{
    /// <summary>Vessels of all kinds a level may hold: the solver and the check work on at most 64.</summary>
    public const int MaxVessels = 64;

    public const int MaxDocks = 4;

    public ImmutableList<EditorVessel> Vessels { get; init; } = [];

    public ImmutableList<EditorGarage> Garages { get; init; } = [];

    public ImmutableList<EditorBelt> Belts { get; init; } = [];

    /// <summary>The passenger queue, head first: made from the seats, balanced per colour.</summary>
    public ImmutableList<int> Queue { get; init; } = [];

    /// <summary>The docks the level says it starts with (the file's ParkingSpaceInit), 1 to 4.</summary>
    public int StartingDocks { get; init; } = MaxDocks;

    /// <summary>The label the level was opened with ("Hard", "VeryHard", or null), kept when it is saved.</summary>
    public string? DifficultyLabel { get; init; }

    /// <summary>Open docks (1 to 4) kept for one colour, as the file has them.</summary>
    public ImmutableList<(int Dock, int Colour)> ReservedDocks { get; init; } = [];

    /// <summary>The id the next new piece gets.</summary>
    public int NextId { get; init; } = 1;

    public static EditorBoard Empty { get; } = new();

    /// <summary>Board, garage and belt vessels together.</summary>
    public int VesselCount => Vessels.Count + Garages.Sum(static g => g.Stack.Count) + Belts.Sum(static b => b.Cars.Count);

    public EditorVessel? Vessel(int id) => Vessels.Find(v => v.Id == id);

    public EditorGarage? Garage(int id) => Garages.Find(g => g.Id == id);

    public EditorBelt? Belt(int id) => Belts.Find(b => b.Id == id);

    /// <summary>The vessels a garage holds or a belt carries, in release order; null for any other piece.</summary>
    public ImmutableList<EditorCargo>? SlotsOf(int id) => Garage(id)?.Stack ?? Belt(id)?.Cars;

    /// <summary>The colour, size and pieces of a board vessel or of a garage's or belt's slot; null when there is none.</summary>
    public EditorCargo? CargoAt(VesselRef at) => at.Slot is { } k
        ? SlotsOf(at.Id) is { } slots && k >= 0 && k < slots.Count ? slots[k] : null
        : Vessel(at.Id)?.Cargo;

    /// <summary>The board with that vessel's colour, size and pieces replaced; unchanged when there is no such vessel.</summary>
    public EditorBoard WithCargo(VesselRef at, EditorCargo cargo)
    {
        if (at.Slot is not { } k)
        {
            return Vessel(at.Id) is { } v ? this with { Vessels = Vessels.Replace(v, v.Carrying(cargo)) } : this;
        }

        if (Garage(at.Id) is { } g && k >= 0 && k < g.Stack.Count)
        {
            return this with { Garages = Garages.Replace(g, g with { Stack = g.Stack.SetItem(k, cargo) }) };
        }

        return Belt(at.Id) is { } b && k >= 0 && k < b.Cars.Count ? this with { Belts = Belts.Replace(b, b with { Cars = b.Cars.SetItem(k, cargo) }) } : this;
    }

    /// <summary>Seats per colour number over every vessel, board, garage and belt.</summary>
    public SortedDictionary<int, int> SeatsByColour()
    {
        var seats = new SortedDictionary<int, int>();
        foreach (var v in Vessels)
        {
            Gameplay.Rules.FerryRule.AddSeats(seats, v.Colour, v.FerryColour, Gameplay.Level.CarInfo.SeatsOf(v.Size));
        }

        foreach (var c in Garages.SelectMany(static g => g.Stack).Concat(Belts.SelectMany(static b => b.Cars)))
        {
            Gameplay.Rules.FerryRule.AddSeats(seats, c.Colour, c.FerryColour, Gameplay.Level.CarInfo.SeatsOf(c.Size));
        }

        return seats;
    }
}

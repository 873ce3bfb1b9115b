using System.Globalization;

namespace Dockvane.Game.Editor;

/// <summary>The edits the editor makes, each an <see cref="EditCommand"/>; every change of seats rebalances the queue.</summary>
public static class Edits
{
    public static int Colours => Content.Palette.ColourCount;

    public static EditCommand PlaceVessel(int colour, int size, Vector2 position, int heading) => new("place vessel", b =>
    {
        RoomFor(b, 1);
        var v = new EditorVessel(b.NextId, ValidColour(colour), ValidSize(size), position, Heading(heading));
        return Balanced(b with { Vessels = b.Vessels.Add(v), NextId = b.NextId + 1 });
    });

    public static EditCommand PlaceGarage(Vector2 position, int heading, EditorCargo first) => new("place garage", b =>
    {
        RoomFor(b, 1);
        var g = new EditorGarage(b.NextId, position, Heading(heading), [Valid(first)]);
        return Balanced(b with { Garages = b.Garages.Add(g), NextId = b.NextId + 1 });
    });

    public static EditCommand PlaceBelt(float y, EditorCargo first) => new("place belt", b =>
    {
        RoomFor(b, 1);
        var belt = new EditorBelt(b.NextId, y, [Valid(first)]);
        return Balanced(b with { Belts = b.Belts.Add(belt), NextId = b.NextId + 1 });
    });

    /// <summary>Moves any piece (a belt only up and down).</summary>
    public static EditCommand Move(int id, Vector2 position) => new("move", b =>
        b.Vessel(id) is { } v && v.Position != position ? b with { Vessels = b.Vessels.Replace(v, v with { Position = position }) }
        : b.Garage(id) is { } g && g.Position != position ? b with { Garages = b.Garages.Replace(g, g with { Position = position }) }
        : b.Belt(id) is { } belt && belt.Y != position.Y ? b with { Belts = b.Belts.Replace(belt, belt with { Y = position.Y }) }
        : b);

    /// <summary>Turns a vessel or garage by 45-degree steps (positive turns toward -x, as headings count).</summary>
    public static EditCommand Rotate(int id, int steps) => new("rotate", b =>
        Heading(steps) == 0 ? b
        : b.Vessel(id) is { } v ? b with { Vessels = b.Vessels.Replace(v, v with { Heading = Heading(v.Heading + steps) }) }
        : b.Garage(id) is { } g ? b with { Garages = b.Garages.Replace(g, g with { Heading = Heading(g.Heading + steps) }) }
        : b);

    public static EditCommand Delete(int id) => new("delete", b =>
        Balanced(b.Vessel(id) is { } v ? b with { Vessels = b.Vessels.Remove(v) }
        : b.Garage(id) is { } g ? b with { Garages = b.Garages.Remove(g) }
        : b.Belt(id) is { } belt ? b with { Belts = b.Belts.Remove(belt) }
        : b));

    /// <summary>A new colour and size for a vessel on the water or in a garage's or belt's slot.</summary>
    public static EditCommand Paint(VesselRef at, int colour, int size) => new("change vessel", b =>
        b.CargoAt(at) is { } v && (v.Colour, v.Size) != (ValidColour(colour), ValidSize(size))
            // A ferry painted in its second colour is a vessel of one colour.
            ? Balanced(b.WithCargo(at, v with { Colour = ValidColour(colour), Size = ValidSize(size), FerryColour = v.FerryColour == ValidColour(colour) ? 0 : v.FerryColour }))
            : b);

    /// <summary>Adds a vessel to a garage's stack or a belt's row: into slot <paramref name="index"/>, or at the tail.</summary>
    public static EditCommand AddCargo(int id, EditorCargo cargo, int? index = null) => new("add to stack", b =>
    {
        RoomFor(b, 1);
        return b.Garage(id) is { } g ? Balanced(b with { Garages = b.Garages.Replace(g, g with { Stack = g.Stack.Insert(Slot(index, g.Stack.Count), Valid(cargo)) }) })
            : b.Belt(id) is { } belt ? Balanced(b with { Belts = b.Belts.Replace(belt, belt with { Cars = belt.Cars.Insert(Slot(index, belt.Cars.Count), Valid(cargo)) }) })
            : b;
    });

    /// <summary>Takes a vessel off a garage's stack (a garage keeps at least one) or a belt's row: the one in <paramref name="slot"/>, or the last.</summary>
    public static EditCommand RemoveCargo(int id, int? slot = null) => new("take from stack", b =>
        b.Garage(id) is { Stack.Count: > 1 } g ? Balanced(b with { Garages = b.Garages.Replace(g, g with { Stack = g.Stack.RemoveAt(Slot(slot, g.Stack.Count - 1)) }) })
        : b.Belt(id) is { Cars.Count: > 0 } belt ? Balanced(b with { Belts = b.Belts.Replace(belt, belt with { Cars = belt.Cars.RemoveAt(Slot(slot, belt.Cars.Count - 1)) }) })
        : b);

    /// <summary>Moves a garage's or belt's vessel from one slot to another: an earlier slot comes out sooner.</summary>
    public static EditCommand MoveCargo(int id, int from, int to) => new("reorder stack", b =>
    {
        if (b.SlotsOf(id) is not { } slots || from < 0 || from >= slots.Count || Math.Clamp(to, 0, slots.Count - 1) is var at && at == from)
        {
            return b;
        }

        var moved = slots.RemoveAt(from).Insert(at, slots[from]);
        return b.Garage(id) is { } g ? b with { Garages = b.Garages.Replace(g, g with { Stack = moved }) }
            : b with { Belts = b.Belts.Replace(b.Belt(id)!, b.Belt(id)! with { Cars = moved }) };
    });

    public static EditCommand StartingDocks(int docks) => new("starting docks", b =>
        Math.Clamp(docks, 1, EditorBoard.MaxDocks) is var n && n == b.StartingDocks ? b : b with { StartingDocks = n });

    public static EditCommand ShuffleQueue(ulong seed) => new("shuffle queue", b => b with { Queue = QueueBalance.Shuffle(b.Queue, seed) });

    public static EditCommand MoveInQueue(int from, int to) => new("reorder queue", b =>
        QueueBalance.Move(b.Queue, from, to) is var q && q.SequenceEqual(b.Queue) ? b : b with { Queue = q });

    /// <summary>The board with its queue rebalanced to its seats.</summary>
    public static EditorBoard Rebalanced(EditorBoard b) => Balanced(b);

    private static EditorBoard Balanced(EditorBoard b)
    {
        var queue = QueueBalance.Rebalance(b.Queue, b.SeatsByColour());
        return queue.SequenceEqual(b.Queue) ? b : b with { Queue = queue };
    }

    private static void RoomFor(EditorBoard b, int more)
    {
        if (b.VesselCount + more > EditorBoard.MaxVessels)
        {
            throw new EditRefusedException("A level holds at most " + EditorBoard.MaxVessels.ToString(CultureInfo.InvariantCulture) + " vessels (the solver's limit); this one has " + b.VesselCount.ToString(CultureInfo.InvariantCulture) + ".");
        }
    }

    /// <summary>A slot within 0 to <paramref name="last"/>; none given is the last.</summary>
    private static int Slot(int? slot, int last) => Math.Clamp(slot ?? last, 0, last);

    private static int Heading(int h) => ((h % 8) + 8) % 8;

    private static int ValidColour(int c) => Math.Clamp(c, 1, Colours);

    private static int ValidSize(int s) => Math.Clamp(s, 0, 2);

    private static EditorCargo Valid(EditorCargo c) => new(ValidColour(c.Colour), ValidSize(c.Size));
}

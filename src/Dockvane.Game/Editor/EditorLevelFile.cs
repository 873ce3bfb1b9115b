using System.Collections.Immutable;
using System.Text;
using System.Text.Json;
using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Editor;

/// <summary>
/// The editor's board in the shipped level format, both ways, and its files: opened through the
/// bounded reader and the level reader's checks, saved only when the text reads back as a level,
/// through a temporary file renamed over the old one.
/// </summary>
public static class EditorLevelFile
{
    /// <summary>The largest level file the editor opens.</summary>
    public const long MaxFileBytes = 4 * BoundedFile.Megabyte;

    public static LevelFile ToLevelFile(EditorBoard board) => new()
    {
        LevelData = new LevelData
        {
            LevelScaleFactor = 1,
            ParkingSpaceInit = board.StartingDocks,
            GuestColor = [.. board.Queue],
            CarInfo = [.. board.Vessels.Select(Record)],
            GarageInfo = [.. board.Garages.Select(static g => new GarageInfo
            {
                GaragePosition = Vector(g.Position),
                Direction = g.Heading,
                // A garage's vessels stand at the garage and point out of its door.
                Cars = [.. g.Stack.Select(c => Record(c, g.Position, 0))],
            })],
            ConveyorBeltInfo = [.. board.Belts.Select(static b => new ConveyorBeltInfo
            {
                ConveyorBeltPosition = Vector(new Vector2(0f, b.Y)),
                Reach = b.Reach,
                // A belt's vessels sit in their slots facing away from the board.
                Cars = [.. b.Cars.Select(static c => Record(c, Vector2.Zero, PuzzleBelt.Heading))],
            })],
            DifficultyLabel = board.DifficultyLabel,
            ReservedDocks = board.ReservedDocks.Count == 0 ? null : [.. board.ReservedDocks.Select(static r => new ReservedDockInfo { Dock = r.Dock, Color = r.Colour })],
        },
    };

    /// <summary>A board vessel's record in the level file.</summary>
    public static CarInfo Record(EditorVessel v) => Record(v.Cargo, v.Position, v.Heading);

    /// <summary>A vessel's record in the level file, standing at <paramref name="position"/> with that heading.</summary>
    public static CarInfo Record(EditorCargo c, Vector2 position, int heading) =>
        c.Pieces.On(Car(c.Colour, c.Size, position, heading)) with { FrozenFor = FrozenOf(c.FrozenFor), HiddenColor = HiddenOf(c.HiddenColor), FerryColor = c.FerryColour };

    /// <summary>A board from a level the reader has accepted; the queue is kept as the file has it.</summary>
    public static EditorBoard FromLevelFile(LevelFile file)
    {
        var level = file.LevelData!;
        var id = 1;
        var vessels = (level.CarInfo ?? []).Select(c => new EditorVessel(id++, c.CarColor, c.CarSize, Position(c.CarPosition), Heading(c.CarDirection)) { FrozenFor = c.FrozenFor ?? 0, HiddenColor = c.HiddenColor == true, FerryColour = c.FerryColor, Pieces = VesselPieces.Of(c) }).ToImmutableList();
        var garages = (level.GarageInfo ?? []).Select(g => new EditorGarage(id++, Position(g.GaragePosition), Heading(g.Direction), Cargo(g.Cars))).ToImmutableList();
        var belts = (level.ConveyorBeltInfo ?? []).Select(b => new EditorBelt(id++, (float)(b.ConveyorBeltPosition?.Y ?? 0d), Cargo(b.Cars)) { Reach = b.Reach }).ToImmutableList();
        return new EditorBoard
        {
            Vessels = vessels,
            Garages = garages,
            Belts = belts,
            Queue = [.. level.GuestColor ?? []],
            ReservedDocks = [.. (level.ReservedDocks ?? []).Select(static r => (r.Dock, r.Color))],
            StartingDocks = level.ParkingSpaceInit is >= 1 and <= EditorBoard.MaxDocks ? level.ParkingSpaceInit : EditorBoard.MaxDocks,
            DifficultyLabel = level.DifficultyLabel,
            NextId = id,
        };
    }

    /// <summary>Level text as the shipped files have it (indented, positions rounded to the millimetre).</summary>
    public static string ToJson(EditorBoard board)
    {
        var level = ToLevelFile(board).LevelData!;
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("LevelData");
            w.WriteNumber("LevelScaleFactor", level.LevelScaleFactor);
            w.WriteNumber("ParkingSpaceInit", level.ParkingSpaceInit);
            w.WriteStartArray("GuestColor");
            foreach (var c in level.GuestColor!)
            {
                w.WriteNumberValue(c);
            }

            w.WriteEndArray();
            Cars(w, "CarInfo", level.CarInfo!);
            w.WriteStartArray("GarageInfo");
            foreach (var g in level.GarageInfo!)
            {
                w.WriteStartObject();
                Write(w, "GaragePosition", g.GaragePosition!);
                w.WriteNumber("Direction", g.Direction);
                Cars(w, "Cars", g.Cars!);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteStartArray("ConveyorBeltInfo");
            foreach (var b in level.ConveyorBeltInfo!)
            {
                w.WriteStartObject();
                Write(w, "ConveyorBeltPosition", b.ConveyorBeltPosition!);
                if (b.Reach is int reach)
                {
                    w.WriteNumber("Reach", reach);
                }

                Cars(w, "Cars", b.Cars!);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            if (level.ReservedDocks is { } reserved)
            {
                w.WriteStartArray("ReservedDocks");
                foreach (var r in reserved)
                {
                    w.WriteStartObject();
                    w.WriteNumber("Dock", r.Dock);
                    w.WriteNumber("Color", r.Color);
                    w.WriteEndObject();
                }

                w.WriteEndArray();
}

            if (level.DifficultyLabel is { } label)
            {
                w.WriteString("DifficultyLabel", label);
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>Reads a level file; refusals are <see cref="LevelFileException"/>s in the reader's words.</summary>
    public static EditorBoard Open(string path)
    {
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(path, "cannot be read: " + ex.Message.TrimEnd('.') + ".", ex);
        }

        var board = FromLevelFile(LevelReader.Parse(text, path, Palette.ColourCount));
        if (board.VesselCount > EditorBoard.MaxVessels)
        {
            throw new LevelFileException(path, "holds " + board.VesselCount + " vessels; a level holds at most " + EditorBoard.MaxVessels + " (the solver's limit).");
        }

        return board;
    }

    /// <summary>
    /// Writes the board to <paramref name="path"/>, replacing the file only once the new text is
    /// known to read back as a level: a board the game could not build is refused with the reader's words.
    /// </summary>
    public static void Save(EditorBoard board, string path)
    {
        var text = ToJson(board);
        LevelReader.Parse(text, path, Palette.ColourCount);
        DurableFile.Write(path, Encoding.UTF8.GetBytes(text));
    }

    private static void Cars(Utf8JsonWriter w, string name, IReadOnlyList<CarInfo> cars)
    {
        w.WriteStartArray(name);
        foreach (var c in cars)
        {
            w.WriteStartObject();
            w.WriteNumber("CarColor", c.CarColor);
            w.WriteNumber("CarSize", c.CarSize);
            Write(w, "CarPosition", c.CarPosition!);
            w.WriteNumber("CarDirection", c.CarDirection);
            w.WriteBoolean("IsMysteryCar", false);
            if (c.FrozenFor is { } frozen)
            {
                w.WriteNumber("FrozenFor", frozen);
            }

            if (c.HiddenColor == true)
            {
                w.WriteBoolean("HiddenColor", true);
            }

            if (c.FerryColor != 0)
            {
                w.WriteNumber("FerryColor", c.FerryColor);
            }

            WritePieces(w, c);
            w.WriteEndObject();
        }

        w.WriteEndArray();
    }

    private static void WritePieces(Utf8JsonWriter w, CarInfo c)
    {
        if (c.Key == true)
        {
            w.WriteBoolean("Key", true);
        }

        if (c.Chained == true)
        {
            w.WriteBoolean("Chained", true);
        }

        if (c.Fuse is > 0)
        {
            w.WriteNumber("Fuse", c.Fuse.Value);
        }
    }

    private static void Write(Utf8JsonWriter w, string name, LevelVector v)
    {
        w.WriteStartObject(name);
        w.WriteNumber("x", v.X);
        w.WriteNumber("y", v.Y);
        w.WriteNumber("z", v.Z);
        w.WriteEndObject();
    }

    private static CarInfo Car(int colour, int size, Vector2 position, int heading) => new()
    {
        CarColor = colour,
        CarSize = size,
        CarPosition = Vector(position),
        CarDirection = heading,
    };

    private static int? FrozenOf(int frozenFor) => frozenFor > 0 ? frozenFor : null;

    private static bool? HiddenOf(bool hidden) => hidden ? true : null;

    private static LevelVector Vector(Vector2 p) => new() { X = Math.Round(p.X, 3), Y = Math.Round(p.Y, 3), Z = 0 };

    private static Vector2 Position(LevelVector? v) => new((float)(v?.X ?? 0d), (float)(v?.Y ?? 0d));

    private static ImmutableList<EditorCargo> Cargo(IReadOnlyList<CarInfo>? cars) => [.. (cars ?? []).Select(static c => new EditorCargo(c.CarColor, c.CarSize) { FrozenFor = c.FrozenFor ?? 0, HiddenColor = c.HiddenColor == true, FerryColour = c.FerryColor, Pieces = VesselPieces.Of(c) })];

    /// <summary>Headings outside 0 to 7 leave the template's rotation in the game, which is heading 0.</summary>
    private static int Heading(int h) => h is >= 0 and <= 7 ? h : 0;
}

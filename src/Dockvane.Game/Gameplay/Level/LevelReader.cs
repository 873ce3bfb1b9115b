/*
 * Turns level JSON into checked records in one pass: Load fetches the text and finds a file name
 * for messages, Parse deserializes it, and Validate walks the result and throws at the first fault
 * it meets. The order inside Validate matters, because the chain check runs over all vessels
 * without null tests and relies on the earlier loops having refused null entries. BalanceWarning
 * and UnkeyedChainColour are separate questions for a caller to ask of a level already read; they
 * return their answer instead of throwing. Nothing is kept between calls, so the palette size and
 * the file name are handed down to each check that needs them.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>
/// Reads level files ("Levels/Level" + index + 1) into <see cref="LevelFile"/> and refuses the ones the
/// board cannot be built from. A refusal is a <see cref="LevelFileException"/> naming the file and
/// the fault; a well-formed level that merely does not balance loads, with a warning to log.
/// </summary>
public static class LevelReader
{
    /// <summary>Asset path of a zero-based level index.</summary>
    public static string AssetPath(int index) => "Levels/Level" + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads and checks the level of a zero-based index against a palette of <paramref name="colourCount"/> colours.</summary>
    public static LevelFile Load(int index, int colourCount)
    {
        // The asset path finds the text and also stands in as the file's name in messages when no
        // better one is known.
        var path = AssetPath(index);
        string text;
        try
        {
            text = TextAssets.Load(path);
        }
        catch (AssetNotFoundException ex)
        {
            // The exception's own file name is preferred, since it can say more than the asset
            // path; the cause is kept as the inner exception.
            throw new LevelFileException(ex.FileName ?? path, "does not exist.", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Permissions, a folder or a pipe under the name, a file too large, a failing disk: all one unreadable file.
            throw new LevelFileException(EngineHost.Current?.Assets.FileFor(path) ?? path, "cannot be read: " + Sentence(ex.Message), ex);
        }

        // Only messages use this name. Without a running host there is nothing to resolve it, so
        // the asset path is used.
        var file = EngineHost.Current?.Assets.FileFor(path) ?? path;
        return Parse(text, file, colourCount);
    }

    /// <summary>Parses and checks level text; <paramref name="file"/> names it in errors.</summary>
    public static LevelFile Parse(string json, string file, int colourCount)
    {
        LevelFile? data;
        try
        {
            data = JsonSerializer.Deserialize(json, LevelJsonContext.Default.LevelFile);
        }
        catch (JsonException ex)
        {
            var line = ex.LineNumber is { } l ? " at line " + (l + 1).ToString(CultureInfo.InvariantCulture) : "";
            var where = string.IsNullOrEmpty(ex.Path) ? "" : " (" + ex.Path + ")";
            // The helpers run from the inside out. "The JSON value could not be converted to
            // System.Int32. Path: $.LevelData..." is first cut before ". Path:", then reworded to
            // "The JSON value is of the wrong type", and last given its full stop. Rewording first
            // would drop the Path part only by luck of its place, and messages of other kinds
            // would keep it.
            throw new LevelFileException(file, "is malformed" + line + where + ": " + Sentence(Plain(FirstSentence(ex.Message))), ex);
        }

        Validate(data, file, colourCount);
        // The text "null" deserializes to null without an exception; Validate refuses that, so the
        // result is not null here.
        return data!;
    }

    /// <summary>Throws for every fault that would break the board; nothing else is judged here.</summary>
    public static void Validate(LevelFile? data, string file, int colourCount)
    {
        // One test covers both a null file and a file without its LevelData object.
        var level = data?.LevelData ?? throw new LevelFileException(file, "has no LevelData object.");
        if (level.GuestColor is null)
        {
            throw new LevelFileException(file, "has no GuestColor array.");
        }

        if (level.CarInfo is null)
        {
            throw new LevelFileException(file, "has no CarInfo array.");
        }

        for (var i = 0; i < level.GuestColor.Count; i++)
        {
            CheckColour(level.GuestColor[i], colourCount, file, Root + "GuestColor[" + I(i) + "]");
        }

        for (var k = 0; k < level.CarInfo.Count; k++)
        {
            var where = Root + "CarInfo[" + I(k) + "]";
            // Must come before the position test: it refuses a null entry, which the next line
            // would dereference.
            CheckCar(level.CarInfo[k], colourCount, file, where);
            // Only board vessels must have a position. Those in garages and on belts may leave it
            // out, though one that is given is still range-checked.
            if (level.CarInfo[k].CarPosition is null)
            {
                throw new LevelFileException(file, where + " has no CarPosition.");
            }
        }

        if (level.GarageInfo is { } garages)
        {
            for (var g = 0; g < garages.Count; g++)
            {
                var where = Root + "GarageInfo[" + I(g) + "]";
                var garage = garages[g] ?? throw new LevelFileException(file, where + " is null.");
                // The pattern fails for a missing array as well as an empty one, so both get this
                // message.
                if (garage.Cars is not { Count: > 0 })
                {
                    throw new LevelFileException(file, where + " holds no vessels (its Cars array is empty).");
                }

                if (garage.GaragePosition is null)
                {
                    throw new LevelFileException(file, where + " has no GaragePosition.");
                }

                CheckPosition(garage.GaragePosition, file, where + ".GaragePosition");

                for (var k = 0; k < garage.Cars.Count; k++)
                {
                    CheckCar(garage.Cars[k], colourCount, file, where + ".Cars[" + I(k) + "]");
                }
            }
        }

        if (level.ConveyorBeltInfo is { } belts)
        {
            for (var b = 0; b < belts.Count; b++)
            {
                var where = Root + "ConveyorBeltInfo[" + I(b) + "]";
                var belt = belts[b] ?? throw new LevelFileException(file, where + " is null.");
                if (belt.ConveyorBeltPosition is null)
                {
                    throw new LevelFileException(file, where + " has no ConveyorBeltPosition.");
                }

                CheckPosition(belt.ConveyorBeltPosition, file, where + ".ConveyorBeltPosition");
                // An absent Reach matches neither comparison and passes; only a written value is
                // held to the range.
                if (belt.Reach is < 1 or > BeltRule.VisibleSlots)
                {
                    throw new LevelFileException(file, where + ".Reach is " + I(belt.Reach.Value) + "; a belt's reach is 1 to " + I(BeltRule.VisibleSlots) + " slots.");
                }

                // Unlike a garage, a belt may have no vessels: a missing array is read as empty.
                var cars = belt.Cars ?? [];
                for (var k = 0; k < cars.Count; k++)
                {
                    CheckCar(cars[k], colourCount, file, where + ".Cars[" + I(k) + "]");
                }
            }
        }

        // Runs after the three loops above because it reads vessels, garages and belts without
        // testing for null, and needs their colours already known to be in the palette.
        CheckChains(level, file);
        CheckReservedDocks(level.ReservedDocks, colourCount, file);

        // The comparison is exact, so "hard" or an empty string is refused, while an absent label
        // passes.
        if (level.DifficultyLabel is { } label && label is not ("Hard" or "VeryHard"))
        {
            throw new LevelFileException(file, Root + "DifficultyLabel is \"" + label + "\"; a label is \"Hard\" or \"VeryHard\", or left out for a plain level.");
        }

        // Checked last, so that a broken vessel is named first in a level that has both faults.
        if (level.GuestColor.Count == 0)
        {
            throw new LevelFileException(file, "has no passengers (" + Root + "GuestColor is empty), so it could never be won.");
        }
    }

    /// <summary>
    /// One line describing every colour whose passengers and seats differ, or null when the level
    /// balances. Such a level still plays, but its queue may never empty.
    /// </summary>
    public static string? BalanceWarning(LevelFile data, string file)
    {
        // Expects a level that has passed Validate; a null LevelData would fail here.
        var level = data.LevelData!;
        var passengers = new SortedDictionary<int, int>();
        var seats = new SortedDictionary<int, int>();
        foreach (var c in level.GuestColor ?? [])
        {
            passengers[c] = passengers.GetValueOrDefault(c) + 1;
        }

        foreach (var car in AllCars(level))
        {
            // Both colours are handed over because a ferry has two; a FerryColor of 0 means the
            // vessel has only its CarColor.
            FerryRule.AddSeats(seats, car.CarColor, car.FerryColor, CarInfo.SeatsOf(car.CarSize));
        }

        var sb = new StringBuilder();
        // The union brings in colours found on one side only, which count as 0 on the other. It
        // must be sorted again: passengers in 1 and 3 with seats in 2 join as 1, 3, 2. A typical
        // result is "colour 2: 8 passengers for 6 seats; colour 5: 0 passengers for 4 seats".
        foreach (var colour in passengers.Keys.Union(seats.Keys).Order())
        {
            var p = passengers.GetValueOrDefault(colour);
            var s = seats.GetValueOrDefault(colour);
            if (p != s)
            {
                sb.Append(sb.Length == 0 ? "" : "; ")
                    .Append("colour ").Append(I(colour)).Append(": ")
                    .Append(I(p)).Append(" passengers for ").Append(I(s)).Append(" seats");
            }
        }

        return sb.Length == 0 ? null : "Level file '" + file + "' does not balance (" + sb + "); it may not be completable.";
    }

    /// <summary>Board, garage and belt vessels of a level.</summary>
    public static IEnumerable<CarInfo> AllCars(LevelData level)
    {
        // Missing lists count as empty, but a null garage, belt or vessel is not skipped, so
        // callers need a checked level. The sequence is lazy and runs board, garages, belts;
        // UnkeyedChainColour takes its "first" from that order.
        foreach (var c in level.CarInfo ?? [])
        {
            yield return c;
        }

        foreach (var g in level.GarageInfo ?? [])
        {
            foreach (var c in g.Cars ?? [])
            {
                yield return c;
            }
        }

        foreach (var b in level.ConveyorBeltInfo ?? [])
        {
            foreach (var c in b.Cars ?? [])
            {
                yield return c;
            }
        }
    }

    private static void CheckCar(CarInfo? car, int colourCount, string file, string where)
    {
        // Shared by board, garage and belt vessels; the caller passes the path that begins each
        // message. The null test has to stay first, as the rest reads the vessel's fields.
        if (car is null)
        {
            throw new LevelFileException(file, where + " is null.");
        }

        CheckColour(car.CarColor, colourCount, file, where + ".CarColor");
        if (car.CarSize is < 0 or > 2)
        {
            throw new LevelFileException(file, where + ".CarSize is " + I(car.CarSize) + "; sizes are 0, 1 and 2.");
        }

        if (car.CarPosition is { } position)
        {
            CheckPosition(position, file, where + ".CarPosition");
        }

        // Absent means not frozen and passes, since null does not match the comparison; a written
        // 0 is refused.
        if (car.FrozenFor is < 1)
        {
            throw new LevelFileException(file, where + ".FrozenFor is " + I(car.FrozenFor.Value) + "; a frozen vessel waits for at least 1 departure.");
        }

        // 0 stands for "not a ferry" and must skip the palette check, which would refuse it. Any
        // other value, negative ones included, has to be a palette colour.
        if (car.FerryColor != 0)
        {
            CheckColour(car.FerryColor, colourCount, file, where + ".FerryColor");
            if (car.FerryColor == car.CarColor)
            {
                throw new LevelFileException(file, where + ".FerryColor is its CarColor " + I(car.CarColor) + "; a ferry's two colours differ.");
            }
        }

        // Follows the same rule as FrozenFor: absent passes, 0 or less does not.
        if (car.Fuse is < 1)
        {
            throw new LevelFileException(file, where + ".Fuse is " + I(car.Fuse.Value) + "; a fuse is a number of taps, 1 or more.");
        }
    }

    /// <summary>A chain no key can break would hold its vessel for ever: every chained colour needs an unchained key vessel of that colour.</summary>
    private static void CheckChains(LevelData level, string file)
    {
        // Keys are gathered from the whole level before any chain is judged, so a key inside a
        // garage or on a belt counts for a chained vessel on the board.
        var keyed = KeyedColours(level);
        foreach (var (where, car) in NamedCars(level))
        {
            if (car.Chained == true && !keyed.Contains(car.CarColor))
            {
                throw new LevelFileException(file, where + " is chained in colour " + I(car.CarColor) + ", but no unchained vessel of that colour carries its key (\"Key\": true).");
            }
        }
    }

    /// <summary>The first colour of a chain no key of the level can break, or null when every chain has its key.</summary>
    public static int? UnkeyedChainColour(LevelData level)
    {
        // Applies the same test as CheckChains, but hands back the colour and needs no file name.
        var keyed = KeyedColours(level);
        foreach (var car in AllCars(level))
        {
            if (car.Chained == true && !keyed.Contains(car.CarColor))
            {
                return car.CarColor;
            }
        }

        return null;
    }

    /// <summary>Colours whose key an unchained vessel carries.</summary>
    private static HashSet<int> KeyedColours(LevelData level)
    {
        var keyed = new HashSet<int>();
        foreach (var car in AllCars(level))
        {
            // A key on a chained vessel does not count, as it would be locked in with its carrier.
            // If the only key of colour 3 rides on a chained vessel, colour 3 stays unkeyed. An
            // absent Chained is read as unchained.
            if (car.Key == true && car.Chained != true)
            {
                keyed.Add(car.CarColor);
            }
        }

        return keyed;
    }

    /// <summary>Board, garage and belt vessels of a level with the names faults give them.</summary>
    private static IEnumerable<(string Where, CarInfo Car)> NamedCars(LevelData level)
    {
        // Walks in the same order as AllCars, adding each vessel's path in the file. Keep the two
        // in step: a new place for vessels must be added to both, or its chains go unchecked or
        // its keys uncounted.
        var cars = level.CarInfo ?? [];
        for (var k = 0; k < cars.Count; k++)
        {
            yield return (Root + "CarInfo[" + I(k) + "]", cars[k]);
        }

        var garages = level.GarageInfo ?? [];
        for (var g = 0; g < garages.Count; g++)
        {
            var inside = garages[g].Cars ?? [];
            for (var k = 0; k < inside.Count; k++)
            {
                yield return (Root + "GarageInfo[" + I(g) + "].Cars[" + I(k) + "]", inside[k]);
            }
        }

        var belts = level.ConveyorBeltInfo ?? [];
        for (var b = 0; b < belts.Count; b++)
        {
            var riding = belts[b].Cars ?? [];
            for (var k = 0; k < riding.Count; k++)
            {
                yield return (Root + "ConveyorBeltInfo[" + I(b) + "].Cars[" + I(k) + "]", riding[k]);
            }
        }
    }

    private static void CheckReservedDocks(IReadOnlyList<ReservedDockInfo>? reserved, int colourCount, string file)
    {
        var seen = new HashSet<int>();
        // A missing list gives a count of 0, so the loop is skipped and no dock is reserved.
        for (var k = 0; k < (reserved?.Count ?? 0); k++)
        {
            var where = Root + "ReservedDocks[" + I(k) + "]";
            var dock = reserved![k] ?? throw new LevelFileException(file, where + " is null.");
            if (dock.Dock is < 1 or > RulesLevel.OpenDocks)
            {
                throw new LevelFileException(file, where + ".Dock is " + I(dock.Dock) + "; the open docks are 1 to " + I(RulesLevel.OpenDocks) + ".");
            }

            // Add returns false for a dock number already seen, so the second entry is the one
            // named.
            if (!seen.Add(dock.Dock))
            {
                throw new LevelFileException(file, where + ".Dock " + I(dock.Dock) + " is reserved twice.");
            }

            CheckColour(dock.Color, colourCount, file, where + ".Color");
        }
    }

    /// <summary>Every number of a position (and of its normalized copy, which nests) must fit the board's single precision.</summary>
    private static void CheckPosition(LevelVector position, string file, string where)
    {
        // The right-hand tuple is worked out before anything is assigned, so the new name and
        // depth come from the old ones. The second round names its numbers like
        // "GaragePosition.normalized.x". The walk ends at the first missing copy or after 64
        // positions.
        for (var (v, at, depth) = (position, where, 0); v is not null && depth < MaxNesting; (v, at, depth) = (v.NormalizedValue, at + ".normalized", depth + 1))
        {
            CheckNumber(v.X, file, at + ".x");
            CheckNumber(v.Y, file, at + ".y");
            CheckNumber(v.Z, file, at + ".z");
            CheckNumber(v.Magnitude, file, at + ".magnitude");
            CheckNumber(v.SqrMagnitude, file, at + ".sqrMagnitude");
        }
    }

    private static void CheckNumber(double value, string file, string where)
    {
        // The file's numbers are doubles, so 1e39 is finite here yet would become infinity in
        // single precision. NaN needs the IsFinite test, because comparing it with a limit is
        // false.
        if (!double.IsFinite(value) || Math.Abs(value) > float.MaxValue)
        {
            throw new LevelFileException(file, where + " is " + value.ToString("R", CultureInfo.InvariantCulture) + ", too large for the board (at most about 3.4e38).");
        }
    }

    private static void CheckColour(int colour, int colourCount, string file, string where)
    {
        // Both ends are allowed: with a palette of 8, colours 1 and 8 pass while 0 and 9 are
        // refused.
        if (colour < 1 || colour > colourCount)
        {
            throw new LevelFileException(file, where + " is colour " + I(colour) + "; colours are 1 to " + I(colourCount) + ".");
        }
    }

    private static string FirstSentence(string message)
    {
        // The parser appends its path and position to the message, which Parse has already stated
        // in its own form.
        var cut = message.IndexOf(". Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    /// <summary>The reader's wording without the names of its types ("could not be converted to System.Int32").</summary>
    private static string Plain(string message)
    {
        var cut = message.IndexOf(" could not be converted to ", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut] + " is of the wrong type";
    }

    private static string Sentence(string text)
    {
        // Trailing white space is trimmed first; otherwise "failed. " would not be seen to end in
        // a full stop and would get a second one.
        var t = text.TrimEnd();
        return t.EndsWith('.') ? t : t + ".";
    }

    /// <summary>
    /// Written like the parser's own paths, so faults found by these checks and faults found while
    /// parsing point into the file in the same way.
    /// </summary>
    private const string Root = "$.LevelData.";
    private const int MaxNesting = 64;

    /// <summary>
    /// Invariant formatting keeps messages the same whatever the player's regional settings.
    /// </summary>
    private static string I(int value) => value.ToString(CultureInfo.InvariantCulture);
}

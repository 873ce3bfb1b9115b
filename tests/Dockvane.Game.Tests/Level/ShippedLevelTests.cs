/*
 * Runs the real level files through the reader and the board checks, so a bad file fails here
 * before anyone plays it. LevelsFolder finds the folder, and each test then walks its files: the
 * first checks numbering and balance, the second geometry, the third board faults and how many
 * vessels start free. The last two gather their findings in a list and assert once at the end, so
 * a single run reports every bad file together.
 */
using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Tests.Level;

/// <summary>
/// Every level file shipped in assets/Levels reads, balances and is numbered without gaps, and its
/// pieces stand apart on the water.
/// </summary>
public sealed class ShippedLevelTests
{
    /// <summary>
    /// Walks up from the test binaries until a folder holds both the solution file and
    /// assets/Levels/Level1.json. Asking for both keeps a copy of the assets in a build folder from
    /// being taken for the source. Running out of parents throws, so the tests cannot pass on an
    /// empty folder.
    /// </summary>
    internal static string LevelsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Levels");
            if (File.Exists(Path.Combine(candidate, "Level1.json")) && File.Exists(Path.Combine(dir.FullName, "Dockvane.sln")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("assets/Levels not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Shipped_levels_are_numbered_from_1_without_gaps_and_all_read_and_balance()
    {
        var folder = LevelsFolder();
        // Names are turned into numbers before sorting, since the file system promises no order
        // and text order would put Level10 before Level2. A name with anything but digits after
        // "Level" makes the parse throw, which fails the test too.
        var numbers = Directory.GetFiles(folder, "Level*.json")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["Level".Length..], System.Globalization.CultureInfo.InvariantCulture))
            .Order()
            .ToList();
        // The files must match 1 to their own count: files 1, 2 and 4 are compared with 1, 2 and 3
        // and fail at the third.
        Assert.Equal(Enumerable.Range(1, numbers.Count), numbers);
        foreach (var n in numbers)
        {
            var file = Path.Combine(folder, "Level" + n + ".json");
            var data = LevelReader.Parse(File.ReadAllText(file), file, Palette.ColourCount);
            Assert.Null(LevelReader.BalanceWarning(data, file));
        }
    }

    [Fact]
    public void Shipped_vessels_garages_and_belts_lie_inside_the_harbour_without_overlapping()
    {
        var folder = LevelsFolder();
        var geometry = BoardGeometry.Default;
        var faults = new List<string>();
        foreach (var file in Directory.GetFiles(folder, "Level*.json"))
        {
            var name = Path.GetFileName(file);
            var level = LevelReader.Parse(File.ReadAllText(file), file, Palette.ColourCount).LevelData!;
            var board = LevelAudit.BoardOf(level);
            // Footprints keep the order of board.Vessels, so i and j in the messages below are
            // vessel indexes on the board.
            var prints = board.Vessels.Select(v => Footprint.Of(v, geometry)).ToArray();
            for (var i = 0; i < prints.Length; i++)
            {
                if (!prints[i].Inside(geometry.AreaMin, geometry.AreaMax))
                {
                    faults.Add($"{name}: Car {i} lies outside the harbour");
                }

                // Starting at i + 1 tests each pair once and never a vessel against itself.
                for (var j = i + 1; j < prints.Length; j++)
                {
                    if (prints[i].Overlaps(prints[j]))
                    {
                        faults.Add($"{name}: Car {i} and Car {j} overlap");
                    }
                }
            }

            foreach (var garage in board.Garages)
            {
                if (!BoardLayout.GarageFootprint(garage).Inside(geometry.AreaMin, geometry.AreaMax))
                {
                    faults.Add($"{name}: a garage lies outside the harbour");
                }
            }

            if (!board.GaragesAreClear(0f))
            {
                faults.Add($"{name}: a garage overlaps a piece or stands in a vessel's way");
            }

            if (!board.BeltsAreClear(0f))
            {
                faults.Add($"{name}: a belt overlaps a piece or stands in a vessel's way");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void Shipped_boards_are_clean_and_past_level_60_start_with_at_most_a_third_of_their_vessels_free_but_on_a_piece_s_lesson()
    {
        var folder = LevelsFolder();
        var faults = new List<string>();
        foreach (var file in Directory.GetFiles(folder, "Level*.json"))
        {
            var name = Path.GetFileName(file);
            var number = int.Parse(Path.GetFileNameWithoutExtension(file)["Level".Length..], System.Globalization.CultureInfo.InvariantCulture);
            var level = LevelReader.Parse(File.ReadAllText(file), file, Palette.ColourCount).LevelData!;
            var board = LevelAudit.BoardOf(level);
            // BoardFaults knows vessels only by index, so the callback turns index k into a
            // readable name from the level file.
            faults.AddRange(BoardFaults.Find(board, k => LevelAudit.VesselName(level, k)).Select(f => name + ": " + f));
            // The free count comes from the blockers alone: it describes the board before the
            // first tap.
            var (free, _) = PackMeasure.Of(board.Blockers, board.Vessels.Count);
            // A piece's lesson stands loose, to show the piece plainly.
            var lesson = Dockvane.Game.Gameplay.Tools.Generation.MechanicSchedule.TaughtAt(number - 1).Kind != Dockvane.Game.Gameplay.Tools.Generation.Mechanic.None;
            // Multiplying avoids the rounding of an integer division. With 30 vessels, 10 free
            // gives 30 > 30 and passes, while 11 gives 33 > 30 and is a fault. Level 60 itself is
            // exempt, and so is a level that teaches a piece; the schedule counts from 0, hence
            // number - 1 above.
            if (number > 60 && !lesson && free * 3 > board.Vessels.Count)
            {
                faults.Add($"{name}: {free} of {board.Vessels.Count} vessels are free at the start");
            }
        }

        Assert.Empty(faults);
    }
}

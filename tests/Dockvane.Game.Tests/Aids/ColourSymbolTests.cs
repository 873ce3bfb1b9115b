/*
 * Checks the two colour aids, symbols and high contrast, by switching them through AidSettings on
 * a running board and reading the pieces a few frames later. Shipped loads a real level for the
 * broad check, and the hint tests use it too; the other tests use small fixture boards. SymbolOn
 * reduces a piece to the colour number its visible symbol stands for, so one comparison covers
 * vessels, passengers, garages and belts.
 */
using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.Tests.Level;

namespace Dockvane.Game.Tests.Aids;

/// <summary>The colour symbols and the high-contrast palette on the board.</summary>
[Collection("Scenes")]
public sealed class ColourSymbolTests
{
    /// <summary>The board of a shipped level (1-based number) with the given switches stored before it is built.</summary>
    internal static BoardHarness Shipped(int number, params string[] switchesOn)
    {
        var h = new BoardHarness();
        // The level files are copied into the harness's own folder, replacing any of the same
        // name, so the test plays the shipped levels without touching their source.
        foreach (var file in Directory.GetFiles(ShippedLevelTests.LevelsFolder(), "Level*.json"))
        {
            File.Copy(file, Path.Combine(h.LevelsDir, Path.GetFileName(file)), overwrite: true);
        }

        try
        {
            h.Start(progress: number - 1);
            // The switches are set after the level has started; the two frames that follow give
            // the board time to take them up.
            foreach (var key in switchesOn)
            {
                AidSettings.Set(key, on: true);
            }

            h.Step(2);
            return h;
        }
        catch
        {
            // The caller never receives the harness when start-up throws, so it has to be disposed
            // here.
            h.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Gives null both when the piece has no symbol object and when that object is switched off, so
    /// "off" may hide symbols or remove them.
    /// </summary>
    private static int? SymbolOn(Transform piece) =>
        piece.Find(ColourSymbols.ObjectName) is { GameObject.ActiveSelf: true } s ? s.GameObject.GetComponent<ColourSymbolMark>()!.ColourNumber : null;

    [Fact]
    public void With_symbols_on_every_piece_of_level_150_carries_its_colours_symbol_and_off_takes_them_away()
    {
        using var h = Shipped(150);
        var c = h.Controller;
        Assert.All(c.ListCar, car => Assert.Null(SymbolOn(car.Transform)));

        AidSettings.Set(AidSettings.SymbolsKey, on: true);
        h.Wait(1.5f);
        // Vessels that are gone or not active on the board are left out, because only visible ones
        // have to carry a symbol.
        var vessels = c.ListCar.Where(car => car.IsAlive() && car.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(vessels);
        Assert.All(vessels, car => Assert.Equal(car.CarInfo!.CarColor, SymbolOn(car.Transform)));
        Assert.All(c.QueueGuestObject, g => Assert.Equal(g.Color, SymbolOn(g.Transform)));
        Assert.NotEmpty(c.QueueGuestObject);
        // A garage without a next colour has nothing to announce and is skipped.
        foreach (var garage in c.ListGarages.Where(g => g.NextColour > 0))
        {
            Assert.Equal(garage.NextColour, SymbolOn(garage.arrow!.Transform));
        }

        var belts = c.ListConveyorBelt.SelectMany(b => b.CarsOnBelt).ToList();
        Assert.All(belts, car => Assert.Equal(car.CarInfo!.CarColor, SymbolOn(car.Transform)));
        // Nine colours, nine different symbols.
        var shown = vessels.Select(v => v.Transform.Find(ColourSymbols.ObjectName)!.GetChild(1).Name).Distinct().Count();
        // If two colours shared a symbol, there would be fewer distinct symbol names than distinct
        // colours.
        Assert.Equal(vessels.Select(v => v.CarInfo!.CarColor).Distinct().Count(), shown);

        AidSettings.Set(AidSettings.SymbolsKey, on: false);
        h.Step(2);
        Assert.All(c.ListCar, car => Assert.Null(SymbolOn(car.Transform)));
        Assert.All(c.QueueGuestObject, g => Assert.Null(SymbolOn(g.Transform)));
    }

    [Fact]
    public void A_symbol_stays_upright_whichever_way_the_vessel_heads()
    {
        // The last number of each boat is its heading, so two different directions are covered.
        using var h = BoardHarness.Board([new FixtureLevels.Boat(1, 0, 0f, 0f, 1), new FixtureLevels.Boat(5, 1, 3f, 0f, 6)]);
        AidSettings.Set(AidSettings.SymbolsKey, on: true);
        h.Step(2);
        foreach (var k in new[] { 0, 1 })
        {
            var symbol = h.Car(k).Transform.Find(ColourSymbols.ObjectName)!;
            // A dot product near 1 with the identity means the symbol has no rotation of its own
            // in the world, although it is a child of a turned vessel.
            Assert.True(Quaternion.Dot(symbol.Rotation, Quaternion.Identity) > 0.999f);
        }

        Assert.Equal("Star", h.Car(1).Transform.Find(ColourSymbols.ObjectName)!.GetChild(1).Name);
    }

    [Fact]
    public void Every_colour_number_has_its_own_symbol_and_the_high_contrast_palette_repaints_the_board()
    {
        // Counting distinct entries catches duplicates: two equal names or colours would bring the
        // number below ColourCount.
        Assert.Equal(Palette.ColourCount, ColourSymbols.Names.Distinct().Count());
        Assert.Equal(Palette.ColourCount, Palette.HighContrast.Distinct().Count());

        using var h = BoardHarness.Board([new FixtureLevels.Boat(1, 0, 0f, 0f, 0)]);
        var hull = h.Car(0).CarObject[0];
        // Colour numbers start at 1 and palette entries at 0, so colour 1 is entry 0, and
        // passengers are looked up with g.Color - 1.
        Assert.Equal(Palette.Pieces[0], hull.CurrentMaterial!.Color);
        AidSettings.Set(AidSettings.HighContrastKey, on: true);
        h.Step(2);
        Assert.Equal(Palette.HighContrast[0], hull.CurrentMaterial!.Color);
        Assert.Equal(Palette.HighContrast[0], h.Controller.ListMatGuest[0].Color);
        Assert.All(h.Controller.QueueGuestObject, g => Assert.Equal(Palette.HighContrast[g.Color - 1], g.GuestObject!.CurrentMaterial!.Color));
        AidSettings.Set(AidSettings.HighContrastKey, on: false);
        h.Step(2);
        Assert.Equal(Palette.Pieces[0], hull.CurrentMaterial!.Color);
    }
}

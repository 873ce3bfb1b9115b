/*
 * Checks that a hidden colour leaks through nothing the player can see: hull, outline, symbol,
 * garage arrow or ferry halves. Each test starts with the colour hidden, clears the way by docking
 * the vessel in front or by letting a garage vessel out, steps the board and looks again. The
 * shuffle test instead moves the hidden vessel about and compares the look with the rules'
 * Unrevealed mask. Symbols are switched on where their absence is the point, since with the aid
 * off a missing symbol would prove nothing.
 */
using Dockvane.Game.Content;
using Dockvane.Game.Fuzzing;
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.Tests.Spawners;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Pieces;

/// <summary>A hidden colour on the live board: grey and unmarked in either palette until its way is clear, then its own colour for good.</summary>
[Collection("Scenes")]
public sealed class MysteryLiveTests
{
    /// <summary>
    /// A symbol object that exists but is inactive counts as no symbol, as does one that was never
    /// made.
    /// </summary>
    private static bool HasSymbol(Car car) => car.Transform.Find(ColourSymbols.ObjectName) is { GameObject.ActiveSelf: true };

    [Fact]
    public void A_hidden_vessel_shows_neither_colour_nor_symbol_until_the_vessel_in_front_has_gone()
    {
        // Vessel 0 stands in front of hidden vessel 1.
        using var h = BoardHarness.Board(
            [new Boat(1, 1, 0f, 0f, 2), new Boat(2, 0, 0f, -3f, 0) { HiddenColor = true }],
            queue: [1, 1, 1, 1, 1, 1, 2, 2, 2, 2]);
        var hidden = h.Car(1);
        var hull = hidden.CarObject[0];
        // Both aids are on because each is another way to give the colour away.
        AidSettings.Set(AidSettings.SymbolsKey, on: true);
        AidSettings.Set(AidSettings.HighContrastKey, on: true);
        h.Step(3);

        Assert.Equal(BoardHints.TextOf(BoardHints.Mystery), h.Controller.boardHintText!.Value);
        Assert.True(MysteryLook.Hides(hidden));
        Assert.Equal(MysteryLook.Hull, hull.CurrentMaterial!.Color);
        Assert.Equal(Palette.OutlineOf(MysteryLook.Hull), hull.Outline!.Color);
        Assert.False(HasSymbol(hidden));
        // The plain vessel does show a symbol, which proves the aid is working and the missing one
        // is deliberate.
        Assert.True(HasSymbol(h.Car(0)));

        h.TapAndDock(0);
        h.Step(2);
        Assert.False(MysteryLook.Hides(hidden));
        // Colour numbers start at 1 and the material and outline lists at 0, so colour 2 is found
        // at index 1.
        Assert.Same(h.Controller.MaterialCar[0].Mat[1], hull.CurrentMaterial);
        Assert.Equal(h.Controller.ColorOutline[1], hull.Outline.Color);
        Assert.True(HasSymbol(hidden));

        h.TapAndDock(1);
        h.WaitUntil(() => h.Controller.Rules!.Outcome == BoardOutcome.Won, 10f, "the level to be won");
        Assert.False(MysteryLook.Hides(hidden));
    }

    [Fact]
    public void A_shuffle_takes_the_hidden_look_along_with_the_colour_and_leaves_a_frozen_boat_where_it_stands()
    {
        // Vessel 0 stands in front of the hidden vessel 1 and the plain vessel 2; vessel 3 is frozen.
        using var h = BoardHarness.Board(
            [new Boat(1, 2, 0f, 0f, 2), new Boat(2, 0, -0.8f, -3f, 0) { HiddenColor = true }, new Boat(3, 0, 0.8f, -3f, 0), new Boat(4, 0, 5f, -6f, 0) { FrozenFor = 1 }],
            queue: [.. Enumerable.Repeat(1, 10), 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4]);
        // Three shuffles are granted, one for each press in the loop; the count must be 0
        // afterwards.
        h.Resources.ToolShuffle = 3;
        var frozen = h.Car(3).Transform.Position;
        var rules = h.Controller.Rules!;
        h.Step(2);
        Assert.True(MysteryLook.Hides(h.Car(1)));
        // The starting place goes in first, so the set records everywhere the hidden vessel has
        // stood.
        var places = new HashSet<Vector3> { h.Car(1).Transform.Position };

        for (var press = 0; press < 3; press++)
        {
            h.Press(h.Controller.ButtonShuffle!);
            h.Step(2);
            Assert.Equal(frozen, h.Car(3).Transform.Position);
            // Single throws if no vessel or more than one is hidden, so the look can neither
            // vanish nor spread. It must also stay with colour 2, and the rules must mark the same
            // vessel through the bit of its RulesPlace.
            var hiddenNow = h.Controller.ListCar.Single(MysteryLook.Hides);
            Assert.Equal(2, hiddenNow.CarColor);
            Assert.Equal(1UL << hiddenNow.RulesPlace, rules.State.Unrevealed(rules.Level));
            Assert.Equal([], BoardInvariants.Check(h.Controller));
            places.Add(hiddenNow.Transform.Position);
        }

        Assert.Equal(0, h.Resources.ToolShuffle);
        // Two places in all means that the hidden vessel did move and that it used only one place
        // besides its own. A shuffle that did nothing would leave one.
        Assert.Equal(2, places.Count);
    }

    [Fact]
    public void A_garage_whose_next_vessel_hides_its_colour_shows_a_plain_arrow_until_that_vessel_is_out()
    {
        using var h = SpawnerLevels.Board(
            [new Boat(9, 0, -5f, -8f, 0)],
            [new GarageSpec(0f, -3f, 0, new Boat(1, 0, 0f, 0f, 0) { HiddenColor = true }, new Boat(2, 0, 0f, 0f, 0))]);
        AidSettings.Set(AidSettings.SymbolsKey, on: true);
        h.Step(2);
        var garage = h.Controller.ListGarages[0];
        // A hidden next vessel is reported as colour 0, which leaves the arrow white and without a
        // symbol. The number still counts it, so 2 are waiting.
        Assert.Equal(0, garage.NextColour);
        Assert.Equal(Color.White, garage.arrow!.Color);
        Assert.Equal("2", garage.numberText!.Text);
        Assert.False(garage.arrow.Transform.Find(ColourSymbols.ObjectName) is { GameObject.ActiveSelf: true });

        // The board vessel sets off; the garage lets the hidden one out onto clear water, where it shows.
        h.TapAndDock(0);
        // The garage list holds only vessels still inside, so a drop from 2 to 1 means the hidden
        // one is out.
        h.WaitUntil(() => garage.listCarOfGarage.Count == 1, 5f, "the garage to let its first vessel out");
        h.Step(2);
        Assert.False(MysteryLook.Hides(h.Controller.ListCar.Single(c => c.CarColor == 1)));
        // The next in line is a plain vessel of colour 2, so the arrow takes its colour from index
        // 1 of the list.
        Assert.Equal(2, garage.NextColour);
        Assert.Equal(h.Controller.colorListGarage[1], garage.arrow.Color);
    }

    [Fact]
    public void A_hidden_ferry_shows_neither_of_its_colours_until_its_way_is_clear()
    {
        // The ferry carries colours 2 and 3, and the queue brings two passengers for each after
        // the six of vessel 0.
        using var h = BoardHarness.Board(
            [new Boat(1, 1, 0f, 0f, 2), new Boat(2, 0, 0f, -3f, 0) { HiddenColor = true, FerryColor = 3 }],
            queue: [1, 1, 1, 1, 1, 1, 2, 2, 3, 3]);
        AidSettings.Set(AidSettings.SymbolsKey, on: true);
        h.Step(3);
        var ferry = h.Car(1).GetComponent<FerryLook>()!;
        Assert.All(ferry.Halves, s => Assert.Equal(MysteryLook.Hull, s.Color));
        // The ferry has a symbol object of its own, apart from the usual one, so it must be
        // checked separately or it could give a colour away.
        Assert.False(h.Car(1).Transform.Find(FerryLook.ObjectName + "Symbol") is { GameObject.ActiveSelf: true });

        h.TapAndDock(0);
        h.Step(3);
        Assert.All(ferry.Halves, s => Assert.Equal(ColourMarks.ColourOf(2, highContrast: false), s.Color));
        Assert.True(h.Car(1).Transform.Find(FerryLook.ObjectName + "Symbol") is { GameObject.ActiveSelf: true });
    }
}

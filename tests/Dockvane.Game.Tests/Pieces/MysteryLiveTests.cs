using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Pieces;

/// <summary>A hidden colour on the live board: grey and unmarked in either palette until its way is clear, then its own colour for good.</summary>
[Collection("Scenes")]
public sealed class MysteryLiveTests
{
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
        AidSettings.Set(AidSettings.SymbolsKey, on: true);
        AidSettings.Set(AidSettings.HighContrastKey, on: true);
        h.Step(3);

        Assert.Equal(BoardHints.TextOf(BoardHints.Mystery), h.Controller.boardHintText!.Value);
        Assert.True(MysteryLook.Hides(hidden));
        Assert.Equal(MysteryLook.Hull, hull.CurrentMaterial!.Color);
        Assert.Equal(Palette.OutlineOf(MysteryLook.Hull), hull.Outline!.Color);
        Assert.False(HasSymbol(hidden));
        Assert.True(HasSymbol(h.Car(0)));

        h.TapAndDock(0);
        h.Step(2);
        Assert.False(MysteryLook.Hides(hidden));
        Assert.Same(h.Controller.MaterialCar[0].Mat[1], hull.CurrentMaterial);
        Assert.Equal(h.Controller.ColorOutline[1], hull.Outline.Color);
        Assert.True(HasSymbol(hidden));

        h.TapAndDock(1);
        h.WaitUntil(() => h.Controller.Rules!.Outcome == BoardOutcome.Won, 10f, "the level to be won");
        Assert.False(MysteryLook.Hides(hidden));
    }
}

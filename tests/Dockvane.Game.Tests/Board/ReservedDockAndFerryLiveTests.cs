using System.Text.Json.Nodes;
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Board;

/// <summary>Kept docks and ferries on the live board: drawn, played by the rules, hinted on their first level.</summary>
[Collection("Scenes")]
public sealed class ReservedDockAndFerryLiveTests
{
    /// <summary>Level 2 of the harness (index 1) on <paramref name="boats"/>, with the file's fields added by <paramref name="dress"/>.</summary>
    private static BoardHarness Board(IReadOnlyList<Boat> boats, IEnumerable<int> queue, Action<JsonObject> dress)
    {
        var h = new BoardHarness();
        try
        {
            for (var i = 0; i <= 2; i++)
            {
                var node = JsonNode.Parse(Json(i == 1 ? boats : [new Boat(1, 0, 0f, 0f, 0)], i == 1 ? queue : [1, 1, 1, 1]))!.AsObject();
                if (i == 1)
                {
                    dress(node["LevelData"]!.AsObject());
                }

                h.RawLevel(i, node.ToJsonString());
            }

            h.Start(progress: 1);
            h.Step();
            return h;
        }
        catch
        {
            h.Dispose();
            throw;
        }
    }

    [Fact]
    public void A_vessel_no_free_dock_takes_bumps_with_a_line_and_the_kept_docks_take_their_colour()
    {
        // Docks 1 to 3 are kept for colour 1; only dock 4 takes colour 2.
        using var h = Board(
            [new Boat(2, 0, -3f, -4f, 0), new Boat(2, 0, 0f, -4f, 0), new Boat(1, 0, 3f, -4f, 0)],
            [1, 1, 1, 1, 2, 2, 2, 2, 2, 2, 2, 2],
            level => level["ReservedDocks"] = new JsonArray([.. Enumerable.Range(1, 3).Select(static d => new JsonObject { ["Dock"] = d, ["Color"] = 1 })]));
        var rules = h.Controller.Rules!;
        var signs = Enumerable.Range(0, 5).Select(d => h.Dock(d).GetComponent<ReservedDockSign>()).ToArray();
        Assert.All(signs[1..4], s => Assert.Equal(1, s!.ColourNumber));
        Assert.True(signs[0] is null && signs[4] is null);
        Assert.NotNull(signs[1]!.Pennant);
        Assert.Equal(BoardHints.TextOf(BoardHints.ReservedDock), h.Controller.boardHintText!.Value);
        AidSettings.Set(AidSettings.SymbolsKey, on: true);
        h.Step(2);
        Assert.Equal(1, Assert.Single(signs[1]!.Pennant!.GameObject.GetComponentsInChildren<ColourSymbolMark>()).ColourNumber);
        AidSettings.Set(AidSettings.SymbolsKey, on: false);
        h.Step(2);
        Assert.Empty(signs[1]!.Pennant!.GameObject.GetComponentsInChildren<ColourSymbolMark>());

        h.TapAndDock(0);
        Assert.Same(h.Dock(4), h.Car(0).BusStop);

        // The second colour-2 vessel has no dock: it nudges and comes back, the kept docks' pennants shake, the line says why.
        var before = rules.State.Key;
        h.Tap(1);
        Assert.Equal(ReservedDockSign.NoDockText, PopupNotification.Instance!.Message);
        Assert.Equal(before, rules.State.Key);
        Assert.Equal(0, rules.Moves - 1);
        Assert.All(signs[1..4], s => Assert.True(s!.RefusalLeft > 0f));
        h.WaitUntil(() => h.Car(1).State == VesselState.Standing, 2f, "the nudge to end");
        Assert.Null(h.Car(1).BusStop);

        // The colour-1 vessel takes the first kept dock, fills and leaves; colour 2 then clears the board through dock 4.
        h.TapAndDock(2);
        Assert.Same(h.Dock(1), h.Car(2).BusStop);
        h.WaitUntil(() => rules.State.Docks[4].Phase == DockPhase.Empty, 15f, "the first colour-2 vessel to leave");
        h.TapAndDock(1);
        Assert.Same(h.Dock(4), h.Car(1).BusStop);
        h.WaitUntil(() => rules.Outcome == BoardOutcome.Won, 15f, "the level to be won");
    }

    [Fact]
    public void A_ferry_is_drawn_in_two_halves_and_seats_each_colour_on_its_own_side()
    {
        using var h = Board(
            [new Boat(1, 1, 0f, -4f, 0)],
            [2, 1, 2, 2, 1, 1],
            level => level["CarInfo"]![0]!["FerryColor"] = 2);
        var ferry = h.Car(0);
        var look = ferry.GetComponent<FerryLook>();
        Assert.NotNull(look);
        Assert.Equal(2, look!.ColourNumber);
        Assert.All(look.Halves, s => Assert.Equal(ColourMarks.ColourOf(1, false), s.Color));
        Assert.Equal(BoardHints.TextOf(BoardHints.Ferry), h.Controller.boardHintText!.Value);

        // With symbols on, the ferry carries both colours' symbols, one toward the bow and one toward the stern.
        AidSettings.Set(AidSettings.SymbolsKey, on: true);
        h.Step(2);
        var marks = ferry.GameObject.GetComponentsInChildren<ColourSymbolMark>().Where(static m => m.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal([1, 2], marks.Select(static m => m.ColourNumber).Order());
        AidSettings.Set(AidSettings.SymbolsKey, on: false);

        h.TapAndDock(0);
        h.WaitUntil(() => ferry.ListGuestObject.Count == 6, 10f, "six passengers seated");
        foreach (var guest in ferry.ListGuestObject)
        {
            // Colour 1 sits to port (x < 0), colour 2 to starboard, dressed in its own colour.
            Assert.Equal(guest.Color == 1, guest.Transform.LocalPosition.X < 0f);
        }

        Assert.Equal(3, ferry.ListGuestObject.Count(static g => g.Color == 2));
        h.WaitUntil(() => h.Controller.Rules!.Outcome == BoardOutcome.Won, 15f, "the level to be won");
        Assert.Equal(6, h.Controller.Rules!.State.CoinsEarned);
    }
}

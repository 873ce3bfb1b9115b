/*
 * Drives the game through queued key events and checks the outcome on the board, in the button
 * listeners or in the open window. VesselFocus holds the vessel selection and KeyboardShortcuts
 * the focused window button; both are read back after each key. The fixture boards cover single
 * rules, and the last test wins a shipped level by following a hint's line. For that it uses
 * Steer, which works out which arrow to press before pressing it.
 */
using Dockvane.Game.App;
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Aids;

/// <summary>Playing with the keyboard: the selection between vessels, Enter, the booster keys and Tab in windows.</summary>
[Collection("Scenes")]
public sealed class KeyboardPlayTests
{
    /// <summary>
    /// Down and up go into separate frames, so the game sees one whole press and the key is free
    /// again for the next call.
    /// </summary>
    internal static void Key(BoardHarness h, Key key)
    {
        h.Host.Input.QueueKeyDown(key);
        h.Step();
        h.Host.Input.QueueKeyUp(key);
        h.Step();
    }

    /// <summary>
    /// Puts the game into the GamePlay state by hand after building the board, before any key is
    /// sent.
    /// </summary>
    private static BoardHarness Board(params Boat[] boats)
    {
        var h = BoardHarness.Board(boats);
        h.Services.State = GameState.GamePlay;
        return h;
    }

    [Fact]
    public void Arrows_move_the_selection_to_the_nearest_vessel_in_their_direction()
    {
        // A plus of vessels: 0 in the middle, 1 right, 2 left, 3 above, 4 below, all heading up.
        using var h = Board(new Boat(1, 0, 0f, 0f, 0), new Boat(2, 0, 3f, 0f, 0), new Boat(3, 0, -3f, 0f, 0), new Boat(4, 0, 0f, 4f, 0), new Boat(5, 0, 0f, -4f, 0));
        var focus = VesselFocus.Instance!;
        var seen = new List<string?>();
        // Traced from the layout: Right selects Car 0, then Car 1 at x 3; Left returns to Car 0,
        // then reaches Car 2 at x -3; Up goes to Car 3 at y 4, Right to Car 1, Down to Car 4 at y
        // -4, and the last Down finds nothing lower.
        foreach (var key in new[] { Engine.Key.Right, Engine.Key.Right, Engine.Key.Left, Engine.Key.Left, Engine.Key.Up, Engine.Key.Right, Engine.Key.Down, Engine.Key.Down })
        {
            Key(h, key);
            seen.Add(focus.Selected?.Name);
        }

        // The first press picks the vessel nearest the middle of the pack; a press with nothing that way keeps the selection.
        Assert.Equal(["Car 0", "Car 1", "Car 0", "Car 2", "Car 3", "Car 1", "Car 4", "Car 4"], seen.Skip(0).Prepend("Car 0").Skip(1));
        Assert.True(focus.Selected!.Transform.Find(VesselFocus.SelectionName)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Enter_taps_the_selected_vessel_and_the_number_keys_press_the_boosters()
    {
        using var h = Board(new Boat(1, 0, 0f, 0f, 0), new Boat(2, 0, 3f, 0f, 0));
        // The first arrow only makes a selection, which Enter needs to have something to tap.
        Key(h, Engine.Key.Right);
        var selected = VesselFocus.Instance!.Selected!;
        Key(h, Engine.Key.Enter);
        h.WaitUntil(() => selected.StateName is "docked" or "leaving" or "gone", 10f, "the selected vessel to reach a dock");
        // A vessel that has been sent off must not stay selected, or the next Enter would aim at
        // it again.
        Assert.Null(VesselFocus.Instance.Selected);

        var presses = new List<string>();
        h.Controller.ButtonSort!.GetComponent<Button>()!.OnClick.AddListener(() => presses.Add("sort"));
        h.Controller.ButtonShuffle!.GetComponent<Button>()!.OnClick.AddListener(() => presses.Add("shuffle"));
        h.Controller.ButtonVip!.GetComponent<Button>()!.OnClick.AddListener(() => presses.Add("vip"));
        foreach (var key in new[] { Engine.Key.Digit1, Engine.Key.Digit2, Engine.Key.Digit3 })
        {
            Key(h, key);
            // Escape and a second's wait clear a window the digit may have opened, such as the
            // sort offer when none is in stock, before the next digit is sent.
            Key(h, Engine.Key.Escape);
            h.Wait(1f);
        }

        Assert.Equal(["sort", "shuffle", "vip"], presses);
    }

    [Fact]
    public void Tab_walks_the_buttons_of_the_open_window_and_Enter_presses_the_one_chosen()
    {
        // With no sort in stock, key 1 opens the sort offer.
        using var h = Board(new Boat(1, 0, 0f, 0f, 0));
        Key(h, Engine.Key.Digit1);
        h.Wait(1f);
        Assert.True(h.SortOffer.IsOpen);
        Assert.True(KeyboardShortcuts.AnyWindowOpen());
        var keys = KeyboardShortcuts.Instance!;
        var focused = new List<Button>();
        // Eight presses must exceed the number of buttons in the window, so that the walk is seen
        // to wrap round.
        for (var i = 0; i < 8; i++)
        {
            Key(h, Engine.Key.Tab);
            focused.Add(keys.FocusedButton!);
            Assert.Same(keys.FocusedButton, ButtonHighlight.Instance!.Shown);
        }

        // The count of distinct buttons is the length of one round. With three buttons, for
        // example, focused[3] is the fourth Tab and must be the first button again.
        var distinct = focused.Distinct().Count();
        Assert.True(distinct >= 2);
        Assert.Same(focused[0], focused[distinct]);

        var clicks = 0;
        keys.FocusedButton!.OnClick.AddListener(() => clicks++);
        Key(h, Engine.Key.Enter);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_whole_of_level_10_is_won_with_the_keyboard_alone()
    {
        using var h = ColourSymbolTests.Shipped(10);
        h.Services.State = GameState.GamePlay;
        // The line to follow comes from a hint; the play itself is arrows and Enter only.
        h.Resources.ChangeCoin(HintController.Price);
        var start = HintTests.AskAndWait(h);
        // Copied into a list of its own, because the loop below plays on the board while walking
        // it.
        var line = start.LastLine.ToList();
        Assert.NotEmpty(line);
        foreach (var target in line)
        {
            // The "or" belongs to the pattern, so the vessel must be alive, active and in one of
            // the two states, all on an idle board.
            h.WaitUntil(() => h.Controller.IsBoardIdle() && target!.IsAlive() && target.GameObject.ActiveInHierarchy && target.StateName is "standing" or "onBelt", 60f, target!.Name + " to stand ready");
            Steer(h, target);
            Key(h, Engine.Key.Enter);
        }

        h.WaitUntil(() => h.Controller.QueueGuest.Count == 0 && h.Controller.IsBoardIdle(), 120f, "the queue to empty");
        Assert.True(h.Controller.isResultWin);
    }

    /// <summary>
    /// Presses, each time, the arrow whose next selection lies nearest the target (as a player looks
    /// before pressing), until the selection is on it; every press must bring it closer.
    /// </summary>
    private static void Steer(BoardHarness h, Car target)
    {
        var focus = VesselFocus.Instance!;
        // With nothing selected any arrow makes the first pick; the loop below needs a selection
        // to measure from.
        if (focus.Selected is null)
        {
            Key(h, Engine.Key.Up);
        }

        var arrows = new (Key Key, Vector2 Direction)[] { (Engine.Key.Left, -Vector2.UnitX), (Engine.Key.Right, Vector2.UnitX), (Engine.Key.Up, Vector2.UnitY), (Engine.Key.Down, -Vector2.UnitY) };
        // Ends when the selection is the target. The cap of 40 presses turns a selection that does
        // not respond into a failure instead of an endless loop.
        for (var presses = 0; focus.Selected != target; presses++)
        {
            Assert.True(presses < 40, "The arrows did not reach " + target.Name + ".");
            var here = Distance(focus.Selected!, target);
            // Asks VesselFocus where each arrow would lead from here without pressing it, drops
            // those that lead nowhere and keeps the one ending nearest the target.
            var best = arrows
                .Select(a => (a.Key, Next: VesselFocus.Nearest(focus.Selected!, VesselFocus.Selectable(), a.Direction)))
                .Where(a => a.Next is not null)
                .MinBy(a => Distance(a.Next!, target));
            // Demanding a strictly smaller distance rules out going back and forth between two
            // vessels.
            Assert.True(best.Next is not null && Distance(best.Next, target) < here, "No arrow leads from " + focus.Selected!.Name + " towards " + target.Name + ".");
            Key(h, best.Key);
        }
    }

    /// <summary>
    /// Measured in the board's plane; the depth is left out so that it cannot affect which arrow is
    /// chosen.
    /// </summary>
    private static float Distance(Car a, Car b) => Vector2.Distance(new Vector2(a.Transform.Position.X, a.Transform.Position.Y), new Vector2(b.Transform.Position.X, b.Transform.Position.Y));
}

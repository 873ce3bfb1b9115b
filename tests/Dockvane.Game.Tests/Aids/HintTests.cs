/*
 * Asks HintController for hints on small fixture boards and on shipped levels, then checks the
 * answer, the coins taken and the vessel named. AskAndWait starts a request and Answered sees it
 * through: the board must be still, then the worker must finish, then frames must run before the
 * answer is read. Play taps a returned line through the GameController, so a "line" answer is
 * proved by winning the level with it.
 */
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Aids;

/// <summary>Hints: the solver from the board as it stands, its price, and "stuck" where no line wins.</summary>
[Collection("Scenes")]
public sealed class HintTests
{
    /// <summary>Asks for a hint and waits (on the worker, then a frame) for its answer.</summary>
    internal static HintController AskAndWait(BoardHarness h)
    {
        var hints = HintController.Instance!;
        hints.Ask();
        return Answered(h, hints);
    }

    private static HintController Answered(BoardHarness h, HintController hints)
    {
        // The order matters: a request can first wait for the board to stand still, and until then
        // Pending says nothing about the solver.
        h.WaitUntil(() => !hints.IsWaitingForStillBoard, 30f, "the board to settle for the hint");
        // Blocks the test thread until the worker is done; a null Pending leaves nothing to wait
        // for. Wait gives false after two minutes, which fails the assertion.
        Assert.True(hints.Pending is null || hints.Pending.Wait(TimeSpan.FromMinutes(2)), "The solver did not answer.");
        // The worker's result is taken over on a frame, so the answer is read only after stepping.
        h.Step(2);
        return hints;
    }

    /// <summary>Taps the vessels of a line one after the other, each once the board is still, as a careful player would.</summary>
    internal static void Play(BoardHarness h, IEnumerable<Car?> line, bool toTheEnd = true)
    {
        foreach (var car in line)
        {
            Assert.NotNull(car);
            // The "or" belongs to the pattern, so either state still needs the idle board and the
            // live, active vessel. A vessel further down the line may not be ready until earlier
            // ones have gone.
            h.WaitUntil(() => h.Controller.IsBoardIdle() && car.IsAlive() && car.GameObject.ActiveInHierarchy && car.StateName is "standing" or "onBelt", 60f, car.Name + " to stand ready");
            h.Controller.TapVessel(car.GameObject);
            h.Step();
        }

        // A caller that passes false gets the board back with passengers still queueing, so that
        // it can ask again from there.
        if (toTheEnd)
        {
            h.WaitUntil(() => h.Controller.QueueGuest.Count == 0 && h.Controller.IsBoardIdle(), 120f, "the queue to empty");
        }
    }

    [Fact]
    public void The_hint_names_the_vessel_that_must_go_first_pulses_it_and_its_line_wins()
    {
        // Car 0 (red) is blocked by Car 1 (blue) lying across its way; the queue wants red first.
        using var h = BoardHarness.Board([new Boat(1, 0, 0f, -3f, 0), new Boat(2, 1, 0f, 0f, 2)], queue: [1, 1, 1, 1, 2, 2, 2, 2, 2, 2], coins: 100);
        var hints = AskAndWait(h);
        Assert.Equal("line", hints.LastAnswer);
        Assert.Same(h.Car(1), hints.LastHinted);
        // The line is the whole order of taps: Car 1 clears the way, then Car 0 takes the four
        // passengers of colour 1 at the head of the queue. The hinted vessel is its first entry.
        Assert.Equal([h.Car(1), h.Car(0)], hints.LastLine);
        Assert.Equal(100 - HintController.Price, h.Resources.Coin);
        var pulse = h.Car(1).Transform.Find(HintPulse.ObjectName);
        Assert.NotNull(pulse);
        h.Wait(HintPulse.Seconds + 0.2f);
        // Passes whether the pulse object has been removed or only switched off; an active one
        // puts the non-null pulse into the assertion and fails it.
        Assert.Null(h.Car(1).Transform.Find(HintPulse.ObjectName) is { GameObject.ActiveInHierarchy: true } ? pulse : null);

        Play(h, hints.LastLine);
        Assert.True(h.Controller.isResultWin);
    }

    [Fact]
    public void Two_vessels_facing_each_other_leave_no_line_and_the_hint_says_stuck_for_free()
    {
        // Direction 0 points up and 4 is its opposite, so the boats at -2 and 2 each bar the
        // other's way out.
        using var h = BoardHarness.Board([new Boat(1, 0, 0f, -2f, 0), new Boat(2, 0, 0f, 2f, 4)], coins: 100);
        var hints = AskAndWait(h);
        Assert.Equal("stuck", hints.LastAnswer);
        Assert.Null(hints.LastHinted);
        Assert.Equal(HintController.StuckText, h.Toast.Message);
        Assert.Equal(100, h.Resources.Coin);
    }

    [Fact]
    public void A_hint_on_the_tutorial_shows_a_vessel_and_costs_nothing()
    {
        using var h = ColourSymbolTests.Shipped(1);
        Assert.True(h.Controller.isTutorial);
        // Brings the balance to exactly 100 whatever the level started with: from 30 coins, for
        // example, it adds 70.
        h.Resources.ChangeCoin(100 - h.Resources.Coin);
        var hints = HintController.Instance!;
        Assert.True(hints.IsFree);
        Assert.Equal("FREE", hints.priceText!.Value);

        AskAndWait(h);

        Assert.Equal("line", hints.LastAnswer);
        Assert.NotNull(hints.LastHinted);
        Assert.Equal(100, h.Resources.Coin);
    }

    [Fact]
    public void Without_the_coins_the_hint_does_not_run_and_says_why()
    {
        // One coin short of the price is the nearest balance that must be refused; no worker
        // starts and the coins stay as they were.
        using var h = BoardHarness.Board([new Boat(1, 0, 0f, 0f, 0)], coins: HintController.Price - 1);
        HintController.Instance!.Ask();
        Assert.Null(HintController.Instance.Pending);
        Assert.Equal(HintController.NoCoinsText, h.Toast.Message);
        Assert.Equal(HintController.Price - 1, h.Resources.Coin);
        Assert.Equal(HintController.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), HintController.Instance.priceText!.Value);
    }

    [Fact]
    public void The_H_key_asks_and_the_hint_button_shows_its_price()
    {
        using var h = BoardHarness.Board([new Boat(1, 0, 0f, 0f, 0)], coins: 100);
        h.Services.State = Dockvane.Game.App.GameState.GamePlay;
        h.Host.Input.QueueKeyDown(Key.H);
        var hints = HintController.Instance!;
        h.Step();
        h.Host.Input.QueueKeyUp(Key.H);
        // How far the request has come after one step depends on the board and the worker's speed,
        // so waiting, solving and answered are each accepted.
        Assert.True(hints.Pending is not null || hints.IsWaitingForStillBoard || hints.LastAnswer is not null);
        // The key has already asked, so this only waits; AskAndWait would send a second request.
        Answered(h, hints);
        Assert.Same(h.Car(0), hints.LastHinted);
        Assert.Equal("HINT", hints.button!.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Each row gives a level and how many taps of the first line to play before asking again: 12
    /// and 3 means three taps, then a new hint for what is left.
    /// </summary>
    [Theory]
    [InlineData(12, 3)]
    [InlineData(40, 5)]
    [InlineData(120, 8)]
    public void Mid_game_on_a_shipped_level_the_hinted_line_replays_to_a_win(int level, int tapsFirst)
    {
        using var h = ColourSymbolTests.Shipped(level);
        // Tops up the coins so that both hints of this test can be paid for.
        h.Resources.ChangeCoin(10_000);
        var hints = AskAndWait(h);
        Assert.Equal("line", hints.LastAnswer);
        Play(h, hints.LastLine.Take(tapsFirst), toTheEnd: false);

        // Mid-game: ask again from here and play the new line to the end.
        h.WaitUntil(h.Controller.IsBoardIdle, 30f, "the board to settle");
        // Solves from the changed board; the rest of the first line is not reused, so the win
        // rests on the second answer alone.
        hints = AskAndWait(h);
        Assert.Equal("line", hints.LastAnswer);
        Assert.Same(hints.LastLine[0], hints.LastHinted);
        Play(h, hints.LastLine);
        Assert.True(h.Controller.isResultWin);
    }
}

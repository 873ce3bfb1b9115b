using Dockvane.Game.Gameplay.Level.Boosters;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI.Offers;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Boosters;

/// <summary>The undo booster on the live board: the boat sent last sails back along its way out, and only while nobody has boarded it.</summary>
[Collection("Scenes")]
public sealed class UndoBoosterTests
{
    /// <summary>Boat 0 (colour 2) free, pointing left (its way runs round the ring's corners); boat 1 (colour 3) behind boat 2 (colour 4), which points up and leaves across the top.</summary>
    private static readonly Boat[] Harbour =
    [
        new Boat(2, 0, -2f, -4f, 2), new Boat(3, 0, 3f, -6f, 0), new Boat(4, 0, 3f, -3.5f, 0),
    ];

    /// <summary>The head asks for colour 3 (boat 1, behind boat 2): boats 0 and 2 dock and board nobody.</summary>
    private static readonly int[] HeadForBoat1 = [3, 3, 3, 3, 2, 2, 2, 2, 4, 4, 4, 4];

    private static BoardHarness Board(int owned = 1, int[]? queue = null, int coins = 0)
    {
        var b = BoardHarness.Board(Harbour, queue ?? HeadForBoat1, coins: coins);
        b.Resources.ToolUndo = owned;
        b.Controller.SetTextCountUndo();
        return b;
    }

    [Fact]
    public void The_boat_sent_last_sails_back_along_its_way_out_to_where_it_stood_and_the_level_is_then_won()
    {
        using var b = Board(owned: 2);
        SailsBack(b, 0);
        SailsBack(b, 2);
        Assert.Equal(2, GameServices.Current.Events.Logged.Count(e => e == "Use_Tool_Undo"));
        Assert.Equal(0, b.Resources.ToolUndo);
        Assert.Equal("0", b.Controller.TextCountUndo!.Value);

        // Its hull is back in boat 1's way, as the rules say.
        var car = b.Car(2);
        var rules = b.Controller.Rules!;
        Assert.Same(car, b.Car(1).CheckCanMove());
        Assert.False(rules.State.IsClear(rules.Level, b.Car(1).RulesPlace));

        // Sent again the boats run to their docks as any boat does, and the level plays out to a win.
        foreach (var k in new[] { 2, 1, 0 })
        {
            b.TapAndDock(k);
        }

        b.WaitUntil(() => b.Completed.IsOpen, 30f, "the level to be won");
        Assert.Empty(b.Host.Exceptions);
    }

    /// <summary>Sends boat <paramref name="k"/>, takes it back, and follows it home frame by frame.</summary>
    private static void SailsBack(BoardHarness b, int k)
    {
        var car = b.Car(k);
        var (start, turn) = (car.Transform.Position, car.Transform.Rotation);
        var wayOut = new List<Vector3> { start };
        var headings = new List<Quaternion> { turn };
        b.Tap(k);
        b.WaitUntil(() =>
        {
            wayOut.Add(car.Transform.Position);
            headings.Add(car.Transform.Rotation);
            return !car.IsMoving;
        }, 5f, car.Name + " to dock");
        var dock = car.BusStop!;
        Assert.Equal(UnsendRefusal.None, b.Controller.Rules!.WhyNotUnsend());

        b.Press(b.Controller.ButtonUndo!);
        Assert.True(car.IsReturning);
        // The rules hold it at its place at once, and its dock free.
        var rules = b.Controller.Rules;
        Assert.True(rules.State.IsClear(rules.Level, car.RulesPlace));
        Assert.Null(dock.Car);

        // Mid-way nothing can be tapped, not the boat itself nor another.
        b.Wait(0.1f);
        b.Tap(k);
        b.Tap(1 - (k / 2));
        Assert.True(car.IsReturning);
        Assert.Equal("standing", b.Car(1 - (k / 2)).StateName);

        // Frame by frame it moves no farther than its speed allows (no jump), along the water it
        // crossed going out, turned as it was there (its turns come a frame or two apart at most).
        var step = (car.Speed / 60f) + 0.01f;
        var last = car.Transform.Position;
        b.WaitUntil(() =>
        {
            var now = car.Transform.Position;
            Assert.True(Vector3.Distance(now, last) <= step, "a jump of " + Vector3.Distance(now, last));
            var nearest = Enumerable.Range(0, wayOut.Count).MinBy(i => Vector3.Distance(wayOut[i], now));
            Assert.True(Vector3.Distance(wayOut[nearest], now) <= step, "off the way out at " + now);
            var turnedBy = Enumerable.Range(Math.Max(0, nearest - 3), Math.Min(wayOut.Count, nearest + 4) - Math.Max(0, nearest - 3))
                .Min(i => AngleBetween(headings[i], car.Transform.Rotation));
            Assert.True(turnedBy < 20f, "turned " + turnedBy + " degrees otherwise than going out at " + now);
            last = now;
            return !car.IsReturning;
        }, 5f, car.Name + " to sail back");

        Assert.Equal("standing", car.StateName);
        Assert.True(Vector3.Distance(start, car.Transform.Position) < 1e-4f);
        Assert.True(MathF.Abs(Quaternion.Dot(turn, car.Transform.Rotation)) > 0.9999f);
        Assert.True(car.Collider[car.Size].GameObject.ActiveSelf);
        Assert.True(car.CarObject[2 * car.Size].GameObject.ActiveSelf);
        Assert.False(car.CarObject[(2 * car.Size) + 1].GameObject.ActiveSelf);
        Assert.True(b.Controller.IsBoardIdle());
    }

    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    public static TheoryData<string, string> Refusals => new()
    {
        { "nothing sent", UndoBooster.NothingSentText },
        { "still running", UndoBooster.StillRunningText },
        { "boarded", UndoBooster.BoardedText },
        { "vip flight", UndoBooster.VipText },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_undo_that_cannot_be_made_says_why_and_keeps_the_booster(string fixture, string said)
    {
        using var b = Board(queue: fixture == "boarded" ? [4, 4, 4, 4, 2, 2, 2, 2, 3, 3, 3, 3] : null);
        var car = b.Car(2);
        switch (fixture)
        {
            case "still running":
                b.Tap(2);
                break;
            case "boarded":
                b.TapAndDock(2);
                b.WaitUntil(() => car.ListGuestObject.Count > 0, 5f, "someone to board");
                break;
            case "vip flight":
                b.Resources.ToolVip = 1;
                b.Press(b.Controller.ButtonVip!);
                b.Tap(2);
                b.WaitUntil(() => !b.Controller.IsVipFlightRunning, 2f, "the flight to land");
                break;
        }

        b.Press(b.Controller.ButtonUndo!);

        Assert.Equal(said, b.Toast.Message);
        Assert.False(car.IsReturning);
        Assert.Equal(1, b.Resources.ToolUndo);
        Assert.DoesNotContain("Use_Tool_Undo", GameServices.Current.Events.Logged);
    }

    [Fact]
    public void With_none_owned_the_offer_opens_and_a_bought_undo_takes_the_boat_back_or_waits_in_stock()
    {
        using var b = Board(owned: 0, coins: 2 * OffersBuilder.UndoPrice);
        var offer = b.Controller.PopupBuyUndo!.GetComponent<PopupUndoController>()!;

        // Nothing sent yet: the undo bought is kept for later.
        b.Press(b.Controller.ButtonUndo!);
        Assert.True(offer.IsOpen);
        b.Wait(0.4f);
        b.Press(offer.buttonBuyByCoin!);
        b.Wait(PopupUndoController.UndoDelay + 0.05f);
        Assert.Equal(1, b.Resources.ToolUndo);
        Assert.Equal(OffersBuilder.UndoPrice, b.Resources.Coin);

        // Spent at once when a boat can be taken back.
        b.Resources.ToolUndo = 0;
        b.TapAndDock(0);
        b.Press(b.Controller.ButtonUndo!);
        b.Wait(0.4f);
        b.Press(offer.buttonBuyByCoin!);
        b.Wait(PopupUndoController.UndoDelay + 0.05f);
        Assert.True(b.Car(0).IsReturning);
        Assert.Equal(0, b.Resources.ToolUndo);
        Assert.Equal(0, b.Resources.Coin);
    }

    [Fact]
    public void The_key_U_takes_the_boat_back_as_the_button_does()
    {
        using var b = Board();
        b.TapAndDock(0);
        b.Host.Input.QueueKeyDown(Key.U);
        b.Step();
        b.Host.Input.QueueKeyUp(Key.U);
        b.Step();
        Assert.True(b.Car(0).IsReturning);
    }
}

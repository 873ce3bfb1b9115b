using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.UI;
using Dockvane.Game.UI.Offers;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Harness;

/// <summary>The board with its gameplay interface: the popups, the offers, the toast, and moorings without a run.</summary>
public sealed partial class BoardHarness
{
    public PopupCompletedController Completed => Controller.popupCompletedController!;

    public PopupFailedController Failed => Controller.popupFailedController!;

    public PopupExtraDockController DockOffer => Controller.popupExtraDock!.GetComponent<PopupExtraDockController>()!;

    public PopupSortPassengerController SortOffer => Controller.PopupBuySort!.GetComponent<PopupSortPassengerController>()!;

    public PopupShuffleVesselsController ShuffleOffer => Controller.PopupBuyShuffle!.GetComponent<PopupShuffleVesselsController>()!;

    public PopupSlotVipController VipOffer => Controller.PopupBuyVip!.GetComponent<PopupSlotVipController>()!;

    public PopupNotification Toast => PopupNotification.Instance!;

    /// <summary>
    /// The real gameplay scene on <paramref name="boats"/>, written as level <paramref name="level"/>
    /// (index 1 unless told otherwise, so no tutorial and the booster buttons show) and the level
    /// after it, with a sound controller on the labelled preset. With a <paramref name="progress"/>
    /// beyond the level the board first opens on the newest level and the player then picks the
    /// older one, as the home screen's level buttons do.
    /// </summary>
    public static BoardHarness Board(IReadOnlyList<Boat> boats, IEnumerable<int>? queue = null, int level = 1, int? progress = null, int coins = 0, FakeAds? ads = null)
    {
        var h = new BoardHarness();
        try
        {
            var list = queue?.ToList();
            var newest = progress ?? level;
            for (var i = 0; i <= Math.Max(level, newest) + 1; i++)
            {
                var ours = i == level || i == level + 1;
                h.Level(i, ours ? boats : [new Boat(1, 0, 0f, 0f, 0)], ours ? list : null);
            }

            if (ads is not null)
            {
                h.UseAds(ads);
            }

            h.Start(progress: newest);
            h.AddSoundController();
            if (newest != level)
            {
                h.Resources.currentLevel = level;
                h.Controller.PlayGame();
            }

            if (coins != 0)
            {
                h.Resources.ChangeCoin(coins);
            }

            h.Step();
            return h;
        }
        catch
        {
            h.Dispose();
            throw;
        }
    }

    /// <summary>The walking passengers sent to <paramref name="car"/> and not yet seated.</summary>
    public List<Guest> SentTo(Car car) =>
        Controller.PoolGuest.Where(g => g.GameObject.ActiveSelf && g.IsMoveToCar && g.Car == car).ToList();

    /// <summary>Binds a boat to a dock where it stands, open for boarding, with some seats already taken, without any run.</summary>
    public void Moor(int k, int dock, int alreadyAboard = 0)
    {
        var car = Car(k);
        var stop = Dock(dock);
        car.Transform.SetPositionAndRotation(stop.Transform.Position, stop.Transform.Rotation);
        stop.TakeCarInVip(car);
        car.SetState(VesselState.Docked);
        car.CarChangeToTakeGuest();
        for (var i = 0; i < alreadyAboard; i++)
        {
            car.ListGuest.Add(car.CarColor);
        }

        // The rules hold it at that dock too, arrived, with the same seats taken.
        if (Controller.Rules is { } rules && car.RulesPlace >= 0)
        {
            rules.State.Remove(car.RulesPlace);
            rules.State.Send(car.RulesPlace, dock);
            rules.State.Docks[dock] = rules.State.Docks[dock] with { Taken = (byte)alreadyAboard };
            rules.State.Arrive(rules.Level, dock);
        }
    }

    /// <summary>Taps a boat and waits until it has reached its dock.</summary>
    public void TapAndDock(int k, float timeout = 5f)
    {
        Tap(k);
        var car = Car(k);
        Assert.True(car.IsMoving, car.Name + " did not set off");
        WaitUntil(() => !car.IsMoving, timeout, car.Name + " to dock");
    }
}

using System.Globalization;
using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Level.Passengers;

/// <summary>
/// The boarding pass that runs when a vessel reaches its dock: who boards which docked vessel (as
/// the rules decide), the queue stepping up behind them, and then the loss test and the
/// one-dock-left notice.
/// </summary>
internal sealed class Boarding
{
    /// <summary>Seconds between two passengers sent off by one boarding call.</summary>
    public const float Stagger = 0.02f;

    private readonly GameController game;

    public Boarding(GameController game)
    {
        this.game = game;
    }

    /// <summary>
    /// Runs when a vessel has reached its dock or landed on the VIP dock: the head passengers board
    /// docked vessels of their colour one after the other, the queue moves up, and then the level
    /// is tested for a loss and for the one-dock-left notice.
    /// </summary>
    public void CheckTakeGuest()
    {
        var delay = 0f;
        while (BoardHead(ref delay))
        {
        }

        BuildBoardingList();
        if (game.lastTappedCar.IsAlive())
        {
            game.lastTappedCar.isDoneTakeGuest = true;
        }

        var result = game.Result;
        if (result.CheckLose())
        {
            // A burned fuse ends the level on its own clock.
            if (!game.FuseBurning)
            {
                result.LoseLevel();
            }

            return;
        }

        if (result.CheckWin())
        {
            return;
        }

        WarnOneDockLeft();
    }

    /// <summary>
    /// The docks whose vessel can take passengers now, as the rules hold them (arrived, seats left),
    /// in dock order: the seated-passenger emoji and the sort button read it.
    /// </summary>
    /// <remarks>Runs on every arrival: the list is refilled by a loop, with no closures.</remarks>
    public void BuildBoardingList()
    {
        var list = game.ListBusStopWithCar;
        list.Clear();
        if (game.Rules is not { } rules)
        {
            return;
        }

        for (var d = 0; d < rules.State.DockCount; d++)
        {
            if (rules.State.Docks[d].Phase == DockPhase.Docked && game.ListBusStop[d] is { } dock && dock.LiveCar is not null)
            {
                list.Add(dock);
            }
        }
    }

    /// <summary>
    /// Boards the head passenger on the vessel the rules choose, moves the visible queue up one
    /// place and brings the next waiting passenger in at the tail. False when the head has no
    /// vessel to board (or the queue is empty).
    /// </summary>
    private bool BoardHead(ref float delay)
    {
        var queue = game.QueueGuest;
        if (queue.Count == 0 || game.Rules is not { } rules)
        {
            return false;
        }

        var index = rules.State.BoardHead(rules.Level);
        if (index < 0)
        {
            return false;
        }

        var car = game.ListBusStop[index]?.LiveCar;
        if (car is null)
        {
            Log.Warning("The rules boarded a passenger on dock " + index.ToString(CultureInfo.InvariantCulture) + ", which holds no vessel.");
            return false;
        }

        var head = queue[0];
        queue.RemoveAt(0);
        car.TakeGuest(head);
        var visible = game.QueueGuestObject;
        if (visible.Count > 0)
        {
            var walker = visible[0];
            visible.RemoveAt(0);
            walker.MoveToCar(car, delay);
            delay += Stagger;
        }

        game.Queue.CloseUpQueue();
        game.Queue.SetTextCountLeft();
        // Without a live last tapped vessel (none tapped yet, or one of a replaced level) the win
        // waits for the boat that took this passenger instead.
        game.Result.CheckWin(game.lastTappedCar.IsAlive() ? game.lastTappedCar : car);
        return true;
    }

    /// <summary>
    /// Shows the notice when, with nothing running in, exactly one dock is left for the next
    /// vessel: an open empty dock, or one whose vessel has every seat taken and will leave.
    /// </summary>
    private void WarnOneDockLeft()
    {
        if (game.Rules?.State.DocksLeftForNext == 1)
        {
            game.popupOneDockLeft?.SetActive(true);
        }
    }
}

using System.Globalization;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.UI;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>The boarding pass: who boards which docked vessel, and the queue stepping up behind them.</summary>
public sealed partial class GameController
{
    /// <summary>Seconds between two passengers sent off by one boarding call.</summary>
    public const float BoardingStagger = 0.02f;

    /// <summary>
    /// The docks whose vessel can take passengers now, as the rules hold them (arrived, seats left),
    /// in dock order: the seated-passenger emoji and the sort button read it.
    /// </summary>
    /// <remarks>Runs on every arrival: the list is refilled by a loop, with no closures.</remarks>
    private void BuildBoardingList()
    {
        ListBusStopWithCar.Clear();
        if (Rules is not { } rules)
        {
            return;
        }

        for (var d = 0; d < rules.State.DockCount; d++)
        {
            if (rules.State.Docks[d].Phase == DockPhase.Docked && ListBusStop[d] is { } dock && dock.LiveCar is not null)
            {
                ListBusStopWithCar.Add(dock);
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
        if (QueueGuest.Count == 0 || Rules is not { } rules)
        {
            return false;
        }

        var index = rules.State.BoardHead(rules.Level);
        if (index < 0)
        {
            return false;
        }

        var car = ListBusStop[index]?.LiveCar;
        if (car is null)
        {
            Log.Warning("The rules boarded a passenger on dock " + index.ToString(CultureInfo.InvariantCulture) + ", which holds no vessel.");
            return false;
        }

        var head = QueueGuest[0];
        QueueGuest.RemoveAt(0);
        car.TakeGuest(head);
        if (QueueGuestObject.Count > 0)
        {
            var walker = QueueGuestObject[0];
            QueueGuestObject.RemoveAt(0);
            walker.MoveToCar(car, delay);
            delay += BoardingStagger;
        }

        CloseUpQueue();
        SetTextCountLeft();
        // Without a live last tapped vessel (none tapped yet, or one of a replaced level) the win
        // waits for the boat that took this passenger instead.
        CheckWin(lastTappedCar.IsAlive() ? lastTappedCar : car);
        return true;
    }

    /// <summary>
    /// Shows the notice when, with nothing running in, exactly one dock is left for the next
    /// vessel: an open empty dock, or one whose vessel has every seat taken and will leave.
    /// </summary>
    private void WarnOneDockLeft()
    {
        if (Rules?.State.DocksLeftForNext == 1)
        {
            popupOneDockLeft?.SetActive(true);
        }
    }

    /// <summary>Waits hold only their length, so one serves every departure.</summary>
    private static readonly WaitForSeconds CoinCountWait = new(GameplayCoinCounter.DepartureWait + GameplayCoinCounter.CountSeconds);

    /// <summary>
    /// A full vessel has left and the gameplay counter is counting its coins: the board is not
    /// still until the count on the texts has ended (the coins themselves are stored at once).
    /// </summary>
    /// <remarks>The count tweens start a frame after their wait and store the coins on their last step: three frames more.</remarks>
    public void NoteCoinsCounting() => StartBoardRoutine(BoardWait.Rent(spareWaits, CoinCountWait, 3, null));
}

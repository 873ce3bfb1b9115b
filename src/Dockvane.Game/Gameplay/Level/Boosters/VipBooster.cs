using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;

namespace Dockvane.Game.Gameplay.Level.Boosters;

/// <summary>
/// The VIP booster: its button turns selection on (or off again), and the next boat tapped hops
/// off the water and lands on the VIP dock, whatever blocks its way. The booster is spent on the flight.
/// </summary>
internal sealed class VipBooster(GameController game)
{
    private TweenHandle flight;

    /// <summary>A boat is flying to the VIP dock.</summary>
    public bool IsFlying => flight.IsActive;

    /// <summary>The VIP button: on, off again, or (with none owned) the offer.</summary>
    public void OnButton()
    {
        game.EndLesson(BoosterLessons.Vip);
        if (game.IsSelectVip)
        {
            Stop();
            return;
        }

        if ((GameResourceData.Instance?.ToolVip ?? 0) <= 0)
        {
            BoosterStock.ShowOffer(game.PopupBuyVip);
            return;
        }

        Start();
    }

    public void Start()
    {
        game.IsSelectVip = true;
        game.boardHint?.SetActive(false);
        game.vipHint?.SetActive(true);
    }

    public void Stop()
    {
        game.IsSelectVip = false;
        game.vipHint?.SetActive(false);
    }

    /// <summary>The flight: the boat hops off the water and lands on dock 0, whatever blocks it.</summary>
    public void Fly(Car car)
    {
        var resources = GameResourceData.Instance;
        if (resources is not null)
        {
            resources.ToolVip--;
        }

        game.Help.Boosters++;
        game.SetTextCountVip();
        game.vipHint?.SetActive(false);
        if (car.isCarOnConveyor)
        {
            ConveyorBelt.PauseAll(game.ListConveyorBelt, ConveyorBelt.LeavePause);
            ConveyorBelt.TakeOffBelt(car, game.CarParent);
        }

        if (game.Rules is { } rules && car.RulesPlace >= 0)
        {
            rules.BeginMove();
            rules.State.StartVip(car.RulesPlace);
            game.CheckFuses();
        }

        var dock = game.ListBusStop[0];
        // The berth opens as the boat takes off, so its cover never lies over the landing boat.
        dock.SetLockMarker(false);
        var t = car.Transform;
        // A flying boat leaves no wake on the water.
        car.SetWakes(false);
        var seq = Sequence.Create();
        seq.SetLink(car.GameObject);
        seq.Append(t.DoMoveZ(-1f, 0.1f).SetEase(Ease.Linear))
            .Append(t.DoMove(dock.Transform.Position, 0.3f))
            .Join(t.DoRotate(dock.Transform.EulerAnglesWorld, 0.2f))
            .Append(t.DoMoveZ(0f, 0.1f));
        seq.OnComplete(() =>
        {
            game.IsSelectVip = false;
            if (game.ButtonVip?.GetComponent<Button>() is { } button)
            {
                button.Interactable = false;
            }

            dock.IsLock = false;
            dock.TakeCarInVip(car);
            dock.SetLockMarker(false);
            car.SetState(VesselState.Docked);
            car.CarChangeToTakeGuest();
            car.SetWakes(true);
            game.VesselArrived(car);
            game.CheckGarage();
            GameServices.Current.Events.Log("Use_Tool_Vip");
        });
        flight = seq.Recycle();
    }

    public void StopFlight()
    {
        flight.Kill();
        flight = default;
    }
}

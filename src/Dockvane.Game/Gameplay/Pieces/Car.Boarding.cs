using Dockvane.Game.Audio;
using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>The docked vessel's side of boarding: seats reserved, figures seated, the departure and the end.</summary>
public sealed partial class Car
{
    /// <summary>Uniform scale at the top of the seat pulse; it settles back on the resting scale.</summary>
    public const float PulseScale = 0.75f;

    /// <summary>The resting scale of a vessel on the water, where each seat pulse ends.</summary>
    public const float RestScale = 0.69f;

    public const float PulseHalf = 0.05f;

    /// <summary>How long the leaving vessel takes to turn its bow toward the harbour exit.</summary>
    public const float LeaveTurnSeconds = 0.1f;

    /// <summary>Heading of a vessel on its way out along the lane (bow toward +x).</summary>
    public static readonly Vector3 LeaveEuler = new(0f, 0f, -90f);

    [NotCopied]
    private TweenHandle pulse;

    [NotCopied]
    private TweenHandle departure;

    /// <summary>Callbacks of the vessel's tweens, made once per vessel rather than once per tween.</summary>
    [NotCopied]
    private Action? stopRipple;

    [NotCopied]
    private Action? freeCar;

    [NotCopied]
    private Action? turnToTakeGuest;

    [NotCopied]
    private Action? arriveAtDock;

    /// <summary>The dock the running route ends at, for <see cref="ArriveAtDock"/>.</summary>
    [NotCopied]
    private BusStop? routeDock;

    private Action StopRipple => stopRipple ??= () => IsRipple = false;

    private Action FreeCarCall => freeCar ??= FreeCar;

    private Action TurnToTakeGuest => turnToTakeGuest ??= CarChangeToTakeGuest;

    private Action ArriveAtDock => arriveAtDock ??= () => Arrive(routeDock!);

    /// <summary>Made when the vessel is set up, so that no tap or departure makes a delegate.</summary>
    private void MakeCallbacks()
    {
        _ = StopRipple;
        _ = FreeCarCall;
        _ = TurnToTakeGuest;
        _ = ArriveAtDock;
    }

    /// <summary>Every seat is reserved: the boarding pass sends it nobody else.</summary>
    public bool IsFullForBoarding => ListGuest.Count >= MaxSlot;

    /// <summary>Seats not yet reserved.</summary>
    public int FreeSeats => MaxSlot - ListGuest.Count;

    /// <summary>The departure sequence is running.</summary>
    public bool IsLeaving => departure.IsActive;

    /// <summary>Reserves a seat for a passenger of <paramref name="colour"/> (nothing when all are reserved).</summary>
    public void TakeGuest(int colour)
    {
        if (ListGuest.Count >= MaxSlot)
        {
            return;
        }

        ListGuest.Add(colour);
    }

    /// <summary>Seats an arriving passenger's figure in the next seat; the last seat sends the vessel off.</summary>
    public void TakeGuestObject(Guest guest)
    {
        ListGuestObject.Add(guest);
        guest.Transform.SetParent(PlaceSit ?? Transform, worldPositionStays: false);
        var k = ListGuestObject.Count - 1;
        var controller = GameController.Instance;
        if (controller?.PositionSit[Size]?.Position is { Length: > 0 } seats)
        {
            var (seat, dress) = SeatFor(k, guest.Color);
            guest.SetGuestSit(dress, seats[Math.Min(seat, seats.Length - 1)]);
        }

        controller?.DeActivateEmoji();
        Pulse();
        if (ListGuestObject.Count == MaxSlot)
        {
            StartMoveToFree();
            BoardSound.Haptic(HapticType.Medium);
        }
    }

    /// <summary>The little bounce of a seat taken: up to the pulse scale and back to rest, each half 0.05 s.</summary>
    private void Pulse()
    {
        // A pulse that starts before the last one ended replaces it, so every seating pulses in full.
        pulse.Kill();
        var seq = Sequence.Create();
        seq.SetLink(GameObject);
        seq.Append(Transform.DoScale(PulseScale, PulseHalf).SetEase(Ease.Linear))
            .Append(Transform.DoScale(RestScale, PulseHalf).SetEase(Ease.Linear));
        pulse = seq.Recycle();
    }

    /// <summary>The departure: the dock is free at once, the rules pay the seats, the vessel runs out through its lane point to the exit.</summary>
    public void StartMoveToFree()
    {
        var dock = BusStop;
        if (dock is not null && dock.Car == this)
        {
            dock.Car = null;
        }

        State = VesselState.Leaving;
        IsRipple = true;
        BoardSound.Play(static p => p.boatLeaveBusStop);
        Waves[Size]?.SetActive(true);
        var controller = GameController.Instance;
        if (dock is not null)
        {
            controller?.VesselDeparting(this, dock);
        }

        Step = StepRunOut;
        var finish = dock?.Finish?.Position ?? Transform.Position;
        var end = controller?.EndCar?.Position ?? finish;
        var seq = Sequence.Create();
        seq.SetLink(GameObject);
        var firstLeg = Transform.DoMove(finish, Vector3.Distance(Transform.Position, finish) / Speed).SetEase(Ease.Linear);
        firstLeg.OnComplete(StopRipple);
        seq.Append(firstLeg)
            .Append(Transform.DoMove(end, Vector3.Distance(finish, end) / Speed).SetEase(Ease.Linear))
            .Join(Transform.DoRotate(LeaveEuler, LeaveTurnSeconds).SetEase(Ease.Linear));
        seq.OnComplete(FreeCarCall);
        departure = seq.Recycle();
    }

    /// <summary>The end of the departure: the vessel is put away, completed, and forgets its dock.</summary>
    public void FreeCar()
    {
        State = VesselState.Gone;
        IsRipple = false;
        Waves[Size]?.SetActive(false);
        departure = default;
        GameObject.SetActive(false);
        BusStop = null;
        GameController.Instance?.ReturnSeatedFigures(this);
    }
}

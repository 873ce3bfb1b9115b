namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>
/// The way back of a vessel taken back from its dock: its way out played backwards, from the dock
/// through the lane point, the ring's corners and the point where it left the pack to the place it
/// was sent from, each turn made where it was made on the way out, in reverse.
/// </summary>
public sealed partial class Car
{
    /// <summary>The vessel is sailing back to its place.</summary>
    public bool IsReturning => State == VesselState.Returning;

    /// <summary>Where the vessel stood, and how it was turned, when it was sent.</summary>
    [NotCopied]
    private Vector3 wayOutStart;

    [NotCopied]
    private Quaternion wayOutTurn = Quaternion.Identity;

    /// <summary>Where it left the pack for the ring (the start of its route), and across which side.</summary>
    [NotCopied]
    private Vector3 wayOutExit;

    [NotCopied]
    private RouteExit wayOutExitSide;

    [NotCopied]
    private TweenHandle wayBack;

    [NotCopied]
    private Action? reachHome;

    /// <summary>The start of a run to a dock: the way back ends here.</summary>
    private void NoteWayOut()
    {
        wayOutStart = Transform.Position;
        wayOutTurn = Transform.Rotation;
        wayOutExitSide = RouteExit.None;
    }

    /// <summary>
    /// Sails from the dock back to the place it was sent from along its way out, backwards (the
    /// route's legs in reverse, bow still where it pointed at each point). It shows its closed look
    /// again where it opened on the way out, and only once it stands at its place again does its
    /// hull stop the other vessels' sensing lines. False when it has no way out to retrace (it did
    /// not run to a dock from the water); nothing changes then.
    /// </summary>
    public bool SailBack(Action onHome)
    {
        var dock = routeDock;
        if (State != VesselState.Docked || wayOutExitSide == RouteExit.None || dock?.Finish is null)
        {
            return false;
        }

        State = VesselState.Returning;
        BusStop = null;
        routeDock = null;
        IsRipple = true;
        Waves[Size].SetActive(true);
        var legs = LastRoute;
        var seq = Sequence.Create();
        seq.SetLink(GameObject);
        var from = Transform.Position;

        // The last leg out (lane point to dock) turned onto the dock's heading as it went.
        var lane = legs[^1].Target;
        var last = Vector3.Distance(lane, from) / Speed;
        AppendLegBack(seq, from, lane, last, MathF.Min(last, MaxTimeRotate), EulerAngles.ToQuaternion(new Vector3(0f, 0f, legs[^1].Angle)), Ease.InQuad);
        for (var i = legs.Count - 1; i >= 0; i--)
        {
            var leg = legs[i];
            var to = i > 0 ? legs[i - 1].Target : wayOutExit;
            var duration = Vector3.Distance(to, leg.Target) / Speed;
            var turnBack = i > 0 ? EulerAngles.ToQuaternion(new Vector3(0f, 0f, legs[i - 1].Angle)) : wayOutTurn;
            if (leg.BoardingLook)
            {
                // It opened for boarding on reaching this corner: it closes as it leaves it backwards.
                seq.AppendCallback(CarChangeToClosed);
            }

            AppendLegBack(seq, leg.Target, to, duration, MathF.Min(duration, leg.Long ? MaxTimeRotate : MinTimeRotate), turnBack, leg.IsFinish ? Ease.InQuad : Ease.Linear);
        }

        if (wayOutExitSide == RouteExit.Top)
        {
            seq.AppendCallback(CarChangeToClosed);
        }

        seq.Append(Transform.DoMove(wayOutStart, Vector3.Distance(wayOutExit, wayOutStart) / Speed).SetEase(Ease.Linear));
        reachHome = onHome;
        seq.OnComplete(ReachHome);
        wayBack = seq.Recycle();
        return true;
    }

    /// <summary>
    /// One leg of the way out backwards: the turn made at the start of the leg out is made at the
    /// end of the leg back, over the same time, so the leg out is played exactly in reverse.
    /// </summary>
    private void AppendLegBack(Sequence seq, Vector3 from, Vector3 to, float duration, float turnTime, Quaternion turnBack, Ease ease)
    {
        var straight = duration - turnTime;
        if (straight > 0f && duration > 0f)
        {
            seq.Append(Transform.DoMove(Vector3.Lerp(from, to, straight / duration), straight).SetEase(Ease.Linear));
        }

        seq.Append(Transform.DoMove(to, turnTime).SetEase(Ease.Linear))
            .Join(Transform.DoRotateQuaternion(turnBack, turnTime).SetEase(ease));
    }

    /// <summary>Back at its place: it stands as it stood before it was sent, its hull in the sensing lines again.</summary>
    private void ReachHome()
    {
        wayBack = default;
        Transform.SetPositionAndRotation(wayOutStart, wayOutTurn);
        CarChangeToClosed();
        Collider[Size].GameObject.SetActive(true);
        Waves[Size].SetActive(false);
        IsRipple = false;
        Step = StepRunOut;
        wayOutExitSide = RouteExit.None;
        State = VesselState.Standing;
        var done = reachHome;
        reachHome = null;
        done?.Invoke();
    }

    /// <summary>The closed look of a vessel on the water (the open one is for boarding).</summary>
    public void CarChangeToClosed()
    {
        var s = Size;
        CarObject[2 * s].GameObject.SetActive(true);
        CarObject[(2 * s) + 1].GameObject.SetActive(false);
    }
}

using Dockvane.Game.Audio;
using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>The vessel's per-frame step: the run to its dock, the bump, the rocking and the ripples.</summary>
public sealed partial class Car
{
    public const int StepRunOut = 0;
    public const int StepRoute = 10;
    public const int StepDocked = 2;

    /// <summary>Rest pose of a closed hull model.</summary>
    public static readonly Vector3 HullRestEuler = new(-90f, 0f, 0f);

    private const float ShakeHalfSwing = 0.15f;

    /// <summary>The route to the dock is being followed.</summary>
    public bool IsOnRoute => route.IsActive;

    protected override void Update()
    {
        if (HaveRay)
        {
            var (o1, d1) = SensingRay(1);
            var (o2, d2) = SensingRay(2);
            DebugDraw.Line(o1, o1 + (d1 * DebugRayLength), new Color(1f, 0.2f, 0.2f));
            DebugDraw.Line(o2, o2 + (d2 * DebugRayLength), new Color(1f, 0.8f, 0.2f));
        }

        var dt = Time.DeltaTime;
        if (IsShake)
        {
            if (CountShake == 2)
            {
                StopShake();
                return;
            }

            TimeShake += dt;
            if (TimeShake > ShakeHalfSwing)
            {
                CountShake++;
                TimeShake = 0f;
            }

            var angle = dt * SpeedShake * (CountShake % 2 == 0 ? 1f : -1f);
            RollHull(angle);
        }

        if (IsMoving)
        {
            if (Step == StepRoute)
            {
                UpdateRipple(dt);
            }
            else if (Step == StepRunOut)
            {
                Transform.Position += ForwardAxis * dt * Speed;
                var exit = FindExit(Transform.Position);
                if (exit != RouteExit.None)
                {
                    Step = StepRoute;
                    BuildRoute(exit);
                }

                UpdateRipple(dt);
            }
        }

        if (IsMoveFree)
        {
            UpdateRipple(dt);
        }

        if (IsMoveHit)
        {
            UpdateBump(dt);
        }
    }

    /// <summary>Sends the vessel on its run to the dock it was given.</summary>
    public void MoveToBusStop()
    {
        if (IsShake)
        {
            StopShake();
        }

        State = VesselState.Running;
        IsRipple = true;
        NoteWayOut();
        GameController.Instance?.CheckGarage();
        BoardSound.Play(static p => p.boatMoveToBusStop);
        Waves[Size].SetActive(true);
        BoardSound.Haptic(HapticType.Selection);
        Collider[Size].GameObject.SetActive(false);
    }

    /// <summary>Starts the bump toward the blocker found by <see cref="CheckCanMove"/> (this vessel for a garage).</summary>
    public void MoveHit(Car CarHit)
    {
        State = VesselState.Bumping;
        PingPong = true;
        PointStart = Transform.Position;
        PointCollider = PointStart + (ForwardAxis * CarHit.DistanceHit);
        BumpedCar = CarHit;
        TimePingPong = BumpTiming.HalfBumpDuration(CarHit.DistanceHit / Speed);
        if (!float.IsFinite(TimePingPong))
        {
            // Farther than twice the speed: the bump formula has no value; make it the longest bump.
            TimePingPong = 0.25f;
        }

        TimePlus = 0f;
    }

    /// <summary>Starts the rocking of a vessel that was bumped into; a rocking vessel keeps its swing.</summary>
    public void Shake()
    {
        if (IsShake)
        {
            return;
        }

        IsShake = true;
        BoardSound.Haptic(HapticType.Medium);
        BoardSound.Play(static p => p.hitBoat);
        CountShake = 0;
        TimeShake = 0f;
    }

    public void StopShake()
    {
        IsShake = false;
        CountShake = 0;
        TimeShake = 0f;
        var hull = CarObject[2 * Size].Transform;
        hull.LocalRotation = EulerAngles.ToQuaternion(HullRestEuler);
        hull.LocalPosition = Vector3.Zero;
    }

    /// <summary>Half-swings of the rocking done so far.</summary>
    public int ShakeCount => CountShake;

    /// <summary>Length of each half of the current or last bump.</summary>
    public float BumpHalfDuration => TimePingPong;

    /// <summary>In the forward half of a bump.</summary>
    public bool IsBumpForward => IsMoveHit && PingPong;

    /// <summary>Ripples are being dropped.</summary>
    public bool IsRippling => IsRipple;

    private void RollHull(float degrees)
    {
        var hull = CarObject[2 * Size].Transform;
        var (_, axis) = SensingRay(1);
        if (axis == Vector3.Zero)
        {
            return;
        }

        var pivot = Transform.Position;
        var delta = Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
        hull.Position = pivot + Vector3.Transform(hull.Position - pivot, delta);
        hull.Rotation = Quaternion.Normalize(delta * hull.Rotation);
    }

    private void UpdateBump(float dt)
    {
        TimePlus += dt;
        var f = TimePingPong <= 0f ? 1f : Math.Clamp(TimePlus / TimePingPong, 0f, 1f);
        if (PingPong)
        {
            Transform.Position = PointStart + ((PointCollider - PointStart) * f);
            if (TimePlus >= TimePingPong)
            {
                PingPong = false;
                TimePlus -= TimePingPong;
                if (BumpedCar != this && BumpedCar.IsAlive())
                {
                    BumpedCar.Shake();
                }
            }
        }
        else
        {
            Transform.Position = PointCollider + ((PointStart - PointCollider) * f);
            if (TimePlus >= TimePingPong)
            {
                Transform.Position = PointStart;
                State = VesselState.Standing;
                if (isCarOnConveyor)
                {
                    Transform.LocalPosition = Vector3.Zero;
                }
            }
        }
    }

    private void UpdateRipple(float dt)
    {
        if (!IsRipple)
        {
            return;
        }

        TimeRipple += dt;
        var every = SpeedRipple / Speed;
        if (TimeRipple > every)
        {
            TimeRipple -= every;
            var ripple = GameController.Instance?.GetAWaterRipple();
            if (ripple is not null)
            {
                ripple.SetActive(true);
                ripple.Transform.Position = Transform.Position with { Z = ripple.Transform.Position.Z };
            }
        }
    }

    internal enum RouteExit
    {
        None,
        Left,
        Right,
        Top,
        Bottom,
    }

    /// <summary>Which side of the ring a vessel running straight has crossed: left, right, top, bottom, in that order.</summary>
    internal static RouteExit FindExit(Vector3 p, IReadOnlyList<Vector3> b) => FindExit(p, b[7].X, b[2].X, b[0].Y, b[5].Y);

    /// <summary>Asked each frame of a run out of the pack: reads the ring's corners without copying them.</summary>
    private static RouteExit FindExit(Vector3 p)
    {
        var b = GameController.Instance?.Bounds;
        return b is null ? RouteExit.None : FindExit(p, b[7].Position.X, b[2].Position.X, b[0].Position.Y, b[5].Position.Y);
    }

    private static RouteExit FindExit(Vector3 p, float left, float right, float top, float bottom)
    {
        if (p.X <= left)
        {
            return RouteExit.Left;
        }

        if (p.X >= right)
        {
            return RouteExit.Right;
        }

        if (p.Y >= top)
        {
            return RouteExit.Top;
        }

        return p.Y <= bottom ? RouteExit.Bottom : RouteExit.None;
    }

    /// <summary>The eight ring points where they stand now, into this vessel's own buffer.</summary>
    private Vector3[] RingPoints(Transform[] bounds)
    {
        for (var i = 0; i < ringPoints.Length; i++)
        {
            ringPoints[i] = bounds[i].Position;
        }

        return ringPoints;
    }

    /// <summary>One straight leg of the route: its target, the heading to turn to, whether the turn is the long one.</summary>
    internal readonly record struct Leg(Vector3 Target, float Angle, bool Long, bool BoardingLook = false, bool IsFinish = false);

    /// <summary>
    /// The legs from the point of exit <paramref name="p"/> to the dock's lane point <paramref name="f"/>
    /// (the leg to the dock itself follows). A top exit shows the boarding look before it sets off.
    /// </summary>
    internal static List<Leg> PlanRoute(RouteExit exit, Vector3 p, IReadOnlyList<Vector3> b, Vector3 f) =>
        PlanRoute(exit, p, b, f, new List<Leg>(MostLegs));

    /// <summary>As the other overload, into <paramref name="legs"/> (cleared first), which it returns.</summary>
    internal static List<Leg> PlanRoute(RouteExit exit, Vector3 p, IReadOnlyList<Vector3> b, Vector3 f, List<Leg> legs)
    {
        legs.Clear();
        switch (exit)
        {
            case RouteExit.Left:
                if (p.Y <= b[7].Y)
                {
                    legs.Add(new Leg(b[7], 0f, false));
                }

                legs.Add(new Leg(b[0], -45f, false, BoardingLook: true));
                legs.Add(new Leg(f, -90f, false, IsFinish: true));
                break;
            case RouteExit.Right:
                if (p.Y <= b[2].Y)
                {
                    legs.Add(new Leg(b[2], 0f, false));
                }

                legs.Add(new Leg(b[1], 45f, false, BoardingLook: true));
                legs.Add(new Leg(f, 90f, false, IsFinish: true));
                break;
            case RouteExit.Top:
                legs.Add(new Leg(f, f.X < p.X ? 90f : -90f, true, IsFinish: true));
                break;
            default:
                // A tie between the two bottom corners takes the right-hand way.
                if (MathF.Abs(p.X - b[4].X) > MathF.Abs(p.X - b[5].X))
                {
                    if (p.X > b[5].X)
                    {
                        legs.Add(new Leg(b[5], 90f, true));
                    }

                    legs.Add(new Leg(b[6], 45f, false));
                    legs.Add(new Leg(b[7], 0f, false));
                    legs.Add(new Leg(b[0], -45f, false, BoardingLook: true));
                    legs.Add(new Leg(f, -90f, true, IsFinish: true));
                }
                else
                {
                    if (p.X < b[4].X)
                    {
                        legs.Add(new Leg(b[4], -90f, true));
                    }

                    legs.Add(new Leg(b[3], -45f, false));
                    legs.Add(new Leg(b[2], 0f, false));
                    legs.Add(new Leg(b[1], 45f, false, BoardingLook: true));
                    legs.Add(new Leg(f, 90f, false, IsFinish: true));
                }

                break;
        }

        return legs;
    }

    /// <summary>The legs of the last route built, up to the lane point (for checks of the route table).</summary>
    [NotCopied]
    internal List<Leg> LastRoute = new(MostLegs);

    /// <summary>The most legs a route has: four corners, the lane point and the dock.</summary>
    private const int MostLegs = 6;

    [NotCopied]
    private readonly Vector3[] ringPoints = new Vector3[8];

    private void BuildRoute(RouteExit exit)
    {
        var controller = GameController.Instance!;
        var dock = BusStop!;
        var f = dock.Finish!.Position;
        var d = dock.Transform.Position;
        var dockEuler = dock.Transform.EulerAnglesWorld;
        var p = Transform.Position;
        var legs = PlanRoute(exit, p, RingPoints(controller.Bounds), f, LastRoute);
        wayOutExit = p;
        wayOutExitSide = exit;
        if (exit == RouteExit.Top)
        {
            CarChangeToTakeGuest();
        }

        var seq = Sequence.Create();
        seq.SetLink(GameObject);
        var from = p;
        foreach (var leg in legs)
        {
            var duration = Vector3.Distance(from, leg.Target) / Speed;
            var move = Transform.DoMove(leg.Target, duration).SetEase(Ease.Linear);
            var turn = Transform.DoRotate(new Vector3(0f, 0f, leg.Angle), MathF.Min(duration, leg.Long ? MaxTimeRotate : MinTimeRotate));
            turn.SetEase(leg.IsFinish ? Ease.OutQuad : Ease.Linear);
            if (leg.BoardingLook)
            {
                move.OnComplete(TurnToTakeGuest);
            }

            if (leg.IsFinish)
            {
                move.OnComplete(StopRipple);
            }

            seq.Append(move).Join(turn);
            from = leg.Target;
        }

        var last = Vector3.Distance(from, d) / Speed;
        seq.Append(Transform.DoMove(d, last).SetEase(Ease.Linear))
            .Join(Transform.DoRotate(dockEuler, MathF.Min(last, MaxTimeRotate)).SetEase(Ease.OutQuad));
        routeDock = dock;
        seq.OnComplete(ArriveAtDock);
        route = seq.Recycle();
    }

    private void Arrive(BusStop dock)
    {
        State = VesselState.Docked;
        Waves[Size].SetActive(false);
        Step = StepDocked;
        Transform.Rotation = dock.Transform.Rotation;
        Transform.Position = dock.Transform.Position;
        route = default;
        GameController.Instance?.VesselArrived(this);
    }
}

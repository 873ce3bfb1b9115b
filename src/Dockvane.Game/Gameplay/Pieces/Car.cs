using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>
/// One vessel of the board: its size, seats, colour and heading from its level record, its two
/// looks (closed, and open for boarding), and the blocking test of its two sensing rays.
/// Motion is in the other half of this class.
/// </summary>
public sealed partial class Car : Component
{
    /// <summary>Length of the rays drawn while <see cref="HaveRay"/> is set.</summary>
    public const float DebugRayLength = 15f;

    /// <summary>Distance used for "no hit" by the blocking test.</summary>
    public const float NoHitDistance = 100000f;

    /// <summary>The six hull models: 2s closed, 2s + 1 open for boarding, for size s.</summary>
    public PaintedModel[] CarObject = new PaintedModel[6];

    /// <summary>Sensing points: 2s and 2s + 1 the bow points of lines 1 and 2 for size s; 6 and 7 the stern points.</summary>
    public Transform[] DirectionObject = new Transform[8];

    public BoxCollider[] Collider = new BoxCollider[3];

    public CarInfo? CarInfo;

    public List<int> ListGuest = [];

    public List<Guest> ListGuestObject = [];

    public int MaxSlot;

    public BusStop? BusStop;

    public bool HaveRay;

    /// <summary>What the vessel is doing; the flags below read it.</summary>
    public VesselState State { get; private set; }

    /// <summary>The vessel is running to its dock.</summary>
    public bool IsMoving => State == VesselState.Running;

    /// <summary>The vessel is leaving the harbour.</summary>
    public bool IsMoveFree => State == VesselState.Leaving;

    public float Speed = 12f;

    public int Step;

    public bool IsShake;

    public int SpeedShake = 110;

    private int CountShake;

    private float TimeShake;

    public float DistanceHit;

    private Car? BumpedCar;

    private bool IsRipple;

    private float TimeRipple;

    private readonly float SpeedRipple = 1f;

    public Transform? PlaceSit;

    /// <summary>The vessel is bumping forward and back.</summary>
    public bool IsMoveHit => State == VesselState.Bumping;

    private bool PingPong;

    private float TimePingPong;

    private float TimePlus;

    public Vector3 PointStart;

    public Vector3 PointCollider;

    /// <summary>The vessel has left the harbour with all seats taken.</summary>
    public bool isCarCompleted => State == VesselState.Gone;

    public bool isDoneTakeGuest;

    public TrailRenderer[] Trails = new TrailRenderer[2];

    public GameObject[] Waves = new GameObject[3];

    private readonly float MinTimeRotate = 0.05f;

    private readonly float MaxTimeRotate = 0.2f;

    public bool isCarOnConveyor;

    /// <summary>The vessel is sliding out of its garage's door (taps wait until it is out).</summary>
    public bool isCarLeavingGarage => State == VesselState.SlidingOut;

    /// <summary>
    /// Moves the vessel to another state from outside its own motion (garage door, VIP landing).
    /// Riding a belt is where it is, not what it does: <see cref="isCarOnConveyor"/> goes with the place.
    /// </summary>
    internal void SetState(VesselState state) => State = state;

    public List<GameObject> cars = [];

    /// <summary>The vessel's place in the level's rules (board, garage or belt place), −1 before the rules are built.</summary>
    [NotCopied]
    public int RulesPlace = -1;

    /// <summary>Size class 0 to 2 of the record (0 before <see cref="SetCar"/>).</summary>
    public int Size => CarInfo?.CarSize ?? 0;

    public int CarColor => CarInfo?.CarColor ?? 0;

    /// <summary>Any motion that makes a tap ignore the vessel.</summary>
    public bool IsBusy => IsMoving || IsMoveHit || IsMoveFree || isCarLeavingGarage || IsReturning;

    /// <summary>The route sequence to the dock while it runs.</summary>
    [NotCopied]
    private TweenHandle route;

    /// <summary>
    /// What the vessel is doing, in the words of the script report: standing, running, docked,
    /// leaving, gone, bumping, inGarage, returning or onBelt.
    /// </summary>
    public string StateName
    {
        get
        {
            switch (State)
            {
                case VesselState.Gone:
                    return "gone";
                case VesselState.Leaving:
                    return "leaving";
                case VesselState.Running:
                    return "running";
                case VesselState.Bumping:
                    return "bumping";
                case VesselState.InGarage:
                    return "inGarage";
                case VesselState.Returning:
                    return "returning";
            }

            if (BusStop is not null)
            {
                return "docked";
            }

            return isCarOnConveyor ? "onBelt" : "standing";
        }
    }

    /// <summary>Places and dresses the vessel from its level record.</summary>
    public void SetCar(CarInfo info)
    {
        CarInfo = info;
        TimeRipple = 0f;
        MaxSlot = CarInfo.SeatsOf(info.CarSize);
        // Room for every seat now, so that boarding grows no list.
        ListGuestObject.EnsureCapacity(MaxSlot);
        ListGuest.EnsureCapacity(MaxSlot);
        MakeCallbacks();
        var seats = PlaceSit ?? Transform;
        seats.EnsureChildCapacity(seats.ChildCount + MaxSlot);
        if (info.CarPosition is { } p)
        {
            Transform.Position = p.ToVector3();
        }

        SetRotateCar(info.CarDirection);
        for (var i = 0; i < CarObject.Length; i++)
        {
            CarObject[i].GameObject.SetActive(false);
        }

        var s = Size;
        var controller = GameController.Instance;
        var colour = info.CarColor - 1;
        if (controller is not null)
        {
            CarObject[2 * s].SetMaterial(controller.MaterialCar[2 * s].Mat[colour]);
            CarObject[2 * s].SetOutline(controller.ColorOutline[colour]);
            CarObject[(2 * s) + 1].SetOutline(controller.ColorOutline[colour]);
        }

        CarObject[2 * s].GameObject.SetActive(true);
        Collider[s].GameObject.SetActive(true);
        PieceLooks.Dress(this, info);
    }

    private void SetRotateCar(int direction)
    {
        if (direction is >= 0 and <= 7)
        {
            Transform.LocalRotation = EulerAngles.AboutZ(45f * direction);
        }
    }

    /// <summary>Switches to the open look that passengers board.</summary>
    public void CarChangeToTakeGuest()
    {
        var s = Size;
        var controller = GameController.Instance;
        if (controller is not null && CarInfo is not null)
        {
            CarObject[(2 * s) + 1].SetMaterial(controller.MaterialCar[(2 * s) + 1].Mat[CarInfo.CarColor - 1]);
        }

        CarObject[(2 * s) + 1].GameObject.SetActive(true);
        CarObject[2 * s].GameObject.SetActive(false);
        Collider[s].GameObject.SetActive(false);
    }

    /// <summary>Turns the two wakes on or off; either way they start afresh, so a jump leaves no streak.</summary>
    public void SetWakes(bool emitting)
    {
        foreach (var trail in Trails)
        {
            if (trail is not null)
            {
                trail.Clear();
                trail.Emitting = emitting;
            }
        }
    }

    /// <summary>World origin and unit direction of sensing ray 1 (line = 1) or 2 (line = 2).</summary>
    public (Vector3 Origin, Vector3 Direction) SensingRay(int line)
    {
        var s = Size;
        var bow = DirectionObject[(2 * s) + line - 1].Position;
        var stern = DirectionObject[line == 1 ? 6 : 7].Position;
        return (bow, SafeNormalize(bow - stern));
    }

    /// <summary>Unit vector from the shared stern point of line 1 to the small bow point of line 1.</summary>
    public Vector3 ForwardAxis => SafeNormalize(DirectionObject[0].Position - DirectionObject[6].Position);

    /// <summary>
    /// The blocking test: null when both rays are clear; else the piece met first (ray 1 wins a
    /// tie), which is this vessel itself when a garage blocks. The blocker's DistanceHit is set.
    /// </summary>
    public Car? CheckCanMove()
    {
        var mask = GameController.Instance?.LayerMask ?? GameLayers.VesselMask;
        Car? blocker = null;
        var d1 = NoHitDistance;
        var (o1, dir1) = SensingRay(1);
        if (Physics.Raycast(o1, dir1, out var hit1, float.PositiveInfinity, mask))
        {
            blocker = OwnerOf(hit1);
            blocker.DistanceHit = hit1.Distance;
            d1 = hit1.Distance;
        }

        var (o2, dir2) = SensingRay(2);
        if (Physics.Raycast(o2, dir2, out var hit2, float.PositiveInfinity, mask) && hit2.Distance < d1)
        {
            blocker = OwnerOf(hit2);
            blocker.DistanceHit = hit2.Distance;
        }

        return blocker;
    }

    /// <summary>Every object either ray meets, ray 1's in hit order first, each once.</summary>
    public List<GameObject> GetObjectsInTheWay()
    {
        var mask = GameController.Instance?.LayerMask ?? GameLayers.VesselMask;
        cars = [];
        var (o1, dir1) = SensingRay(1);
        foreach (var hit in Physics.RaycastAll(o1, dir1, float.PositiveInfinity, mask))
        {
            cars.Add(ParentObjectOf(hit));
        }

        var (o2, dir2) = SensingRay(2);
        foreach (var hit in Physics.RaycastAll(o2, dir2, float.PositiveInfinity, mask))
        {
            var go = ParentObjectOf(hit);
            if (!cars.Contains(go))
            {
                cars.Add(go);
            }
        }

        return cars;
    }

    private Car OwnerOf(RaycastHit hit) => ParentObjectOf(hit).GetComponent<Car>() ?? this;

    private static GameObject ParentObjectOf(RaycastHit hit) =>
        (hit.Collider.Transform.Parent ?? hit.Collider.Transform).GameObject;

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var len = v.Length();
        return len < 0.00001f ? Vector3.Zero : v / len;
    }
}

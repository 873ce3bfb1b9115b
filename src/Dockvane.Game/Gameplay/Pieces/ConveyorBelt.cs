using System.Globalization;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>
/// An endless belt that carries a row of vessels along its local +x. Vessels sit in evenly spaced
/// slots and show only inside the visible stretch between <see cref="pointActive"/> and
/// <see cref="pointDeactivate"/>; a slot that runs off the far end goes to the back of the row.
/// The belt surface is drawn by segments that circulate the same way.
/// A belt whose record gives a reach moves by steps instead: its slots go round a loop of at
/// least <see cref="BeltRule.VisibleSlots"/>, the belt moving on by one slot (a short glide) for
/// every vessel the rules have sent, and back by one for a tap taken back; the lit stretch at its
/// front shows the slots whose vessels may be tapped.
/// </summary>
public sealed class ConveyorBelt : Component
{
    /// <summary>How long every belt stands still while a belt vessel leaves its slot.</summary>
    public const float LeavePause = 0.5f;

    /// <summary>Seconds a stepping belt takes to move on by one slot.</summary>
    public const float StepSeconds = 0.35f;

    /// <summary>The line shown when a boat out of the belt's reach is tapped, <paramref name="steps"/> boats sent before it comes in.</summary>
    public static string OutOfReachLine(int steps) => steps == 1
        ? "Out of reach: one more boat sent brings it in"
        : "Out of reach: " + steps.ToString(CultureInfo.InvariantCulture) + " more boats sent bring it in";

    public ConveyorBeltInfo? BeltInfo;

    /// <summary>Local units per second along +x.</summary>
    public float Speed = 1f;

    public float SpaceSlot = 2f;

    /// <summary>While above 0 the belt stands still and counts it down.</summary>
    public float TimeDelay;

    /// <summary>Length of one surface segment, and the local x at which a segment wraps.</summary>
    public float SpaceLoader = 18.84f;

    public Car? carTemplate;

    /// <summary>Local x where the far shed's mouth is, and half the band's width: the lit stretch stays within them.</summary>
    public float ShedMouthX = 5.45f;

    public float BandHalfWidth = 1.25f;

    /// <summary>Start of the visible stretch: a vessel at or before its local x is hidden.</summary>
    public Transform? pointActive;

    /// <summary>End of the visible stretch: a slot at or beyond its local x wraps, and its vessel is hidden.</summary>
    public Transform? pointDeactivate;

    private bool isDoneSpawn;

    /// <summary>Steps shown so far, with the glide under way as a fraction; steps the belt is to reach.</summary>
    [NotCopied]
    private float shownSteps;

    [NotCopied]
    private int targetSteps;

    [NotCopied]
    private BeltReachLight? light;

    /// <summary>The slots in creation order; slot k holds vessel k of the record as its first child.</summary>
    public List<Transform> Slots = [];

    /// <summary>The belt-surface segments.</summary>
    public List<Transform> Conveyors = [];

    /// <summary>The slots and vessels exist and the belt may move.</summary>
    public bool IsDoneSpawn => isDoneSpawn;

    /// <summary>Slots at the front whose vessels may be tapped; 0 for a belt that runs on by itself.</summary>
    public int Reach { get; private set; }

    /// <summary>True for a belt that moves by steps.</summary>
    public bool Steps => Reach > 0;

    /// <summary>The steps the belt stands at once its glides are done.</summary>
    public int TargetSteps => targetSteps;

    /// <summary>True while a stepping belt is still gliding to the steps it is to stand at.</summary>
    public bool IsGliding => Steps && shownSteps != targetSteps;

    /// <summary>Local x of the front slot of a stepping belt (position 0), the last before the far shed: its visible slots stand centred between the sheds.</summary>
    public float FrontX => (((pointActive?.LocalPosition.X ?? 0f) + (pointDeactivate?.LocalPosition.X ?? 0f)) / 2f) + (0.5f * SpaceSlot * (BeltRule.VisibleSlots - 1));

    /// <summary>
    /// The vessels riding a stepping belt whose slots stand in its lit stretch now (by where the
    /// slots are, not by the count of steps): what a player can tap.
    /// </summary>
    public IEnumerable<Car> CarsInReach
    {
        get
        {
            foreach (var slot in Slots)
            {
                if (slot.ChildCount > 0 && slot.GetChild(0).GameObject.GetComponent<Car>() is { isCarOnConveyor: true } car && IsInReach(slot))
                {
                    yield return car;
                }
            }
        }
    }

    /// <summary>The slot stands on one of the front positions in reach.</summary>
    public bool IsInReach(Transform slot)
    {
        var position = (FrontX - slot.LocalPosition.X) / SpaceSlot;
        return Steps && position > -0.5f && position < Reach - 0.5f;
    }

    /// <summary>A stepping belt is to stand at <paramref name="steps"/> steps: it glides there a slot at a time.</summary>
    public void StepTo(int steps)
    {
        if (Steps && steps != targetSteps)
        {
            targetSteps = steps;
            light?.Flare();
        }
    }

    /// <summary>The vessels still riding the belt, in slot order.</summary>
    public IEnumerable<Car> CarsOnBelt
    {
        get
        {
            foreach (var slot in Slots)
            {
                if (slot.ChildCount > 0 && slot.GetChild(0).GameObject.GetComponent<Car>() is { } car && car.isCarOnConveyor)
                {
                    yield return car;
                }
            }
        }
    }

    /// <summary>Stands the belt where its record says, unturned, and fills its slots.</summary>
    public void SetUpConveyorBelt()
    {
        if (BeltInfo?.ConveyorBeltPosition is { } p)
        {
            Transform.Position = p.ToVector3();
        }

        Transform.Rotation = Quaternion.Identity;
        SpawnCarsOfConveyorBelt();
    }

    /// <summary>Sets the pause of every belt, as the tap handler does when a belt vessel leaves or bumps.</summary>
    public static void PauseAll(IReadOnlyList<ConveyorBelt> belts, float seconds)
    {
        // Indexed: a foreach through the interface would box the list's enumerator on every tap.
        for (var i = 0; i < belts.Count; i++)
        {
            var belt = belts[i];
            if (belt.IsAlive())
            {
                belt.TimeDelay = seconds;
            }
        }
    }

    /// <summary>Takes a vessel off its belt slot and puts it among the board vessels where it stands.</summary>
    public static void TakeOffBelt(Car car, Transform carParent)
    {
        car.isCarOnConveyor = false;
        car.Transform.SetParent(carParent, worldPositionStays: true);
        car.SetWakes(true);
    }

    /// <summary>
    /// The belt pause for a bump into <paramref name="blocker"/>: the bump out and back plus 0.1 s.
    /// Beyond twice the blocker's speed the bump formula has no value; the vessel then makes its
    /// longest bump, and the belts wait for that one.
    /// </summary>
    public static float BumpPause(Car blocker, Car bumping)
    {
        var half = BumpTiming.HalfBumpDuration(blocker.DistanceHit / blocker.Speed);
        if (!float.IsFinite(half))
        {
            half = bumping.BumpHalfDuration;
        }

        return (2f * half) + 0.1f;
    }

    protected override void Update()
    {
        if (Steps && GameController.Instance is { Rules: { } rules })
        {
            StepTo(BeltRule.Steps(rules.Level, in rules.State));
        }

        if (TimeDelay > 0f)
        {
            TimeDelay -= Time.DeltaTime;
            return;
        }

        if (Steps)
        {
            Glide();
            return;
        }

        if (!isDoneSpawn || pointActive is null || pointDeactivate is null)
        {
            return;
        }

        var step = new Vector3(Speed * Time.DeltaTime, 0f, 0f);
        var start = pointActive.LocalPosition.X;
        var end = pointDeactivate.LocalPosition.X;
        foreach (var slot in Slots)
        {
            slot.LocalPosition += step;
            if (slot.LocalPosition.X >= end)
            {
                slot.LocalPosition = GetSlotMin().LocalPosition - new Vector3(SpaceSlot, 0f, 0f);
            }

            ShowOrHide(slot, start, end);
        }

        foreach (var segment in Conveyors)
        {
            segment.LocalPosition += step;
            if (segment.LocalPosition.X >= SpaceLoader)
            {
                segment.LocalPosition = GetConveyorMin().LocalPosition - new Vector3(SpaceLoader, 0f, 0f);
            }
        }
    }

    /// <summary>One frame of a stepping belt's glide toward its target steps; a belt far behind glides faster.</summary>
    private void Glide()
    {
        if (!isDoneSpawn || shownSteps == targetSteps)
        {
            return;
        }

        var behind = targetSteps - shownSteps;
        var pace = Time.DeltaTime / StepSeconds * (MathF.Abs(behind) > 1.5f ? 2f : 1f);
        var before = Eased(shownSteps);
        shownSteps = MathF.Abs(behind) <= pace ? targetSteps : shownSteps + (MathF.Sign(behind) * pace);
        PlaceSlots();
        MoveSurface(SpaceSlot * (Eased(shownSteps) - before));
    }

    /// <summary>Steps as the glide shows them: each step eases in and out.</summary>
    private static float Eased(float steps)
    {
        var whole = MathF.Floor(steps);
        var f = steps - whole;
        return whole + (f * f * (3f - (2f * f)));
    }

    /// <summary>Puts every slot of a stepping belt where the steps shown put it; a slot going round dives under the far shed and comes out of the near one.</summary>
    private void PlaceSlots()
    {
        if (pointActive is null || pointDeactivate is null)
        {
            return;
        }

        var loop = Slots.Count;
        var steps = Eased(shownSteps);
        var rear = FrontX - (SpaceSlot * (loop - 1));
        for (var k = 0; k < loop; k++)
        {
            var position = (((k - steps) % loop) + loop) % loop;
            float x;
            if (position <= loop - 1)
            {
                x = FrontX - (SpaceSlot * position);
            }
            else
            {
                // Past the front: the first half of the step under the far shed, the second out of the back.
                var past = loop - position;
                x = past < 0.5f ? FrontX + (2f * past * SpaceSlot) : rear - (SpaceSlot * (2f - (2f * past)));
            }

            Slots[k].LocalPosition = Slots[k].LocalPosition with { X = x };
            ShowOrHide(Slots[k], pointActive.LocalPosition.X, pointDeactivate.LocalPosition.X);
        }
    }

    /// <summary>Moves the surface segments by <paramref name="dx"/>, wrapping them either way.</summary>
    private void MoveSurface(float dx)
    {
        foreach (var segment in Conveyors)
        {
            segment.LocalPosition += new Vector3(dx, 0f, 0f);
            if (segment.LocalPosition.X >= SpaceLoader)
            {
                segment.LocalPosition = GetConveyorMin().LocalPosition - new Vector3(SpaceLoader, 0f, 0f);
            }
            else if (segment.LocalPosition.X < -SpaceLoader)
            {
                segment.LocalPosition = Rearmost(Conveyors, front: true).LocalPosition + new Vector3(SpaceLoader, 0f, 0f);
            }
        }
    }

    /// <summary>The rearmost slot; among equal x the one later in the list.</summary>
    internal Transform GetSlotMin() => Rearmost(Slots);

    /// <summary>The rearmost segment; among equal x the one later in the list.</summary>
    internal Transform GetConveyorMin() => Rearmost(Conveyors);

    private static Transform Rearmost(List<Transform> list, bool front = false)
    {
        var min = list[0];
        for (var i = 1; i < list.Count; i++)
        {
            if (front ? list[i].LocalPosition.X >= min.LocalPosition.X : list[i].LocalPosition.X <= min.LocalPosition.X)
            {
                min = list[i];
            }
        }

        return min;
    }

    private static void ShowOrHide(Transform slot, float start, float end)
    {
        if (slot.ChildCount == 0)
        {
            return;
        }

        var x = slot.LocalPosition.X;
        slot.GetChild(0).GameObject.SetActive(!(x >= end || x <= start));
    }

    private void SpawnCarsOfConveyorBelt()
    {
        if (Slots.Count == 0 || pointDeactivate is null)
        {
            return;
        }

        var cars = BeltInfo?.Cars ?? [];
        Reach = BeltInfo?.Reach is int reach and > 0 ? Math.Min(reach, BeltRule.VisibleSlots) : 0;
        var slot0 = Slots[0];
        slot0.LocalPosition = pointDeactivate.LocalPosition;
        slot0.Name = "Slot0";
        // A stepping belt's loop has room for a whole visible stretch; slots past the vessels ride empty.
        var slots = Steps ? Math.Max(cars.Count, BeltRule.VisibleSlots) : cars.Count;
        for (var a = 1; a < slots; a++)
        {
            var slot = Instantiate(slot0.GameObject, slot0.Parent).Transform;
            Slots.Add(slot);
            slot.LocalPosition = Slots[a - 1].LocalPosition - new Vector3(SpaceSlot, 0f, 0f);
            slot.Name = "Slot" + a.ToString(CultureInfo.InvariantCulture);
        }

        var controller = GameController.Instance;
        var template = carTemplate ?? controller?.CarTemplate;
        if (template is not null)
        {
            for (var k = 0; k < cars.Count; k++)
            {
                var car = Instantiate(template, Slots[k]);
                car.SetCar(cars[k]);
                car.isCarOnConveyor = true;
                // Carried on the belt, a vessel leaves no wake; it makes one again once it is off.
                car.SetWakes(false);
                car.Transform.LocalPosition = Vector3.Zero;
                car.GameObject.SetActive(true);
                car.Name = Name + " " + GameController.CarNamePrefix + k.ToString(CultureInfo.InvariantCulture);
                controller?.ListCar.Add(car);
            }
        }

        isDoneSpawn = true;
        if (Steps)
        {
            PlaceSlots();
            light = GameObject.GetComponent<BeltReachLight>() ?? GameObject.AddComponent<BeltReachLight>();
            light.Light(FrontX - (SpaceSlot * (Reach - 0.5f)), MathF.Min(FrontX + (0.5f * SpaceSlot), ShedMouthX), BandHalfWidth);
            return;
        }

        // Vessels that start outside the visible stretch are hidden at once rather than on the first moving frame.
        if (pointActive is not null)
        {
            foreach (var slot in Slots)
            {
                ShowOrHide(slot, pointActive.LocalPosition.X, pointDeactivate.LocalPosition.X);
            }
        }
    }
}

using System.Globalization;
using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>
/// An endless belt that carries a row of vessels along its local +x. Vessels sit in evenly spaced
/// slots and show only inside the visible stretch between <see cref="pointActive"/> and
/// <see cref="pointDeactivate"/>; a slot that runs off the far end goes to the back of the row.
/// The belt surface is drawn by segments that circulate the same way.
/// </summary>
public sealed class ConveyorBelt : Component
{
    /// <summary>How long every belt stands still while a belt vessel leaves its slot.</summary>
    public const float LeavePause = 0.5f;

    public ConveyorBeltInfo? BeltInfo;

    /// <summary>Local units per second along +x.</summary>
    public float Speed = 1f;

    public float SpaceSlot = 2f;

    /// <summary>While above 0 the belt stands still and counts it down.</summary>
    public float TimeDelay;

    /// <summary>Length of one surface segment, and the local x at which a segment wraps.</summary>
    public float SpaceLoader = 18.84f;

    public Car? carTemplate;

    /// <summary>Start of the visible stretch: a vessel at or before its local x is hidden.</summary>
    public Transform? pointActive;

    /// <summary>End of the visible stretch: a slot at or beyond its local x wraps, and its vessel is hidden.</summary>
    public Transform? pointDeactivate;

    private bool isDoneSpawn;

    /// <summary>The slots in creation order; slot k holds vessel k of the record as its first child.</summary>
    public List<Transform> Slots = [];

    /// <summary>The belt-surface segments.</summary>
    public List<Transform> Conveyors = [];

    /// <summary>The slots and vessels exist and the belt may move.</summary>
    public bool IsDoneSpawn => isDoneSpawn;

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
    public static void PauseAll(IEnumerable<ConveyorBelt> belts, float seconds)
    {
        foreach (var belt in belts)
        {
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
        if (TimeDelay > 0f)
        {
            TimeDelay -= Time.DeltaTime;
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

    /// <summary>The rearmost slot; among equal x the one later in the list.</summary>
    internal Transform GetSlotMin() => Rearmost(Slots);

    /// <summary>The rearmost segment; among equal x the one later in the list.</summary>
    internal Transform GetConveyorMin() => Rearmost(Conveyors);

    private static Transform Rearmost(List<Transform> list)
    {
        var min = list[0];
        for (var i = 1; i < list.Count; i++)
        {
            if (list[i].LocalPosition.X <= min.LocalPosition.X)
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
        var slot0 = Slots[0];
        slot0.LocalPosition = pointDeactivate.LocalPosition;
        slot0.Name = "Slot0";
        for (var a = 1; a < cars.Count; a++)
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

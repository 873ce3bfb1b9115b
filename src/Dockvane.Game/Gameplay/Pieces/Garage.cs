using System.Globalization;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>
/// A boathouse that holds a stack of vessels and lets the next one out through its door when the
/// water in front of the door is clear for that vessel's length. A badge shows how many are left;
/// the arrow and the badge carry the colour of the next one.
/// </summary>
public sealed class Garage : Component
{
    /// <summary>Length of the slide out of the door.</summary>
    public const float SlideDuration = 0.25f;

    /// <summary>Length of the door rays drawn while <see cref="HaveRay"/> is set.</summary>
    public const float DebugRayLength = 10f;

    /// <summary>Clearance when no door ray meets anything.</summary>
    public const float NoObstacle = 10000f;

    /// <summary>Vessels of colour entries 4, 7 and 10 are light: their count is written in black.</summary>

    public GarageInfo? garageInfo;

    /// <summary>The vessels still inside, entry 0 out next.</summary>
    public List<Car> listCarOfGarage = [];

    /// <summary>What counts as an obstacle in front of the door.</summary>
    public int obstacleLayer = GameLayers.VesselMask;

    /// <summary>The door sensors: rays from point 0 toward 1, 2 toward 3 and 4 toward 5; point 1's local y is the door line.</summary>
    public List<Transform> listRayPoints = [];

    public ShapeRenderer? arrow;

    /// <summary>Background of the count badge.</summary>
    public ShapeRenderer? numberBadge;

    /// <summary>The count badge, placed per heading.</summary>
    public Transform? numberBadgeRoot;

    public TextRenderer? numberText;

    public bool HaveRay;

    protected override void Update()
    {
        if (!HaveRay)
        {
            return;
        }

        for (var i = 0; i + 1 < listRayPoints.Count; i += 2)
        {
            var from = listRayPoints[i].Position;
            var direction = SafeNormalize(listRayPoints[i + 1].Position - from);
            DebugDraw.Line(from, from + (direction * DebugRayLength), new Color(1f, 0f, 0f));
        }
    }

    /// <summary>Stands the garage where its record says, turns it, and fills it with its vessels.</summary>
    public void SetUpGarage()
    {
        // Made with the level, so that the first vessel out makes no object during play.
        finishSliding ??= () => FinishRelease(sliding!);
        if (garageInfo is null)
        {
            return;
        }

        if (garageInfo.GaragePosition is { } p)
        {
            Transform.Position = p.ToVector3();
        }

        SetRotateGarage(garageInfo.Direction);
        SpawnCarsOfGarage();
    }

    /// <summary>Turns the garage to heading 0 to 7; for headings 0, 1, 2, 6 and 7 the badge is placed from the controller's tables.</summary>
    public void SetRotateGarage(int garageDir)
    {
        if (garageDir is < 0 or > 7)
        {
            return;
        }

        Transform.LocalRotation = EulerAngles.AboutZ(45f * garageDir);
        var k = BadgePlacementIndex(garageDir);
        var controller = GameController.Instance;
        if (k < 0 || numberBadgeRoot is null || controller is null)
        {
            return;
        }

        numberBadgeRoot.LocalPosition = controller.garageBadgePositions[k];
        numberBadgeRoot.LocalEulerAngles = controller.garageBadgeRotations[k];
    }

    /// <summary>Entry of the badge tables for a heading, or −1 when the badge keeps the template's placement.</summary>
    public static int BadgePlacementIndex(int garageDir) => garageDir switch
    {
        0 => 0,
        1 => 1,
        2 => 2,
        6 => 3,
        7 => 4,
        _ => -1,
    };

    /// <summary>One hidden vessel per record of the garage, standing at the garage, in release order.</summary>
    public void SpawnCarsOfGarage()
    {
        var controller = GameController.Instance;
        if (controller is null || garageInfo?.Cars is not { } cars)
        {
            return;
        }

        for (var k = 0; k < cars.Count; k++)
        {
            var car = Instantiate(controller.CarTemplate, Transform);
            car.SetCar(cars[k]);
            car.Transform.Position = Transform.Position;
            // The garage stands at scale 1, so the vessel keeps the resting scale of every board vessel.
            car.Transform.LocalScale = controller.CarTemplate.Transform.LocalScale;
            car.Name = Name + " " + GameController.CarNamePrefix + k.ToString(CultureInfo.InvariantCulture);
            listCarOfGarage.Add(car);
            car.SetState(VesselState.InGarage);
            car.GameObject.SetActive(false);
        }
    }

    /// <summary>Shows the count and the colour entry of the next vessel; −1 shows the empty garage.</summary>
    public void SetColorGarage(int colorID)
    {
        if (colorID == -1)
        {
            arrow?.GameObject.SetActive(false);
            if (numberBadge is not null)
            {
                numberBadge.Color = Color.White;
            }

            if (numberText is not null)
            {
                numberText.Text = "0";
                numberText.Color = Color.Black;
            }

            return;
        }

        var tint = GameController.Instance is { } controller && colorID >= 0 && colorID < controller.colorListGarage.Length
            ? controller.colorListGarage[colorID]
            : Color.White;
        if (arrow is not null)
        {
            arrow.Color = tint;
        }

        if (numberBadge is not null)
        {
            numberBadge.Color = tint;
        }

        if (numberText is not null)
        {
            numberText.Text = listCarOfGarage.Count.ToString(CultureInfo.InvariantCulture);
            numberText.Color = CountColourOn(tint);
        }
    }

    /// <summary>The count's colour on a plate of that tint: dark on light tints (yellow, lime, white), white on the rest.</summary>
    public static Color CountColourOn(Color tint) =>
        (0.2126f * tint.R) + (0.7152f * tint.G) + (0.0722f * tint.B) > 0.75f ? Color.Black : Color.White;

    /// <summary>Free water a vessel of that many seats needs in front of the door.</summary>
    public static float GetSpaceBySlot(int Slot) => DoorRule.SpaceFor(Slot);

    /// <summary>Lets the next vessel out when the water in front of the door is clear for its length.</summary>
    public void CheckCarLeaveGarage()
    {
        if (listCarOfGarage.Count == 0)
        {
            return;
        }

        // A boat taken back is sailing to its place, perhaps in front of this door: the door waits
        // until it stands there (the board checks the doors again then).
        if (GameController.Instance is { IsUndoSailing: true })
        {
            return;
        }

        var next = listCarOfGarage[0];
        // A vessel still sliding out fills the door. The door rays start inside its hull until its
        // stern is out, and rays do not see a box they start in, so it is counted here.
        var clearance = next.isCarLeavingGarage ? 0f : DoorClearance();
        var need = GetSpaceBySlot(next.MaxSlot);
        if (need > clearance)
        {
            if (lastBlocked == (next, clearance, need))
            {
                return;
            }

            lastBlocked = (next, clearance, need);
            if (Log.Enabled)
            {
                Log.Info("Garage door blocked: " + clearance.ToString(CultureInfo.InvariantCulture)
                    + " of clear water, the next vessel needs " + need.ToString(CultureInfo.InvariantCulture));
            }

            return;
        }

        Release(next, need);
    }

    /// <summary>Distance to the nearest obstacle met by the three door rays, or <see cref="NoObstacle"/>.</summary>
    public float DoorClearance()
    {
        var clearance = NoObstacle;
        for (var i = 0; i + 1 < listRayPoints.Count; i += 2)
        {
            var from = listRayPoints[i].Position;
            var direction = SafeNormalize(listRayPoints[i + 1].Position - from);
            if (direction == Vector3.Zero)
            {
                continue;
            }

            if (Physics.Raycast(from, direction, out var hit, float.PositiveInfinity, obstacleLayer) && hit.Distance < clearance)
            {
                clearance = hit.Distance;
            }
        }

        return clearance;
    }

    /// <summary>The vessel sliding out now, if any.</summary>
    public Car? SlidingCar => listCarOfGarage.Count > 0 && listCarOfGarage[0].isCarLeavingGarage ? listCarOfGarage[0] : null;

    /// <summary>Colour number of the next vessel, 0 when the garage is empty or the next vessel's colour is hidden.</summary>
    public int NextColour => listCarOfGarage.Count > 0 && !MysteryLook.Hides(listCarOfGarage[0]) ? listCarOfGarage[0].CarColor : 0;

    /// <summary>The colour entry shown for a next vessel whose colour is hidden: a plain white arrow.</summary>
    public const int HiddenEntry = -2;

    /// <summary>The vessel sliding out of the door: one at a time, since it fills the door until it is out.</summary>
    [NotCopied]
    private Car? sliding;

    [NotCopied]
    private Action? finishSliding;

    /// <summary>The last blocked door logged, so that each check of the same blocked door does not log it again.</summary>
    [NotCopied]
    private (Car Next, float Clearance, float Need)? lastBlocked;

    private void Release(Car car, float need)
    {
        var controller = GameController.Instance;
        car.GameObject.SetActive(true);
        controller?.ListCar.Add(car);
        controller?.VesselReleased(car);
        car.SetState(VesselState.SlidingOut);
        var doorLine = listRayPoints.Count > 1 ? listRayPoints[1].LocalPosition.Y : 0f;
        car.Transform.DoLocalMoveY((need * 0.5f) + doorLine, SlideDuration)
            .SetEase(Ease.Linear)
            .OnComplete(finishSliding ??= () => FinishRelease(sliding!))
            .Recycle();
        sliding = car;
    }

    private void FinishRelease(Car car)
    {
        sliding = null;
        car.SetState(VesselState.Standing);
        if (GameController.Instance is { } controller)
        {
            car.Transform.SetParent(controller.CarParent, worldPositionStays: true);
        }

        listCarOfGarage.Remove(car);
        SetColorGarage(listCarOfGarage.Count == 0 ? -1 : NextColour > 0 ? NextColour - 1 : HiddenEntry);
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var len = v.Length();
        return len < 0.00001f ? Vector3.Zero : v / len;
    }
}

using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>
/// A passenger figure. Walking passengers stand in the queue on the quay and step forward place
/// by place; seated figures only take a colour, a seat and a pose.
/// </summary>
public sealed class Guest : Component
{
    public const string RunParameter = "IsRun";
    public const string IdleParameter = "Idle";
    public const int TailPlace = 15;

    /// <summary>Figures stand turned this much further on the first places of the queue.</summary>
    private const int LastTwistedPlace = 11;

    private const float ReachDistance = 0.001f;

    public PaintedModel? GuestObject;

    public Animator? Anim;

    public int Color;

    public int Index;

    public bool IsMoving;

    public bool IsMoveStartBusStop;

    public bool IsMoveToCar;

    public float TimeDelay;

    public float Speed = 6f;

    public float SpeedRotate = 720f;

    public int IndexPath;

    public List<Vector3> PathMove = [];

    public Car? Car;

    /// <summary>Enters the queue at the tail and walks up to place <paramref name="Index"/> after a delay.</summary>
    public void SetGuestStart(int Index, int color, float TimeDelay)
    {
        var path = GameController.Instance!.PathGuest;
        Transform.Position = path[TailPlace].Position;
        Color = color;
        this.Index = Index;
        Dress(color);
        PathMove.Clear();
        for (var i = TailPlace; i >= Index; i--)
        {
            PathMove.Add(path[i].Position);
        }

        IsMoving = true;
        IsMoveToCar = false;
        this.TimeDelay = TimeDelay;
        IndexPath = 0;
        Anim?.SetBool(RunParameter, true);
        Anim?.SetBool(IdleParameter, Index % 2 == 1);
    }

    /// <summary>Walks on to place <paramref name="Index"/>, after the path it is still walking.</summary>
    public void SetGuest(int Index, int color)
    {
        Color = color;
        this.Index = Index;
        PathMove.Add(GameController.Instance!.PathGuest[Index].Position);
        IsMoving = true;
        Anim?.SetBool(RunParameter, true);
        Anim?.SetBool(IdleParameter, Index % 2 == 1);
    }

    /// <summary>Puts a passenger from beyond the visible queue at the tail in its colour.</summary>
    public void SetGuestSort(int color)
    {
        Transform.Position = GameController.Instance!.PathGuest[TailPlace].Position;
        Color = color;
        Dress(color);
    }

    /// <summary>Seats a figure at a place inside its vessel.</summary>
    public void SetGuestSit(int color, Vector3 Place)
    {
        // The rim as well as the body, so that a seated figure reads against the deck like one on the quay.
        Dress(color);
        Transform.LocalPosition = Place;
        Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(-90f, 0f, 0f));
    }

    /// <summary>Sends the passenger, after <paramref name="TimeDelay"/> seconds, to its vessel's boarding spot and aboard.</summary>
    public void MoveToCar(Car Car, float TimeDelay)
    {
        this.Car = Car;
        IsMoveStartBusStop = true;
        IsMoveToCar = true;
        Anim?.SetBool(RunParameter, true);
        this.TimeDelay = TimeDelay;
    }

    /// <summary>The hand-over on reaching the vessel: this figure goes back to the pool and a seated one takes the seat.</summary>
    public void Free()
    {
        IsMoveStartBusStop = false;
        IsMoveToCar = false;
        GameObject.SetActive(false);
        Anim?.SetBool(RunParameter, false);
        if (Car.IsAlive() && GameController.Instance is { } controller)
        {
            // The seated figure carries the walker's colour: a ferry seats each colour on its own half.
            var sit = controller.GetAGuestSit();
            sit.Color = Color;
            Car.TakeGuestObject(sit);
        }
    }

    /// <summary>Walking on the quay, waiting or heading to a vessel.</summary>
    public bool IsBusy => IsMoving || IsMoveStartBusStop || IsMoveToCar || TimeDelay > 0f;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (Car is not null && Car.IsAlive() && Car.IsMoving)
        {
            return;
        }

        if (TimeDelay > 0f)
        {
            TimeDelay -= dt;
            return;
        }

        if (IsMoving)
        {
            if (IndexPath >= PathMove.Count)
            {
                IsMoving = false;
                Anim?.SetBool(RunParameter, false);
                var place = GameController.Instance!.PathGuest[Index];
                var rotation = place.Rotation;
                if (Index <= LastTwistedPlace)
                {
                    rotation = Quaternion.Normalize(EulerAngles.AboutZ(GameRandom.Cosmetic.Range(10, 30)) * rotation);
                }

                Transform.Rotation = rotation;
                IndexPath = 0;
                PathMove.Clear();
                return;
            }

            if (WalkToward(PathMove[IndexPath], 90f, dt))
            {
                IndexPath++;
            }
        }
        else if (IsMoveStartBusStop)
        {
            if (Car?.BusStop?.StartPos is not { } spot || !Car.IsAlive())
            {
                // No dock to walk to any more: straight aboard.
                IsMoveStartBusStop = false;
                return;
            }

            if (WalkToward(OnOwnDepth(spot.Position), -90f, dt))
            {
                IsMoveStartBusStop = false;
            }
        }
        else if (IsMoveToCar)
        {
            if (!Car.IsAlive())
            {
                // The vessel is gone (its level was cleared): the figure just goes back to the pool.
                IsMoveToCar = false;
                GameObject.SetActive(false);
                return;
            }

            if (WalkToward(OnOwnDepth(Car.Transform.Position), -90f, dt))
            {
                Free();
            }
        }
    }

    /// <summary>
    /// A target on the quay or aboard, at the figure's own drawing depth: the walk is across the
    /// board, and the figure stays drawn over the pier and the deck until it sits down.
    /// </summary>
    private Vector3 OnOwnDepth(Vector3 target) => target with { Z = Transform.Position.Z };

    /// <summary>One frame of walking toward a target with a heading offset; true once it is reached.</summary>
    private bool WalkToward(Vector3 target, float headingOffset, float dt)
    {
        var pos = Transform.Position;
        var toTarget = target - pos;
        var step = Speed * dt;
        pos = toTarget.Length() <= step ? target : pos + (Vector3.Normalize(toTarget) * step);
        Transform.Position = pos;
        var rest = target - pos;
        var a = rest.LengthSquared() < 1e-12f ? 0f : MathF.Atan2(rest.Y, rest.X) * 180f / MathF.PI;
        var goal = EulerAngles.AboutZ(a + headingOffset);
        Transform.Rotation = RotateTowards(Transform.Rotation, goal, SpeedRotate * dt);
        return Vector3.Distance(Transform.Position, target) <= ReachDistance;
    }

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var dot = Math.Clamp(MathF.Abs(Quaternion.Dot(from, to)), 0f, 1f);
        var angle = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        if (angle < 0.001f || angle <= maxDegrees)
        {
            return to;
        }

        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    private void Dress(int color)
    {
        var controller = GameController.Instance!;
        GuestObject?.SetMaterial(controller.ListMatGuest[color - 1]);
        GuestObject?.SetOutline(controller.ColorOutline[color - 1]);
    }
}

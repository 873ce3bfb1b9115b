namespace Dockvane.Game.Gameplay.Pieces.Ambient;

/// <summary>
/// A dolphin that now and then swims across the harbour, from beyond one side to beyond the other,
/// along a random curve, turning its nose the way it swims; between swims it rests out of sight.
/// </summary>
public sealed class DolphinController : Component
{
    private const float TurnRate = 5f;

    private Vector3 lastPosition;

    private bool IsRun;

    private float TimeAdd;

    private float TimeFinish;

    private Vector3 PosEnd;

    private Vector3 PosSpawn;

    private Vector3 PosMiddle;

    /// <summary>Longest swim in seconds; a swim lasts between this minus 5 and this.</summary>
    public float MaxTimeFinish = 14f;

    /// <summary>Longest pause between swims in seconds; a pause lasts between half of this and this.</summary>
    public float MaxTimeDelay = 12f;

    private float TimeDelay;

    public bool IsSwimming => IsRun;

    public Vector3 SpawnPoint => PosSpawn;

    public Vector3 MiddlePoint => PosMiddle;

    public Vector3 EndPoint => PosEnd;

    public float SwimDuration => TimeFinish;

    /// <summary>Seconds left before the next swim starts (below 0 once it has).</summary>
    public float PauseLeft => TimeDelay;

    /// <summary>The point of the swim's curve at t (0 at the start, 1 at the end).</summary>
    public static Vector3 CurvePoint(Vector3 spawn, Vector3 middle, Vector3 end, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var a = spawn + ((middle - spawn) * t);
        var b = middle + ((end - middle) * t);
        return a + ((b - a) * t);
    }

    protected override void Update()
    {
        if (!IsRun)
        {
            if (TimeDelay >= 0f)
            {
                TimeDelay -= Time.DeltaTime;
                if (TimeDelay < 0f)
                {
                    StartSwim();
                }
            }

            if (!IsRun)
            {
                return;
            }
        }

        TimeAdd += Time.DeltaTime;
        var t = TimeAdd / TimeFinish;
        if (t < 1f)
        {
            lastPosition = Transform.Position;
            var position = CurvePoint(PosSpawn, PosMiddle, PosEnd, t);
            Transform.Position = position;
            var angle = MathF.Atan2(position.Y - lastPosition.Y, position.X - lastPosition.X) * 180f / MathF.PI;
            var heading = EulerAngles.AboutZ(angle - 90f);
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, heading, Math.Clamp(Time.DeltaTime * TurnRate, 0f, 1f));
        }
        else
        {
            Transform.Position = PosEnd;
            IsRun = false;
            TimeDelay = AmbientRandom.Stream.Range(0.5f * MaxTimeDelay, MaxTimeDelay);
        }
    }

    private void StartSwim()
    {
        IsRun = true;
        TimeAdd = 0f;
        var random = AmbientRandom.Stream;
        var r1 = random.Range(11.5f, 15f);
        var i1 = random.Range(-10, 5);
        var z1 = random.Range(0.65f, 2f);
        var r3 = random.Range(-15f, -11.5f);
        var i2 = random.Range(-10, 5);
        var z2 = random.Range(0.65f, 2f);
        var i3 = random.Range(-5, 5);
        var z3 = random.Range(0.65f, 2f);
        var side = random.Range(0, 2);
        TimeFinish = random.Range(MaxTimeFinish - 5f, MaxTimeFinish);
        if (side == 1)
        {
            PosSpawn = new Vector3(-r1, i1, z1);
            PosEnd = new Vector3(-r3, i2, z2);
        }
        else
        {
            PosSpawn = new Vector3(r1, i1, z1);
            PosEnd = new Vector3(r3, i2, z2);
        }

        PosMiddle = new Vector3((r1 + r3) / 2f, ((i1 + i2) / 2f) + i3, z3);
    }
}

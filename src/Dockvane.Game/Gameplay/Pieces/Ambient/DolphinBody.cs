namespace Dockvane.Game.Gameplay.Pieces.Ambient;

/// <summary>
/// The swimming motion of a dolphin's body: the tail beats from side to side while it moves, and
/// its wake starts afresh when the dolphin reappears on the far side for a new swim.
/// </summary>
public sealed class DolphinBody : Component
{
    /// <summary>A move longer than this in one frame is a jump to a new swim, not swimming.</summary>
    public const float JumpDistance = 3f;

    public Transform? Tail;

    public TrailRenderer? Wake;

    /// <summary>Largest swing of the tail, degrees.</summary>
    public float TailSwing = 18f;

    /// <summary>Tail beats per second.</summary>
    public float BeatRate = 1.6f;

    [NotCopied]
    private Vector3 lastPosition;

    [NotCopied]
    private bool placed;

    [NotCopied]
    private float beat;

    protected override void Update()
    {
        var position = Transform.Position;
        var moved = Vector3.Distance(position, lastPosition);
        if (!placed || moved > JumpDistance)
        {
            Wake?.Clear();
            moved = 0f;
        }

        placed = true;
        lastPosition = position;
        var swimming = moved > 1e-4f;
        if (Wake is not null)
        {
            Wake.Emitting = swimming;
        }

        if (Tail is null)
        {
            return;
        }

        if (swimming)
        {
            beat += Time.DeltaTime * BeatRate * MathF.Tau;
        }

        Tail.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(beat) * TailSwing);
    }
}

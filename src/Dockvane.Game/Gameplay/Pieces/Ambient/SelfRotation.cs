namespace Dockvane.Game.Gameplay.Pieces.Ambient;

/// <summary>A steady spin of a decoration about its own up axis.</summary>
public sealed class SelfRotation : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 90f;

    protected override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Speed * Time.DeltaTime * MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }
}

using System.Numerics;

namespace Dockvane.Engine;

/// <summary>A box in its object's local space that rays can hit, on its object's layer.</summary>
public sealed class BoxCollider : Component
{
    [NotCopied]
    private int boundsVersion = -1;

    [NotCopied]
    private Vector3 boundsCentre;

    [NotCopied]
    private float boundsRadius;

    [NotCopied]
    private Vector3 boundsForCenter;

    [NotCopied]
    private Vector3 boundsForSize;

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    protected internal override void OnEnable() => EngineHost.Current?.Physics.Add(this);

    protected internal override void OnDisable() => EngineHost.Current?.Physics.Remove(this);

    /// <summary>World-space centre of the box.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>A world-space sphere around the box, kept until the box or its transforms change.</summary>
    internal void GetBoundingSphere(out Vector3 centre, out float radius)
    {
        var t = Transform;
        if (boundsVersion != t.Version || boundsForCenter != Center || boundsForSize != Size)
        {
            var toWorld = t.LocalToWorldMatrix;
            var half = Size * 0.5f;
            boundsCentre = Vector3.Transform(Center, toWorld);

            // Sum of the half axes in world space: a bound even when a parent's scale shears the box.
            boundsRadius = (new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).Length() * MathF.Abs(half.X)) +
                           (new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).Length() * MathF.Abs(half.Y)) +
                           (new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).Length() * MathF.Abs(half.Z));
            boundsVersion = t.Version;
            boundsForCenter = Center;
            boundsForSize = Size;
        }

        centre = boundsCentre;
        radius = boundsRadius;
    }
}

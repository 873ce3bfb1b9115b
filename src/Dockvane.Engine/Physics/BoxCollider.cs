using System.Numerics;

namespace Dockvane.Engine;

/// <summary>A box in its object's local space that rays can hit, on its object's layer.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    protected internal override void OnEnable() => EngineHost.Current?.Physics.Add(this);

    protected internal override void OnDisable() => EngineHost.Current?.Physics.Remove(this);

    /// <summary>World-space centre of the box.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);
}

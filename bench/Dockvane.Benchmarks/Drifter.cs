using Dockvane.Engine;

namespace Dockvane.Benchmarks;

/// <summary>A per-frame component that does what board pieces do every frame: read time and input, move a little.</summary>
public sealed class Drifter : Component
{
    public float Speed = 0.1f;

    protected internal override void Update()
    {
        if (Input.GetPointerDown())
        {
            Speed = -Speed;
        }

        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = p.Y + (Speed * Time.DeltaTime) };
    }
}

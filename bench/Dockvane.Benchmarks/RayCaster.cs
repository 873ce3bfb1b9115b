using System.Numerics;
using Dockvane.Engine;

namespace Dockvane.Benchmarks;

/// <summary>Casts a fixed number of rays across the field of boxes every frame, as blocking tests do.</summary>
public sealed class RayCaster : Component
{
    public int Rays = 10;

    public int Hits;

    protected internal override void Update()
    {
        for (var i = 0; i < Rays; i++)
        {
            var origin = new Vector3(-1f, i * 1.1f, 0f);
            if (Physics.Raycast(origin, Vector3.UnitX, out var hit, 50f, LayerMask.Of(6)))
            {
                Hits += hit.Distance > 0f ? 1 : 0;
            }
        }
    }
}

using System.Numerics;

namespace Dockvane.Engine;

/// <summary>
/// A fading ribbon behind a moving object. The engine records the object's world position every
/// frame while <see cref="Emitting"/>; points older than <see cref="Lifetime"/> fall away.
/// </summary>
public sealed class TrailRenderer : Component
{
    public const int Capacity = 128;

    [NotCopied]
    private readonly TrailPoint[] points = new TrailPoint[Capacity];

    [NotCopied]
    private int head;

    [NotCopied]
    private int count;

    public float Lifetime { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public bool Emitting { get; set; } = true;

    /// <summary>Smallest move that adds a point.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    public int SortingOrder { get; set; }

    public int PointCount => count;

    /// <summary>Point i, oldest first.</summary>
    public TrailPoint GetPoint(int i) => points[(head - count + i + Capacity) % Capacity];

    public void Clear()
    {
        head = 0;
        count = 0;
    }

    protected internal override void OnEnable() => EngineHost.Current?.Trails.Add(this);

    protected internal override void OnDisable() => EngineHost.Current?.Trails.Remove(this);

    internal void Record(double now)
    {
        while (count > 0 && now - GetPoint(0).Time > Lifetime)
        {
            count--;
        }

        if (!Emitting)
        {
            return;
        }

        var p = Transform.Position;
        if (count > 0 && Vector3.DistanceSquared(GetPoint(count - 1).Position, p) < MinVertexDistance * MinVertexDistance)
        {
            return;
        }

        points[head] = new TrailPoint(p, now);
        head = (head + 1) % Capacity;
        count = Math.Min(count + 1, Capacity);
    }
}

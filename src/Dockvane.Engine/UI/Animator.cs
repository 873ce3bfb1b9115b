namespace Dockvane.Engine;

/// <summary>Animation state as named bool parameters; what they look like is up to whoever draws the object.</summary>
public sealed class Animator : Component
{
    [NotCopied]
    private readonly Dictionary<string, bool> bools = new(4, StringComparer.Ordinal);

    /// <summary>Seconds the current pose has been held; drawing uses it for cycles.</summary>
    public float StateTime { get; private set; }

    public float Speed { get; set; } = 1f;

    public void SetBool(string name, bool value)
    {
        if (!bools.TryGetValue(name, out var old) || old != value)
        {
            StateTime = 0f;
        }

        bools[name] = value;
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    protected internal override void Update() => StateTime += Time.DeltaTime * Speed;
}

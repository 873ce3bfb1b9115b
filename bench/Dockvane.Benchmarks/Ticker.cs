using System.Collections;
using Dockvane.Engine;

namespace Dockvane.Benchmarks;

/// <summary>Runs a routine that wakes every frame and a repeating delayed call, as timers and spawners do.</summary>
public sealed class Ticker : Component
{
    public int Ticks;

    public int Calls;

    protected internal override void Start()
    {
        StartCoroutine(EveryFrame());
        InvokeRepeating(nameof(Call), 0.1f, 0.1f);
    }

    public void Call() => Calls++;

    private IEnumerator EveryFrame()
    {
        while (true)
        {
            Ticks++;
            DebugDraw.Line(Transform.Position, Transform.Position + Transform.Up, Color.White);
            yield return null;
        }
    }
}

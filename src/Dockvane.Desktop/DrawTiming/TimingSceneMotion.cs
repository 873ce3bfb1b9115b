/*
 * Puts the benchmark's vessels, figures and trails in place each frame from TimingSceneLayout,
 * which works out every position from an index and the time alone, so no movement builds up
 * between frames. The array slot is the layout index, so the order of the assigned transforms
 * decides where each one goes.
 */
using System.Numerics;
using Dockvane.Engine;

namespace Dockvane.Desktop.DrawTiming;

/// <summary>Moves the engine's benchmark scene along <see cref="TimingSceneLayout"/> every frame.</summary>
internal sealed class TimingSceneMotion : Component
{
    public Transform[] Vessels { get; set; } = [];

    public Transform[] Figures { get; set; } = [];

    public Transform[] Trails { get; set; } = [];

    protected override void Update()
    {
        var t = Time.TimeSinceStart;
        for (var i = 0; i < Vessels.Length; i++)
        {
            var (pos, heading) = TimingSceneLayout.Vessel(i, t);
            Vessels[i].LocalPosition = new Vector3(pos, 0f);
            Vessels[i].LocalRotation = EulerAngles.AboutZ(heading);
        }

        for (var i = 0; i < Figures.Length; i++)
        {
            Figures[i].LocalPosition = new Vector3(TimingSceneLayout.Figure(i, t), 0f);
        }

        for (var i = 0; i < Trails.Length; i++)
        {
            Trails[i].LocalPosition = new Vector3(TimingSceneLayout.TrailHead(i, t), -0.05f);
        }
    }
}

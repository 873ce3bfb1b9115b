/*
 * Each frame it looks its target up by name under the controller's CarParent, so no reference to a
 * vessel is kept, and it animates the pulse ring whether or not a target is found.
 */
using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>A pointing hand of the first level that follows the vessel it points at and taps the air.</summary>
public sealed class TutorialHand : Component
{
    public string TargetName = "";

    public Vector3 Offset = new(0.35f, -0.45f, 0f);

    public float TapRate = 4f;

    public Transform? Pulse;

    [NotCopied]
    private float time;

    protected override void Update()
    {
        time += Time.DeltaTime;
        var controller = GameController.Instance;
        var target = controller?.CarParent.Find(TargetName);
        if (target is not null && target.GameObject.ActiveInHierarchy)
        {
            var tap = 0.12f * (0.5f + (0.5f * MathF.Sin(time * TapRate)));
            Transform.Position = target.Position + Offset + new Vector3(tap, -tap, 0f) with { Z = Transform.Position.Z };
        }

        if (Pulse is not null)
        {
            // Runs from 0 to 1 about every 0.71 seconds. Scale grows from 0.6 to 1.5 while alpha
            // falls from 0.8 to 0, so the jump back starts from a faded ring.
            var k = (time * 1.4f) % 1f;
            Pulse.LocalScale = new Vector3(0.6f + (k * 0.9f));
            if (Pulse.GameObject.GetComponent<ShapeRenderer>() is { } ring)
            {
                ring.Color = ring.Color.WithAlpha(0.8f * (1f - k));
            }
        }
    }
}

/*
 * Casts one ray per frame from objectA to objectB, draws that segment in green, and logs either
 * the name of the collider hit or that nothing lies between.
 */
namespace Dockvane.Game.Gameplay.Tools;

/// <summary>Authoring tool: every frame, tells whether anything on the layer mask lies between two points.</summary>
public sealed class CheckRayTest : Component
{
    public Transform? objectA;

    public Transform? objectB;

    public int obstacleLayer = LayerMask.Everything;

    protected override void Update()
    {
        if (objectA is null || objectB is null)
        {
            return;
        }

        var a = objectA.Position;
        var b = objectB.Position;
        DebugDraw.Line(a, b, new Color(0f, 1f, 0f));
        // The distance argument ends the ray at objectB, so nothing beyond it is reported.
        if (Physics.Raycast(a, b - a, out var hit, Vector3.Distance(a, b), obstacleLayer))
        {
            Log.Info("Có vật thể giữa A và B: " + hit.Collider.Name);
        }
        else
        {
            Log.Info("Không có vật thể nào giữa A và B");
        }
    }
}

/*
 * Carries one raycast result and forwards Transform to the collider.
 */
using System.Numerics;

namespace Dockvane.Engine;

public readonly record struct RaycastHit(float Distance, Vector3 Point, BoxCollider Collider)
{
    public Transform Transform => Collider.Transform;
}

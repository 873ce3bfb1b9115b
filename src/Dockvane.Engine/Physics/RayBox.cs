using System.Numerics;

namespace Dockvane.Engine;

/// <summary>The slab test of a ray against a box centred on the origin of its own space.</summary>
public static class RayBox
{
    /// <summary>
    /// Distance along the ray (in the ray direction's units) to where it enters the box of the given
    /// half extents; false when it misses or starts inside.
    /// </summary>
    public static bool Enter(Vector3 origin, Vector3 direction, Vector3 half, out float distance)
    {
        distance = 0f;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            var da = axis == 0 ? direction.X : axis == 1 ? direction.Y : direction.Z;
            var ha = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -ha || oa > ha)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-ha - oa) / da;
            var t2 = (ha - oa) / da;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        // Starting inside (tMin < 0) is no hit; the box is behind or around the origin.
        if (tMin < 0f)
        {
            return false;
        }

        distance = tMin;
        return true;
    }
}

/*
 * Checks the conversion between Euler angles in degrees and quaternions, and how transforms use it
 * for children, reparenting and world positions. Angles turn about z first, then x, then y, and
 * read back from 0 up to but not including 360. Rotations are compared by the absolute dot
 * product, because q and -q are the same rotation; points are compared through AssertNear.
 */
namespace Dockvane.Engine.Tests;

public sealed class EulerAngleTests : EngineTest
{
    /// <summary>
    /// Degrees to radians, the unit CreateFromAxisAngle takes.
    /// </summary>
    private const float Rad = MathF.PI / 180f;

    [Fact]
    public void A_turn_about_z_turns_x_toward_y()
    {
        var q = EulerAngles.ToQuaternion(new Vector3(0f, 0f, 90f));

        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, q));
        AssertNear(-Vector3.UnitX, Vector3.Transform(Vector3.UnitY, q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, EulerAngles.AboutZ(90f))) > 0.99999f);
    }

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 40f, 0f)]
    [InlineData(20f, 50f, 70f)]
    [InlineData(-35f, 120f, 200f)]
    [InlineData(10f, 300f, 45f)]
    public void Angles_apply_z_first_then_x_then_y(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var v = new Vector3(0.3f, -1.2f, 0.7f);

        // Builds the expected result one axis at a time, each turn about a fixed axis and applied
        // to the result of the one before. Swapping two of these steps would change the result
        // when more than one angle is set.
        var stepwise = Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Rad));
        stepwise = Vector3.Transform(stepwise, Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Rad));
        stepwise = Vector3.Transform(stepwise, Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Rad));

        AssertNear(stepwise, Vector3.Transform(v, q));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 315f)]
    [InlineData(20f, 50f, 70f)]
    [InlineData(80f, 10f, 350f)]
    [InlineData(300f, 200f, 100f)]
    public void Angles_read_back_as_the_same_rotation_within_0_to_360(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));

        var back = EulerAngles.FromQuaternion(q);

        foreach (var a in new[] { back.X, back.Y, back.Z })
        {
            // The upper bound shuts out 360 itself, so a full turn has to read back as 0.
            Assert.InRange(a, 0f, 359.9999f);
        }

        // Compares rotations and not angles, since different angles can describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, EulerAngles.ToQuaternion(back))) > 0.9999f);
    }

    [Fact]
    public void A_heading_points_the_bow_and_children_turn_with_their_parent()
    {
        var pier = new GameObject("pier");
        pier.Transform.Position = new Vector3(2f, 1f, 0f);
        pier.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var boat = new GameObject("boat");
        boat.Transform.SetParent(pier.Transform, worldPositionStays: false);
        boat.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        boat.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);

        // The pier's quarter turn takes the local offset (1, 0) to (0, 1), and adding its position
        // (2, 1) gives (2, 2). The headings add up to 90 + 45 = 135 degrees, which points local y
        // at (-0.707, -0.707).
        AssertNear(new Vector3(2f, 2f, 0f), boat.Transform.Position);
        Assert.Equal(135f, boat.Transform.EulerAnglesWorld.Z, 3);
        AssertNear(new Vector3(-MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f), 0f), boat.Transform.Up);
        AssertNear(boat.Transform.Position + boat.Transform.Up, boat.Transform.TransformPoint(Vector3.UnitY));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_one_as_asked()
    {
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(5f, 0f, 0f);
        a.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        a.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var keep = new GameObject("keep");
        keep.Transform.Position = new Vector3(1f, 1f, 0f);
        var local = new GameObject("local");
        local.Transform.LocalPosition = new Vector3(1f, 1f, 0f);

        keep.Transform.SetParent(a.Transform, worldPositionStays: true);
        local.Transform.SetParent(a.Transform, worldPositionStays: false);

        // To stay at world (1, 1) with scale 1 under a parent at (5, 0), turned 90 degrees and
        // scaled by 2, the child needs local position (0.5, 2) and local scale 0.5.
        AssertNear(new Vector3(1f, 1f, 0f), keep.Transform.Position);
        AssertNear(Vector3.One, keep.Transform.LossyScale);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, keep.Transform.Rotation)) > 0.99999f);
        // Local (1, 1) is scaled to (2, 2), turned to (-2, 2) and moved by (5, 0), which gives (3,
        // 2).
        AssertNear(new Vector3(3f, 2f, 0f), local.Transform.Position);
        Assert.Same(a.Transform, local.Transform.Parent);
        Assert.Equal(2, a.Transform.ChildCount);
        Assert.Same(local.Transform, a.Transform.GetChild(1));

        // The children stood in the order they were attached, keep and then local; this moves keep
        // from index 0 to index 1.
        keep.Transform.SetAsLastSibling();
        Assert.Same(keep.Transform, a.Transform.GetChild(1));
        // keep is a child of a, so this would close a loop in the hierarchy and must be refused.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(keep.Transform));
    }

    [Fact]
    public void World_positions_set_and_read_through_a_parent_that_keeps_moving_stay_right()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);

        for (var i = 0; i < 5; i++)
        {
            // Position, turn and x scale of the parent change in each round, up to (4, -4), 120
            // degrees and 5, before the child is placed. A value kept from an earlier round would
            // put the child in the wrong place.
            parent.Transform.Position = new Vector3(i, -i, 0f);
            parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 30f);
            parent.Transform.LocalScale = new Vector3(1f + i, 1f, 1f);
            child.Transform.Position = new Vector3(2f, 3f, 0f);

            AssertNear(new Vector3(2f, 3f, 0f), child.Transform.Position);
            AssertNear(child.Transform.LocalPosition, parent.Transform.InverseTransformPoint(new Vector3(2f, 3f, 0f)));
        }
    }

    /// <summary>
    /// Allows a distance of 0.0001 for float rounding and names both points on failure.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

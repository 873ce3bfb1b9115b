/*
 * Checks Physics.Raycast, RaycastAll and RaycastNonAlloc against box colliders. Many tests place
 * boxes along the X axis with Box and compare the hits with distances worked out by hand, where
 * the entry face lies half a size before the centre. One test instead compares random rays with
 * Walk, a slow search that steps along the ray and asks Inside at each point. Rays are cast
 * without stepping the host, so changes to objects must show in the very next query.
 */
namespace Dockvane.Engine.Tests;

public sealed class PhysicsTests : EngineTest
{
    private static readonly Vector3 Right = Vector3.UnitX;

    [Fact]
    public void The_nearest_of_several_boxes_is_hit_with_its_distance_point_and_collider()
    {
        var far = Box("far", new Vector3(9f, 0f, 0f));
        var near = Box("near", new Vector3(4f, 0f, 0f));
        Box("middle", new Vector3(6f, 0f, 0f));
        Box("off the line", new Vector3(2f, 3f, 0f));

        Assert.True(Physics.Raycast(Vector3.Zero, Right, out var hit));

        Assert.Same(near, hit.Collider);
        // The near box is centred at 4 with half size 0.5, so the ray enters at 3.5. That is also
        // why the limit of 3 below falls short.
        Assert.Equal(3.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(3.5f, 0f, 0f), hit.Point);
        Assert.False(Physics.Raycast(Vector3.Zero, Right, out _, maxDistance: 3f));
        Assert.Same(far.Transform, Physics.RaycastAll(Vector3.Zero, Right)[^1].Transform);
    }

    [Fact]
    public void All_hits_come_nearest_first_and_the_no_allocation_form_agrees()
    {
        Box("c", new Vector3(9f, 0f, 0f));
        Box("a", new Vector3(3f, 0f, 0f));
        Box("b", new Vector3(6f, 0f, 0f));

        // The direction has length 5, yet the distances below stay in world units, so the length
        // of the direction must not scale them.
        var all = Physics.RaycastAll(Vector3.Zero, Right * 5f);
        // Three boxes are in line but the buffer holds two: the result is the number of entries
        // filled, and they must be the nearest two.
        var buffer = new RaycastHit[2];
        var n = Physics.RaycastNonAlloc(Vector3.Zero, Right, buffer);

        Assert.Equal(["a", "b", "c"], all.Select(h => h.Transform.GameObject.Name));
        Assert.Equal([2.5f, 5.5f, 8.5f], all.Select(h => MathF.Round(h.Distance, 4)));
        Assert.Equal(2, n);
        Assert.Equal(["a", "b"], buffer.Select(h => h.Transform.GameObject.Name));
    }

    [Fact]
    public void The_layer_mask_picks_which_boxes_count()
    {
        Box("car", new Vector3(3f, 0f, 0f), layer: 6);
        Box("wall", new Vector3(5f, 0f, 0f), layer: 7);

        Assert.True(Physics.Raycast(Vector3.Zero, Right, out var hit, layerMask: LayerMask.Of(7)));
        Assert.Equal("wall", hit.Transform.GameObject.Name);
        Assert.Single(Physics.RaycastAll(Vector3.Zero, Right, layerMask: LayerMask.Of(6)));
        Assert.Equal(2, Physics.RaycastAll(Vector3.Zero, Right, layerMask: LayerMask.Of(6, 7)).Length);
        Assert.False(Physics.Raycast(Vector3.Zero, Right, out _, layerMask: LayerMask.Of(3)));
    }

    [Fact]
    public void Inactive_objects_disabled_colliders_and_destroyed_ones_are_not_hit()
    {
        var parent = new GameObject("parent");
        // Each box that must be skipped stands before the live one at 8, so a wrongly counted one
        // would be the nearest hit.
        var underInactive = Box("under inactive", new Vector3(2f, 0f, 0f));
        underInactive.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        var disabled = Box("disabled", new Vector3(3f, 0f, 0f));
        disabled.Enabled = false;
        var inactive = Box("inactive", new Vector3(4f, 0f, 0f));
        inactive.GameObject.SetActive(false);
        var destroyed = Box("destroyed", new Vector3(5f, 0f, 0f));
        EngineObject.Destroy(destroyed.GameObject);
        Box("live", new Vector3(8f, 0f, 0f));

        Assert.True(Physics.Raycast(Vector3.Zero, Right, out var hit));
        Assert.Equal("live", hit.Transform.GameObject.Name);

        parent.SetActive(true);
        disabled.Enabled = true;
        // Reactivating brings back the boxes at 2 and 3; the one at 4 is still inactive and the
        // destroyed one stays gone.
        Assert.Equal(["under inactive", "disabled", "live"], Physics.RaycastAll(Vector3.Zero, Right).Select(h => h.Transform.GameObject.Name));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_box_does_not_hit_that_box_but_hits_the_next()
    {
        // This box spans -1 to 1 on X, so an origin at 0.2 is inside it and its far face at 1 must
        // not count as a hit.
        Box("self", Vector3.Zero, size: new Vector3(2f, 1f, 1f));
        Box("ahead", new Vector3(4f, 0f, 0f));

        Assert.True(Physics.Raycast(new Vector3(0.2f, 0f, 0f), Right, out var hit));

        Assert.Equal("ahead", hit.Transform.GameObject.Name);
        Assert.Single(Physics.RaycastAll(new Vector3(0.2f, 0f, 0f), Right));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void A_zero_or_broken_direction_hits_nothing(float x, float y, float z)
    {
        Box("box", new Vector3(3f, 0f, 0f));

        Assert.False(Physics.Raycast(Vector3.Zero, new Vector3(x, y, z), out _));
        Assert.Empty(Physics.RaycastAll(Vector3.Zero, new Vector3(x, y, z)));
    }

    [Fact]
    public void Boxes_are_in_their_object_space_turned_scaled_and_offset()
    {
        // Turned by 90 degrees, the long side runs along Y from 3 to 7 and X shrinks to -0.5 to
        // 0.5. The upward ray at x 0.4 therefore enters at 3, not 4.5, and the one at x 1 misses.
        var turned = Box("turned", new Vector3(0f, 5f, 0f), size: new Vector3(4f, 1f, 1f));
        turned.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var scaled = Box("scaled", new Vector3(10f, 0f, 0f));
        scaled.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        // The centre offset is scaled too: 0.5 * 4 puts the middle at 12, and the half width of 2
        // puts the near face at 10.
        scaled.Center = new Vector3(0.5f, 0f, 0f);

        Assert.True(Physics.Raycast(new Vector3(0.4f, 0f, 0f), Vector3.UnitY, out var up));
        Assert.Equal(3f, up.Distance, 4);
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 0f), Right, out var side, layerMask: LayerMask.Everything));
        Assert.Same(scaled, side.Collider);
        Assert.Equal(10f, side.Distance, 4);
        Assert.False(Physics.Raycast(new Vector3(1f, 0f, 0f), Vector3.UnitY, out _));
    }

    [Fact]
    public void Hits_agree_with_walking_the_ray_through_boxes_under_turned_and_stretched_parents()
    {
        var random = new RandomStream(11);
        var boxes = new List<BoxCollider>();
        for (var i = 0; i < 12; i++)
        {
            var parent = new GameObject("parent " + i);
            parent.Transform.Position = new Vector3(random.Range(-6f, 6f), random.Range(-6f, 6f), 0f);
            parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, random.Range(0f, 360f));
            parent.Transform.LocalScale = new Vector3(random.Range(0.5f, 3f), random.Range(0.5f, 3f), 1f);
            var box = Box("box " + i, Vector3.Zero);
            box.Transform.SetParent(parent.Transform, worldPositionStays: false);
            box.Transform.LocalEulerAngles = new Vector3(0f, 0f, random.Range(0f, 360f));
            box.Center = new Vector3(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f), 0f);
            box.Size = new Vector3(random.Range(0.3f, 2f), random.Range(0.3f, 2f), 1f);
            boxes.Add(box);
        }

        for (var r = 0; r < 120; r++)
        {
            var origin = new Vector3(random.Range(-10f, 10f), random.Range(-10f, 10f), 0f);
            var angle = random.Range(0f, MathF.Tau);
            var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);

            var hit = Physics.Raycast(origin, direction, out var info, 30f);
            var walked = Walk(boxes, origin, direction, 30f);

            if (walked is null)
            {
                Assert.False(hit, $"ray {r} hit {info.Collider?.GameObject.Name} that the walk never entered");
                continue;
            }

            Assert.True(hit, $"ray {r} missed {walked.Value.Box.GameObject.Name}");
            // The walk notices a box up to one step of 0.01 after the true entry, so the exact
            // distance may be smaller by that much; the extra 0.001 allows for rounding.
            Assert.InRange(info.Distance, walked.Value.Distance - 0.011f, walked.Value.Distance + 0.001f);
        }
    }

    [Fact]
    public void A_box_that_moved_grew_or_whose_parent_moved_is_hit_where_it_is_now()
    {
        var parent = new GameObject("parent");
        var box = Box("box", new Vector3(3f, 0f, 0f));
        box.Transform.SetParent(parent.Transform);
        Assert.True(Physics.Raycast(Vector3.Zero, Right, out _));

        // Only the parent moves; the box follows to (3, 5, 0), so a bound kept from the earlier
        // raycast would give the wrong answer here.
        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        Assert.False(Physics.Raycast(Vector3.Zero, Right, out _));
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), Right, out var moved));
        Assert.Equal(2.5f, moved.Distance, 4);

        // The box now reaches from -0.5 to 10.5 on Y, back over the X axis, and starts at 3 - 1.5
        // = 1.5 on X. The centre offset of 1 later moves that to 2.5.
        box.Size = new Vector3(3f, 11f, 1f);
        Assert.True(Physics.Raycast(Vector3.Zero, Right, out var grown));
        Assert.Equal(1.5f, grown.Distance, 4);
        box.Center = new Vector3(1f, 0f, 0f);
        Assert.True(Physics.Raycast(Vector3.Zero, Right, out var shifted));
        Assert.Equal(2.5f, shifted.Distance, 4);
    }

    /// <summary>The first box the ray enters from outside, found by stepping along it.</summary>
    private static (BoxCollider Box, float Distance)? Walk(List<BoxCollider> boxes, Vector3 origin, Vector3 direction, float max)
    {
        // A box is convex, so a ray that starts inside can't enter it again; leaving such boxes
        // out matches the raycast rule for inside origins.
        var startsInside = boxes.Where(b => Inside(b, origin)).ToHashSet();
        for (var d = 0f; d <= max; d += 0.01f)
        {
            foreach (var b in boxes)
            {
                if (!startsInside.Contains(b) && Inside(b, origin + (direction * d)))
                {
                    return (b, d);
                }
            }
        }

        return null;
    }

    private static bool Inside(BoxCollider b, Vector3 world)
    {
        // Testing in the box's object space lets the transform undo position, turn and stretch, so
        // a plain comparison with the half size is enough. Points on a face count as inside.
        var p = b.Transform.InverseTransformPoint(world) - b.Center;
        var h = b.Size * 0.5f;
        return MathF.Abs(p.X) <= h.X && MathF.Abs(p.Y) <= h.Y && MathF.Abs(p.Z) <= h.Z;
    }

    private static BoxCollider Box(string name, Vector3 position, int layer = 0, Vector3? size = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        return box;
    }
}

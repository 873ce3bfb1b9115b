/*
 * Checks the renderer's arithmetic on plain numbers, with no window: clipping for partial fills,
 * circle and rounded-rectangle contours, stroke offsets and the drawing order of world items. Most
 * clipping tests send the unit square through a FillClip and compare the area that is left. Y
 * points up throughout, so "top right" means large x and large y.
 */
using Dockvane.Desktop.Rendering;

namespace Dockvane.Desktop.Tests;

public sealed class GeometryTests
{
    /// <summary>
    /// Its area is 1, so the area left after clipping is directly the share that was kept.
    /// </summary>
    private static readonly Vector2[] UnitSquare = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void A_half_plane_keeps_the_filled_share_of_a_square(float amount)
    {
        // The clip keeps points whose x is at most the amount, so 0.25 leaves a strip from 0 to
        // 0.25 with area 0.25.
        var clip = FillClip.HalfPlane(Vector2.UnitX, amount);
        Assert.Equal(amount, ClippedArea(clip), 4);
    }

    [Theory]
    // A wedge clockwise from the top about the square's centre covers its share of the square.
    [InlineData(0f, 90f, 0.25f)]
    [InlineData(90f, 180f, 0.25f)]
    [InlineData(0f, 45f, 0.125f)]
    [InlineData(270f, 360f, 0.25f)]
    public void A_wedge_clockwise_from_the_top_keeps_its_share_of_a_square(float fromDeg, float toDeg, float share)
    {
        // From 0 to 45 degrees the wedge is the triangle (0.5, 0.5), (0.5, 1), (1, 1), with area
        // 0.5 * 0.5 / 2 = 0.125.
        var clip = FillClip.Wedge(new Vector2(0.5f), fromDeg * MathF.PI / 180f, toDeg * MathF.PI / 180f);
        Assert.Equal(share, ClippedArea(clip), 4);
    }

    [Fact]
    public void The_first_quarter_wedge_is_the_top_right_quarter()
    {
        var clip = FillClip.Wedge(new Vector2(0.5f), 0f, MathF.PI / 2f);
        var output = new Vector2[8];
        var n = clip.Apply(UnitSquare, output, new Vector2[8]);
        // Only the first n entries hold the result. The small tolerance absorbs rounding in the
        // wedge's angles.
        Assert.All(output[..n], p => Assert.True(p.X >= 0.5f - 1e-5f && p.Y >= 0.5f - 1e-5f, $"{p} is outside the top-right quarter"));
    }

    [Fact]
    public void Clipping_away_everything_leaves_nothing()
    {
        // Keeps only x up to -1, where the square has no point.
        var clip = FillClip.HalfPlane(Vector2.UnitX, -1f);
        Assert.Equal(0, clip.Apply(UnitSquare, new Vector2[8], new Vector2[8]));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(4f)]
    [InlineData(40f)]
    [InlineData(400f)]
    [InlineData(5000f)]
    public void Circles_get_more_segments_as_they_grow_in_steps_of_four(float radius)
    {
        var n = Contours.CircleSegments(radius);
        Assert.Equal(0, n % 4);
        Assert.InRange(n, 8, Contours.MaxCircleSegments);
        Assert.True(Contours.CircleSegments(radius * 2f) >= n);
        // The chord's middle strays from the arc by at most about a third of a pixel (or the cap is reached).
        var sagitta = radius * (1f - MathF.Cos(MathF.PI / n));
        // At radius 40, 24 segments would stray by 0.342 px and fail, while 28 stray by 0.25 px
        // and pass.
        Assert.True(sagitta <= 0.34f || n == Contours.MaxCircleSegments || radius <= 1f, $"{n} segments leave {sagitta} px");
    }

    /// <summary>
    /// Centre (1, 2) and half-size (1, 0.5) give a box from 0 to 2 in x and 1.5 to 2.5 in y. An arc
    /// of radius 0.25 comes no nearer to the box's corner than 0.25 * (√2 - 1), about 0.104, which
    /// is the distance the corner check uses.
    /// </summary>
    [Fact]
    public void A_rounded_rectangle_stays_in_its_box_and_rounds_each_corner()
    {
        var points = new Vector2[Contours.MaxPoints];
        var n = Contours.RoundedRectangle(points, new Vector2(1f, 2f), new Vector2(1f, 0.5f), 0.25f, 32);

        // 32 segments to a full circle are 8 to a quarter, and each corner keeps both ends of its
        // arc, which makes 9 points.
        Assert.Equal(4 * 9, n);
        Assert.All(points[..n], p =>
        {
            Assert.InRange(p.X, -1e-5f, 2f + 1e-5f);
            Assert.InRange(p.Y, 1.5f - 1e-5f, 2.5f + 1e-5f);
        });
        // No point sits in a corner's cut-off.
        Assert.DoesNotContain(points[..n], p => Vector2.Distance(p, new Vector2(2f, 2.5f)) < 0.25f * (MathF.Sqrt(2f) - 1f) - 1e-4f);
        // The sign of the area depends on the winding, so this fixes the direction in which the
        // points run.
        Assert.True(Strokes.SignedArea(points.AsSpan(0, n)) > 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_outline_grows_outward_whichever_way_the_loop_winds(bool clockwise)
    {
        var loop = clockwise ? UnitSquare.Reverse().ToArray() : UnitSquare;
        var outer = new Vector2[4];
        // Each corner lies 0.5 from the centre on both axes, so growing by 0.1 gives 0.6. An
        // offset that followed the winding blindly would shrink one of the two loops to 0.4.
        Strokes.OffsetClosed(loop, 0.1f, outer);

        foreach (var p in outer)
        {
            Assert.Equal(0.6f, MathF.Abs(p.X - 0.5f), 4);
            Assert.Equal(0.6f, MathF.Abs(p.Y - 0.5f), 4);
        }
    }

    [Fact]
    public void A_wide_line_has_its_sides_half_the_width_away()
    {
        Vector2[] line = [new(0f, 0f), new(1f, 0f), new(1f, 1f)];
        var left = new Vector2[3];
        var right = new Vector2[3];
        // The line runs right and then up, so its left side is above the first piece and to the
        // left of the second. The two offset edges, y = 0.1 and x = 0.9, meet at (0.9, 0.1).
        Strokes.OffsetOpen(line, 0.1f, left, right);

        Assert.Equal(new Vector2(0f, 0.1f), left[0]);
        Assert.Equal(new Vector2(0f, -0.1f), right[0]);
        // The mitred corner keeps both edges 0.1 away.
        Assert.Equal(0.9f, left[1].X, 4);
        Assert.Equal(0.1f, left[1].Y, 4);
        Assert.Equal(new Vector2(0.9f, 1f), left[2]);
    }

    [Fact]
    public void World_items_draw_farther_first_then_by_sorting_order_then_in_scene_order()
    {
        var c = GameObject.CreateDetached("x");
        WorldItem[] items =
        [
            new(c.Transform, null, 0f, 0, 3),
            new(c.Transform, null, -1f, -9, 0),
            new(c.Transform, null, 0f, 5, 1),
            new(c.Transform, null, 2f, 9, 2),
            new(c.Transform, null, 0f, 0, 4),
        ];
        var sorted = items.ToList();
        // List.Sort is not stable, so the comparison itself must settle ties: items 3 and 4 differ
        // only in their sequence.
        sorted.Sort(WorldItem.BackToFront);
        // Item 2 leads with depth 2 despite the highest sorting order, and item 0 comes last with
        // depth -1 despite the lowest. Sorting order decides only among the three at depth 0.
        Assert.Equal([2, 3, 4, 1, 0], sorted.Select(i => i.Sequence));
    }

    /// <summary>
    /// The absolute value makes the winding irrelevant, and a clip that leaves no points counts as
    /// area 0.
    /// </summary>
    private static float ClippedArea(FillClip clip)
    {
        var output = new Vector2[8];
        var n = clip.Apply(UnitSquare, output, new Vector2[8]);
        return n == 0 ? 0f : MathF.Abs(Strokes.SignedArea(output.AsSpan(0, n)));
    }
}

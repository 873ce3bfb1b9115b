/*
 * Walks the scene trees for drawable components, sorts them back to front and paints them through
 * one world-to-target matrix. Draw builds that matrix and lets Walk fill the item list, then
 * dispatches each sorted item by type. Shapes and texts go to their drawers with the matrix
 * flattened to two dimensions, while trails are projected point by point and sent to rlgl as
 * triangles. The list, trail arrays and sequence number are instance state reused between frames,
 * so one Draw must finish before the next begins.
 */
using System.Numerics;
using Dockvane.Desktop.Fonts;
using Dockvane.Desktop.Window;
using Dockvane.Engine;
using DrawMode = Raylib_cs.DrawMode;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Dockvane.Desktop.Rendering;

/// <summary>
/// Draws the world as the main camera sees it: every shape, world text and trail through its full
/// world matrix and the camera's orthographic projection, farther first, then by sorting order.
/// </summary>
internal sealed class WorldPass(ShapePainter painter, TextDrawer text, DrawCallCounter? drawCalls = null)
{
    private readonly List<WorldItem> items = [];
    /// <summary>
    /// One slot more than the trail's capacity leaves room for the object's current position, which
    /// DrawTrail appends.
    /// </summary>
    private Vector3[] trailPoints = new Vector3[TrailRenderer.Capacity + 1];
    private double[] trailTimes = new double[TrailRenderer.Capacity + 1];
    private int sequence;

    /// <summary>World to target pixels for the camera and view of this frame.</summary>
    public static Matrix4x4 WorldToTarget(Camera camera, in GameView view)
    {
        Matrix4x4.Invert(camera.Transform.LocalToWorldMatrix, out var toCamera);
        var halfH = camera.OrthographicSize;
        var halfW = halfH * (view.Width / (float)view.Height);
        // Because halfW follows the view's aspect, kx and ky come out equal and circles stay
        // round. For a 1080 by 1920 view with orthographic size 9.6, halfW is 5.4 and both are 100
        // pixels per unit times the view scale.
        var kx = view.Scale * view.Width / (2f * halfW);
        var ky = view.Scale * view.Height / (2f * halfH);
        // Negating y turns the world's upward axis into the target's downward one; the translation
        // then puts the camera's position at the middle of the view.
        var toTarget = Matrix4x4.CreateScale(kx, -ky, 1f)
            * Matrix4x4.CreateTranslation(view.X + (view.TargetWidth * 0.5f), view.Y + (view.TargetHeight * 0.5f), 0f);
        return toCamera * toTarget;
    }

    /// <summary>The local x-y plane of an object, as it lands on the target.</summary>
    public static Matrix3x2 Flatten(in Matrix4x4 localToTarget) =>
        new(localToTarget.M11, localToTarget.M12, localToTarget.M21, localToTarget.M22, localToTarget.M41, localToTarget.M42);

    public void Draw(EngineHost host, Camera camera, in GameView view)
    {
        var v = WorldToTarget(camera, view);
        // The sequence number breaks ties of depth and order. List.Sort is not stable, so without
        // it equal items could swap places between frames.
        sequence = 0;
        var scenes = host.Scenes.Loaded;
        for (var i = 0; i < scenes.Count; i++)
        {
            CollectScene(scenes[i]);
        }

        CollectScene(host.Scenes.Persistent);
        items.Sort(WorldItem.BackToFront);

        var now = host.Clock.TimeExact;
        foreach (var item in items)
        {
            switch (item.Target)
            {
                case ShapeRenderer s:
                    DrawShape(s, item.Outline, v);
                    break;
                case TextRenderer t:
                    DrawText(t, v);
                    break;
                case TrailRenderer tr:
                    DrawTrail(tr, v, now);
                    break;
            }
        }

        // Emptied after drawing because collection only appends; leftovers would be drawn again
        // next frame.
        items.Clear();
        if (host.Options.DevMode)
        {
            DrawDebugLines(host, v, view.Scale);
        }
    }

    private void CollectScene(Scene scene)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i].Transform, null);
        }
    }

    /// <summary>
    /// Visits a parent before its children, so on equal keys children draw on top. A dead or
    /// inactive object ends its whole branch. The outline is passed down by value: it reaches
    /// descendants but not siblings, and a nearer enabled one replaces it.
    /// </summary>
    private void Walk(Transform t, Outline? outline)
    {
        var go = t.GameObject;
        if (!go.IsAlive() || !go.ActiveInHierarchy)
        {
            return;
        }

        var components = go.Components;
        // Outlines are looked up in a pass of their own so that one listed after the shape on the
        // same object still applies to it.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas:
                    // The interface pass draws canvases over the world.
                    return;
                case Outline o when o.IsActiveAndEnabled:
                    outline = o;
                    break;
            }
        }

        // NaN marks the depth as not yet read, so objects without drawables never compute their
        // world position for it.
        var depth = float.NaN;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            switch (c)
            {
                case ShapeRenderer s:
                    items.Add(new WorldItem(s, outline, Depth(t, ref depth), s.SortingOrder, sequence++));
                    break;
                case TextRenderer tr:
                    items.Add(new WorldItem(tr, null, Depth(t, ref depth), tr.SortingOrder, sequence++));
                    break;
                // Empty trails are left out here; DrawTrail reads the last recorded point and
                // relies on there being one.
                case TrailRenderer trail when trail.PointCount > 0:
                    items.Add(new WorldItem(trail, null, Depth(t, ref depth), trail.SortingOrder, sequence++));
                    break;
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i), outline);
        }
    }

    private static float Depth(Transform t, ref float cached)
    {
        if (float.IsNaN(cached))
        {
            cached = WorldItem.Quantize(t.Position.Z);
        }

        return cached;
    }

    private void DrawShape(ShapeRenderer s, Outline? outline, in Matrix4x4 v)
    {
        var m = Flatten(s.Transform.LocalToWorldMatrix * v);
        // The determinant is the pixel area of one local unit square, so a zero scale is dropped
        // here as well.
        if (MathF.Abs((m.M11 * m.M22) - (m.M12 * m.M21)) < 1e-6f)
        {
            // Seen edge-on: nothing to show.
            return;
        }

        var shape = new PaintShape
        {
            Kind = s.Kind,
            Centre = s.Offset,
            Size = s.Size,
            CornerRadius = s.CornerRadius,
            Points = s.Points,
            PointScale = Vector2.One,
            PointOffset = s.Offset,
            LineWidth = s.LineWidth,
            Fill = RaylibColors.From(s.EffectiveColor),
        };
        if (outline is not null)
        {
            shape.Outline = RaylibColors.From(outline.Color);
            // The component's width is in world units but the painter works in local ones, which
            // the matrix scales up again: 0.2 on an object scaled by 2 is passed as 0.1. The
            // shape's own width below is already local and grows with the object.
            shape.OutlineWidth = outline.Width / PlanarScale(s.Transform);
        }
        else
        {
            shape.Outline = RaylibColors.From(s.OutlineColor);
            shape.OutlineWidth = s.OutlineWidth;
        }

        painter.Paint(shape, m, FillClip.None);
    }

    private void DrawText(TextRenderer t, in Matrix4x4 v)
    {
        var m = Flatten(t.Transform.LocalToWorldMatrix * v);
        text.Draw(t.Text, t.FontSize, TextAnchor.MiddleCenter, t.Offset, Vector2.Zero, false, m,
            RaylibColors.From(t.Color), RaylibColors.From(t.OutlineColor));
    }

    private void DrawTrail(TrailRenderer trail, in Matrix4x4 v, double now)
    {
        var n = trail.PointCount;
        if (trailPoints.Length < n + 1)
        {
            trailPoints = new Vector3[n + 1];
            trailTimes = new double[n + 1];
        }

        for (var i = 0; i < n; i++)
        {
            var p = trail.GetPoint(i);
            trailPoints[i] = p.Position;
            trailTimes[i] = p.Time;
        }

        // The ribbon reaches the object itself, not only its last recorded point.
        var head = trail.Transform.Position;
        // A head within 0.0001 units of the last point is not added: a zero-length final segment
        // has no direction and would twist the ribbon's end to the fallback normal.
        if (trail.Emitting && Vector3.DistanceSquared(head, trailPoints[n - 1]) > 1e-8f)
        {
            trailPoints[n] = head;
            trailTimes[n] = now;
            n++;
        }

        if (n < 2)
        {
            return;
        }

        var life = MathF.Max(trail.Lifetime, 1e-4f);
        Rlgl.Begin(DrawMode.Triangles);
        Vector2 prevL = default, prevR = default;
        Raylib_cs.Color prevC = default;
        for (var i = 0; i < n; i++)
        {
            // Age as a fraction of the lifetime, 0 at the head and held at 1 once expired. With a
            // lifetime of 0.5, a point 0.125 seconds old gives 0.25, so a width going from 0.4 to
            // 0 is 0.3 there.
            var f = Math.Clamp((float)((now - trailTimes[i]) / life), 0f, 1f);
            var width = trail.StartWidth + ((trail.EndWidth - trail.StartWidth) * f);
            var color = RaylibColors.From(trail.StartColor.Lerp(trail.EndColor, f));
            // The direction runs from the previous point to the next, which smooths the joints; at
            // either end the point itself stands in for the missing neighbour.
            var a = trailPoints[Math.Max(0, i - 1)];
            var b = trailPoints[Math.Min(n - 1, i + 1)];
            var dir = new Vector2(b.X - a.X, b.Y - a.Y);
            var len = dir.Length();
            var normal = len < 1e-6f ? Vector2.UnitY : new Vector2(-dir.Y / len, dir.X / len);
            var p = trailPoints[i];
            var off = new Vector3(normal * (width * 0.5f), 0f);
            var l = Project(p + off, v);
            var r = Project(p - off, v);
            if (i > 0)
            {
                // Two triangles join this cross-section to the previous one; colours set per
                // vertex blend along the segment.
                Vertex(prevL, prevC);
                Vertex(prevR, prevC);
                Vertex(r, color);
                Vertex(prevL, prevC);
                Vertex(r, color);
                Vertex(l, color);
            }

            prevL = l;
            prevR = r;
            prevC = color;
        }

        Rlgl.End();
        // Trails bypass the painter, which samples after its own shapes, so the draw count is
        // noted here.
        drawCalls?.Sample();
    }

    private static void DrawDebugLines(EngineHost host, in Matrix4x4 v, float scale)
    {
        var lines = host.DebugLines.Lines;
        // In target pixels, following the view scale but no thinner than 1.5: a scale of 0.5 would
        // give 1 and is raised.
        var thickness = MathF.Max(1.5f, 2f * scale);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            Raylib.DrawLineEx(Project(line.From, v), Project(line.To, v), thickness, RaylibColors.From(line.Color));
        }
    }

    private static Vector2 Project(Vector3 world, in Matrix4x4 v)
    {
        // The projection is orthographic, so x and y are final without a perspective divide.
        var p = Vector3.Transform(world, v);
        return new Vector2(p.X, p.Y);
    }

    private static void Vertex(Vector2 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>World units per local unit in the object's plane, for widths given in world units.</summary>
    private static float PlanarScale(Transform t)
    {
        var s = t.LossyScale;
        // Absolute values keep a mirrored axis from cancelling the other: scale (-1, 1) gives 1.
        // Uneven scales are averaged, and a collapsed object yields 1 so that callers can divide
        // by the result.
        var k = (MathF.Abs(s.X) + MathF.Abs(s.Y)) * 0.5f;
        return k < 1e-6f ? 1f : k;
    }
}

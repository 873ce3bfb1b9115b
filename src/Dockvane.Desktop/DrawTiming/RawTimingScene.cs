/*
 * Draws the benchmark picture for a time t straight through raylib. Draw first sets the scale and
 * centre that Screen uses to turn world positions into pixels, then paints the water, vessels,
 * vessel labels, figures, trails and interface texts, later ones over earlier ones. Vessels and
 * figures depend on t alone, but trails are kept from call to call, so one instance should serve a
 * whole run with t never going back. The optional counter is sampled after each item drawn in the
 * loops.
 */
using System.Numerics;
using Dockvane.Desktop.Fonts;
using Dockvane.Desktop.Rendering;
using Dockvane.Desktop.Window;
using Dockvane.Engine;
using Raylib = Raylib_cs.Raylib;
using Rectangle = Raylib_cs.Rectangle;
using RlColor = Raylib_cs.Color;
using Rlgl = Raylib_cs.Rlgl;

namespace Dockvane.Desktop.DrawTiming;

/// <summary>
/// The benchmark scene drawn with plain raylib calls and no engine: the floor the host's drawing
/// is measured against. Positions come from the same <see cref="TimingSceneLayout"/>.
/// </summary>
public sealed class RawTimingScene(FontLibrary fonts, DrawCallCounter? drawCalls = null)
{
    /// <summary>
    /// Trail i owns row i of both arrays, and only its first trailCounts[i] entries are valid,
    /// oldest first. The rows are allocated once at full capacity, so drawing does not have to grow
    /// them.
    /// </summary>
    private readonly Vector2[][] trailPoints = MakeArrays<Vector2>();
    private readonly double[][] trailTimes = MakeArrays<double>();
    private readonly int[] trailCounts = new int[TimingSceneLayout.Trails];
    private float ppu;
    private Vector2 centre;

    public void Draw(float t, in GameView view)
    {
        // Pixels per world unit: the orthographic size is half the visible height, so a view 1920
        // pixels high with a size of 10 gives 1920 / 20 = 96.
        ppu = view.TargetHeight / (2f * TimingSceneLayout.OrthographicSize);
        centre = new Vector2(view.X + (view.TargetWidth * 0.5f), view.Y + (view.TargetHeight * 0.5f));

        Raylib.DrawRectangle((int)view.X, (int)view.Y, (int)view.TargetWidth, (int)view.TargetHeight, RaylibColors.From(TimingSceneLayout.Water));
        var outline = RaylibColors.From(TimingSceneLayout.Outline);
        var white = new RlColor(255, 255, 255, 255);
        var labelFace = fonts.FaceFor(TimingSceneLayout.LabelSize * ppu);

        for (var i = 0; i < TimingSceneLayout.Vessels; i++)
        {
            var (pos, heading) = TimingSceneLayout.Vessel(i, t);
            var size = TimingSceneLayout.VesselSize(i) * ppu;
            var p = Screen(pos);
            // Moving the origin to the vessel's middle and centring the rectangle on it makes the
            // hull turn about its own centre. The heading is negated because y points down on the
            // screen. The matrix must be popped before the next vessel, or the transforms would
            // pile up.
            Rlgl.PushMatrix();
            Rlgl.Translatef(p.X, p.Y, 0f);
            Rlgl.Rotatef(-heading, 0f, 0f, 1f);
            var rect = new Rectangle(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
            // Raylib takes roundness as a share of half the shorter side, not as a radius. A 10
            // pixel corner on a 100 by 40 hull gives 2 * 10 / 40 = 0.5.
            var roundness = 2f * TimingSceneLayout.CornerRadius * ppu / MathF.Min(size.X, size.Y);
            Raylib.DrawRectangleRounded(rect, roundness, 0, RaylibColors.From(TimingSceneLayout.VesselColor(i)));
            Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 0, TimingSceneLayout.OutlineWidth * ppu, outline);
            Rlgl.PopMatrix();
            drawCalls?.Sample();
        }

        // A second pass puts the labels over all the hulls and keeps text and shapes in separate
        // runs. Half the measured size is the text's origin, so it turns about its middle like the
        // hull.
        for (var i = 0; i < TimingSceneLayout.VesselLabels; i++)
        {
            var (pos, heading) = TimingSceneLayout.Vessel(i, t);
            var text = TimingSceneLayout.Label(i);
            var px = TimingSceneLayout.LabelSize * ppu;
            var measure = Raylib.MeasureTextEx(labelFace.Font, text, px, 0f);
            Raylib.DrawTextPro(labelFace.Font, text, Screen(pos), measure * 0.5f, -heading, px, 0f, white);
            drawCalls?.Sample();
        }

        var head = RaylibColors.From(Color.FromHex("#FCE7D2"));
        for (var i = 0; i < TimingSceneLayout.Figures; i++)
        {
            var p = Screen(TimingSceneLayout.Figure(i, t));
            var r = TimingSceneLayout.FigureRadius * ppu;
            Raylib.DrawCircleV(p, r, RaylibColors.From(TimingSceneLayout.FigureColor(i)));
            // The ring starts at the radius and grows outward, so the outline does not cover the
            // body.
            Raylib.DrawRing(p, r, r + (TimingSceneLayout.OutlineWidth * 0.7f * ppu), 0f, 360f, 0, outline);
            Raylib.DrawCircleV(p, TimingSceneLayout.HeadRadius * ppu, head);
            drawCalls?.Sample();
        }

        for (var i = 0; i < TimingSceneLayout.Trails; i++)
        {
            DrawTrail(i, TimingSceneLayout.TrailHead(i, t), t);
            drawCalls?.Sample();
        }

        // Interface positions and sizes are written for a view 1080 wide; at 540 wide they are
        // halved.
        var scale = view.TargetWidth / 1080f;
        var uiFace = fonts.FaceFor(TimingSceneLayout.UiTextSize * scale);
        for (var i = 0; i < TimingSceneLayout.UiTexts; i++)
        {
            var text = TimingSceneLayout.UiText(i);
            var px = TimingSceneLayout.UiTextSize * scale;
            var measure = Raylib.MeasureTextEx(uiFace.Font, text, px, 0f);
            var c = TimingSceneLayout.UiTextCentre(i) * scale;
            // The layout counts y up from the bottom and raylib counts down from the top. With the
            // view at y 0, 1920 high and at scale 1, a centre at 100 and text 40 high put the top
            // edge at 1920 - 100 - 20 = 1800.
            var pos = new Vector2(view.X + c.X - (measure.X * 0.5f), view.Y + view.TargetHeight - c.Y - (measure.Y * 0.5f));
            Raylib.DrawTextEx(uiFace.Font, text, pos, px, 0f, white);
            drawCalls?.Sample();
        }
    }

    /// <summary>
    /// Updates trail i and then draws it: expired points go, the head may be added, and the rest
    /// are joined by lines. Points are stored in world units and converted on drawing, so a resized
    /// view does not distort the trail.
    /// </summary>
    private void DrawTrail(int i, Vector2 head, float t)
    {
        var pts = trailPoints[i];
        var times = trailTimes[i];
        var n = trailCounts[i];
        var drop = 0;
        // Points are in time order, so the first one still alive ends the search and the survivors
        // can be moved to the front as one block.
        while (drop < n && t - times[drop] > TimingSceneLayout.TrailLifetime)
        {
            drop++;
        }

        if (drop > 0)
        {
            Array.Copy(pts, drop, pts, 0, n - drop);
            Array.Copy(times, drop, times, 0, n - drop);
            n -= drop;
        }

        // A new point needs a move of at least 0.05 units, since 0.05 squared is 0.0025; a resting
        // head adds none. When the row is full, the head is left out until old points expire.
        if ((n == 0 || Vector2.DistanceSquared(pts[n - 1], head) >= 0.0025f) && n < pts.Length)
        {
            pts[n] = head;
            times[n] = t;
            n++;
        }

        trailCounts[i] = n;
        for (var k = 1; k < n; k++)
        {
            // Age sets both width and alpha, taken from the newer end of the segment. Halfway
            // through the lifetime f is 0.5, so the line has half its width and alpha 0.85 * 0.5 *
            // 255, cut to 108.
            var f = Math.Clamp((float)((t - times[k]) / TimingSceneLayout.TrailLifetime), 0f, 1f);
            var color = new RlColor(255, 255, 255, (int)(0.85f * (1f - f) * 255f));
            Raylib.DrawLineEx(Screen(pts[k - 1]), Screen(pts[k]), TimingSceneLayout.TrailWidth * (1f - f) * ppu, color);
        }
    }

    private Vector2 Screen(Vector2 world) => new(centre.X + (world.X * ppu), centre.Y - (world.Y * ppu));

    private static T[][] MakeArrays<T>()
    {
        var a = new T[TimingSceneLayout.Trails][];
        for (var i = 0; i < a.Length; i++)
        {
            a[i] = new T[TrailRenderer.Capacity];
        }

        return a;
    }
}

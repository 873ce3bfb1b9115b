/*
 * Compares two independent ways of placing things: the drawing code's UiFrame and WorldPass
 * against the engine's RectTransform.Resolve and Camera.WorldToScreenPoint. If they drift apart, a
 * button is drawn in one place and hit in another. Each test builds a small scene in the shared
 * host, maps sample points through both and allows a hundredth of a pixel, except the roll test,
 * which compares lengths within one matrix.
 */
using Dockvane.Desktop.Rendering;
using Dockvane.Desktop.Window;

namespace Dockvane.Desktop.Tests;

/// <summary>The drawing's placement maths agrees with the engine's own (hit tests, camera projection).</summary>
[Collection("Scenes")]
public sealed class LayoutMathTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets a fresh host,
    /// disposed afterwards. The shared collection keeps these tests from running in parallel with
    /// others that use scenes.
    /// </summary>
    private readonly EngineHost host = new(new EngineHostOptions { ScreenWidth = 540, ScreenHeight = 960 });

    public void Dispose() => host.Dispose();

    [Fact]
    public void Interface_frames_built_top_down_match_the_engine_s_rectangles()
    {
        host.Scenes.Register("Ui", _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.3f;
            // Spread anchors, an off-centre pivot, uneven scale and a turn are combined so that a
            // mistake in any one of them, or in their order, moves the result.
            var panel = Child(canvas.Transform, "panel", r =>
            {
                r.AnchorMin = new Vector2(0.1f, 0.2f);
                r.AnchorMax = new Vector2(0.9f, 0.6f);
                r.Pivot = new Vector2(0.25f, 0.75f);
                r.AnchoredPosition = new Vector2(30f, -40f);
                r.SizeDelta = new Vector2(-50f, 20f);
            });
            panel.LocalScale = new Vector3(1.2f, 0.8f, 1f);
            panel.LocalEulerAngles = new Vector3(0f, 0f, 15f);
            var inner = Child(panel, "inner", r => r.Place(new Vector2(1f, 0f), new Vector2(-60f, 45f), new Vector2(120f, 90f)));
            // A turn inside an unevenly scaled parent produces shear, which a separate position,
            // angle and scale could not express; the frames have to carry full matrices.
            inner.LocalEulerAngles = new Vector3(0f, 0f, -40f);
            Child(inner, "stretched", r => r.Stretch(8f));
            // A plain object between rectangles breaks the chain: its children start from
            // UiFrame.Detached instead of the panel's frame.
            var loose = new GameObject("no rectangle");
            loose.Transform.SetParent(panel, false);
            Child(loose.Transform, "under no rectangle", r => r.Place(new Vector2(0.5f), new Vector2(10f, 20f), new Vector2(30f, 40f)));
        });
        var scene = host.Scenes.LoadNow("Ui", additive: false);
        var root = scene.RootObjects[0].Transform;
        var canvasFrame = UiFrame.CanvasRoot(root.GameObject.GetComponent<Canvas>()!.CanvasSize);

        var checkedCount = 0;
        // Goes down the tree, handing each child the frame computed for its parent, while Resolve
        // works out the same rectangle from the child itself.
        void Walk(Transform t, UiFrame parent)
        {
            for (var i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                var rt = child.GameObject.GetComponent<RectTransform>();
                var frame = rt is null ? UiFrame.Detached : parent.Child(rt);
                if (rt is not null)
                {
                    var (m, size) = rt.Resolve();
                    Assert.Equal(size, frame.Size);
                    // Three points that are not on one line determine a flat affine map, so
                    // agreement here means the whole matrix agrees, not just the origin.
                    foreach (var p in new[] { Vector2.Zero, new Vector2(13f, -7f), new Vector2(-50f, 80f) })
                    {
                        var want = Vector2.Transform(p, m);
                        var got = Vector2.Transform(p, frame.ToCanvas);
                        Assert.True(Vector2.Distance(want, got) < 1e-2f, $"{child.GameObject.Name}: {got} instead of {want}");
                    }

                    checkedCount++;
                }

                Walk(child, frame);
            }
        }

        Walk(root, canvasFrame);
        // Guards against a walk that silently checks nothing. The four are panel, inner, stretched
        // and the one under no rectangle; the plain object is not counted.
        Assert.Equal(4, checkedCount);
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(1.5f, -2f, 8f)]
    [InlineData(-3f, 4f, 6.5f)]
    public void The_world_lands_where_the_camera_says_it_does(float camX, float camY, float size)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.LocalPosition = new Vector3(camX, camY, -10f);
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = size;
        host.Step();

        // An offset and a scale of 2 make sure neither is dropped. With the camera at the origin,
        // world zero is game point (270, 480), which becomes (100 + 2 × 270, 50 + 2 × 480) = (640,
        // 1010).
        var view = new GameView(100f, 50f, 540, 960, 2f);
        var toTarget = WorldPass.WorldToTarget(camera, view);
        foreach (var world in new[] { Vector3.Zero, new Vector3(2f, 3f, 0f), new Vector3(-4f, 1f, 2f) })
        {
            var screen = camera.WorldToScreenPoint(world);
            var want = Vector2.Transform(new Vector2(screen.X, screen.Y), view.GameToTarget);
            var got = Vector3.Transform(world, toTarget);
            Assert.True(Vector2.Distance(want, new Vector2(got.X, got.Y)) < 1e-2f, $"{world}: {got} instead of {want}");
        }
    }

    [Fact]
    public void A_rolled_object_s_plane_is_foreshortened_by_the_cosine_of_the_roll()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        var boat = new GameObject("boat");
        boat.Transform.LocalEulerAngles = new Vector3(60f, 0f, 0f);
        host.Step();

        var view = new GameView(0f, 0f, 540, 960);
        var m = WorldPass.Flatten(boat.Transform.LocalToWorldMatrix * WorldPass.WorldToTarget(camera, view));
        // Subtracting the mapped origin removes the translation and leaves the pure axis. The
        // lengths are compared as a ratio, so the camera's default size does not matter: cos 60°
        // makes up half as long as right.
        var up = Vector2.Transform(Vector2.UnitY, m) - Vector2.Transform(Vector2.Zero, m);
        var right = Vector2.Transform(Vector2.UnitX, m) - Vector2.Transform(Vector2.Zero, m);
        Assert.Equal(right.Length() * 0.5f, up.Length(), 3);
    }

    /// <summary>
    /// Parents the object before its rectangle is added and set up, and returns the transform so
    /// that calls can nest.
    /// </summary>
    private static Transform Child(Transform parent, string name, Action<RectTransform> setUp)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        setUp(go.AddComponent<RectTransform>());
        return go.Transform;
    }
}

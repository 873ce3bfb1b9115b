/*
 * Builds the draw benchmark's scene from engine objects, taking sizes, colours, texts and counts
 * from TimingSceneLayout, which RawTimingScene also reads so that the two can be compared. Load
 * registers Build as a scene and loads it at once. Build makes the camera, vessels, figures,
 * trails and canvas texts, and ends by handing the moving transforms to one TimingSceneMotion. A
 * change to the look here needs the same change in RawTimingScene, or the timings no longer
 * measure the same picture.
 */
using System.Numerics;
using Dockvane.Engine;

namespace Dockvane.Desktop.DrawTiming;

/// <summary>Builds <see cref="TimingSceneLayout"/> as engine objects: the scene the host draws in bench-draw.</summary>
public static class EngineTimingScene
{
    public const string SceneName = "BenchDraw";

    public static void Load(EngineHost host)
    {
        // The name has to be registered before it can be loaded. Loading with additive false
        // replaces what was open, so other scenes add nothing to the measured drawing.
        host.Scenes.Register(SceneName, _ => Build());
        host.Scenes.LoadNow(SceneName, additive: false);
    }

    private static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        // The camera stands at z = -10, so a smaller z is nearer to it. Labels and heads use -0.01
        // to lie just in front of their parents.
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = TimingSceneLayout.OrthographicSize;
        camera.BackgroundColor = TimingSceneLayout.Water;

        var vessels = new Transform[TimingSceneLayout.Vessels];
        for (var i = 0; i < vessels.Length; i++)
        {
            var go = new GameObject($"Vessel {i}");
            var shape = go.AddComponent<ShapeRenderer>();
            shape.Kind = ShapeKind.RoundedRectangle;
            shape.Size = TimingSceneLayout.VesselSize(i);
            shape.CornerRadius = TimingSceneLayout.CornerRadius;
            shape.Color = TimingSceneLayout.VesselColor(i);
            shape.OutlineColor = TimingSceneLayout.Outline;
            shape.OutlineWidth = TimingSceneLayout.OutlineWidth;
            // Only the first VesselLabels vessels carry text. The label is a child of its vessel,
            // so it follows the vessel's movement and heading without being moved itself.
            if (i < TimingSceneLayout.VesselLabels)
            {
                var label = new GameObject("Label");
                label.Transform.SetParent(go.Transform, false);
                label.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
                var text = label.AddComponent<TextRenderer>();
                text.Text = TimingSceneLayout.Label(i);
                text.FontSize = TimingSceneLayout.LabelSize;
                text.Color = Color.White;
            }

            vessels[i] = go.Transform;
        }

        var figures = new Transform[TimingSceneLayout.Figures];
        for (var i = 0; i < figures.Length; i++)
        {
            var body = new GameObject($"Figure {i}");
            var shape = body.AddComponent<ShapeRenderer>();
            shape.Kind = ShapeKind.Ellipse;
            // Size is the full width and height while the layout gives a radius, hence the
            // doubling; a radius of 0.2 makes an ellipse 0.4 across.
            shape.Size = new Vector2(2f * TimingSceneLayout.FigureRadius);
            shape.Color = TimingSceneLayout.FigureColor(i);
            shape.OutlineColor = TimingSceneLayout.Outline;
            // The 0.7 factor is repeated in RawTimingScene's ring around a figure, so both must
            // change together.
            shape.OutlineWidth = TimingSceneLayout.OutlineWidth * 0.7f;
            var head = new GameObject("Head");
            head.Transform.SetParent(body.Transform, false);
            head.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
            var headShape = head.AddComponent<ShapeRenderer>();
            headShape.Kind = ShapeKind.Ellipse;
            headShape.Size = new Vector2(2f * TimingSceneLayout.HeadRadius);
            headShape.Color = Color.FromHex("#FCE7D2");
            figures[i] = body.Transform;
        }

        var trails = new Transform[TimingSceneLayout.Trails];
        for (var i = 0; i < trails.Length; i++)
        {
            var go = new GameObject($"Trail {i}");
            var trail = go.AddComponent<TrailRenderer>();
            // Width falls to zero and alpha from 0.85 to zero over the lifetime, the same fade
            // that RawTimingScene.DrawTrail works out by hand.
            trail.Lifetime = TimingSceneLayout.TrailLifetime;
            trail.StartWidth = TimingSceneLayout.TrailWidth;
            trail.EndWidth = 0f;
            trail.StartColor = new Color(1f, 1f, 1f, 0.85f);
            trail.EndColor = new Color(1f, 1f, 1f, 0f);
            trails[i] = go.Transform;
        }

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        for (var i = 0; i < TimingSceneLayout.UiTexts; i++)
        {
            var go = new GameObject($"Text {i}");
            go.Transform.SetParent(canvasObject.Transform, false);
            // The centres are in canvas units; RawTimingScene scales the same values by view width
            // over 1080 and counts them from the bottom-left corner.
            go.AddComponent<RectTransform>().Place(Vector2.Zero, TimingSceneLayout.UiTextCentre(i), new Vector2(260f, 70f));
            var text = go.AddComponent<Text>();
            text.Value = TimingSceneLayout.UiText(i);
            text.FontSize = TimingSceneLayout.UiTextSize;
            text.Color = Color.White;
        }

        // The arrays keep the layout's index order, because entry i was given the size, colour or
        // text of index i and has to move along the path of that same index.
        var motion = new GameObject("Bench Motion").AddComponent<TimingSceneMotion>();
        motion.Vessels = vessels;
        motion.Figures = figures;
        motion.Trails = trails;
    }
}

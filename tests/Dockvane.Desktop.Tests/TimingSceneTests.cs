/*
 * Renders the drawing benchmark's scene to a PNG and counts pixels by colour, so a benchmark that
 * draws little or nothing is noticed. The scene has to be loaded into the engine before the
 * capture.
 */
using Dockvane.Desktop.DrawTiming;
using Dockvane.Desktop.Hosting;
using Dockvane.Desktop.Screenshot;
using Dockvane.Desktop.Tests.Support;

namespace Dockvane.Desktop.Tests;

[Collection("Scenes")]
public sealed class TimingSceneTests(DesktopFixture fixture)
{
    [Fact]
    public void The_drawing_benchmark_scene_shows_its_vessels_figures_and_trails()
    {
        fixture.OnWindowThread(_ =>
        {
            var engine = new EngineHost(new EngineHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
            using var desktop = new DesktopHost(engine, null, openAudio: false);
            EngineTimingScene.Load(engine);
            var path = ScreenshotTests.OutputPath("bench-scene.png");
            ScreenshotCapture.Capture(desktop, 40, path);
            var picture = Picture.Load(path);

            foreach (var c in TimingSceneLayout.Palette)
            {
                // Colour channels run from 0 to 1 and are cut to whole bytes, so 0.5 becomes 127;
                // the tolerance of 6 absorbs rounding and slight blending.
                var want = ((int)(c.R * 255f), (int)(c.G * 255f), (int)(c.B * 255f));
                Assert.True(picture.Count(0, 0, 539, 959, p => Picture.Near(p, want, 6)) > 2000, $"palette colour {c} barely shows");
            }

            // Trails are white ribbons over the water in the lower half.
            Assert.True(picture.Count(0, 480, 539, 959, p => p.R > 200 && p.G > 200 && p.B > 200) > 500);
        });
    }
}

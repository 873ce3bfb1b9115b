/*
 * Renders one known scene to a PNG and checks colours at chosen pixels, text placement and picture
 * size. The first test to call Known draws the scene on the fixture's window thread and loads the
 * file; later tests reuse that picture. The font flag is filled in by the same step, so a test
 * must call Known before reading it. The static fields have no lock of their own and rely on the
 * collection running its tests one at a time.
 */
using Dockvane.Desktop.Screenshot;
using Dockvane.Desktop.Tests.Support;

namespace Dockvane.Desktop.Tests;

[Collection("Scenes")]
public sealed class ScreenshotTests(DesktopFixture fixture)
{
    /// <summary>
    /// Static because xUnit creates a new instance of the class for each test case; an instance
    /// field would render the scene again for each probe.
    /// </summary>
    private static Picture? known;
    private static bool systemFont;

    /// <summary>Where things of the known scene must show, and in what colour.</summary>
    public static TheoryData<string, int, int, string> Probes => new()
    {
        { "camera background", 20, 700, "#204060" },
        { "world rectangle", 150, 180, "#FF0000" },
        { "beside the world rectangle", 150, 222, "#204060" },
        { "inside an outlined square", 390, 180, "#00C000" },
        { "on its outline", 444, 180, "#000000" },
        { "past its outline", 456, 180, "#204060" },
        { "nearer shape over farther", 300, 330, "#FFFF00" },
        { "farther shape where uncovered", 240, 390, "#0000FF" },
        { "higher sorting order on top", 138, 390, "#FF00FF" },
        { "lower sorting order where uncovered", 174, 390, "#00FFFF" },
        { "rolled square at its centre", 150, 600, "#FFFFFF" },
        { "rolled square foreshortened", 150, 645, "#204060" },
        { "ellipse centre", 390, 600, "#FF8000" },
        { "outside the ellipse, inside its box", 438, 552, "#204060" },
        { "outline component overrides", 306, 750, "#FF0000" },
        { "shape under the outline component", 270, 750, "#808080" },
        // White at half alpha over the background, with nothing of the outline beneath.
        { "see-through outlined ellipse", 420, 750, "#90A0B0" },
        { "on the see-through ellipse's outline", 462, 750, "#000000" },
        { "interface image", 75, 50, "#FF0080" },
        { "horizontal fill, filled half", 190, 50, "#00FF00" },
        { "horizontal fill, empty half", 260, 50, "#204060" },
        { "radial fill, first quarter", 385, 40, "#FFFF00" },
        { "radial fill, last quarter empty", 365, 40, "#204060" },
        { "radial fill, second quarter empty", 385, 60, "#204060" },
        { "vertical fill, filled half", 300, 140, "#0000FF" },
        { "vertical fill, empty half", 300, 110, "#204060" },
        { "sprite part on the left", 420, 125, "#FF0000" },
        { "sprite part on the right", 480, 125, "#0000FF" },
        // White times the disabled tint (0.6 grey at 0.8 alpha) over the background.
        { "disabled button", 465, 50, "#818D8E" },
        // Red at half alpha over the background.
        { "canvas group alpha", 75, 885, "#902030" },
        { "text panel right of the text", 500, 910, "#FFFFFF" },
    };

    [Theory]
    [MemberData(nameof(Probes))]
    public void The_known_scene_shows_each_piece_in_its_place_and_colour(string what, int x, int y, string hex)
    {
        var picture = Known();
        var expected = Color.FromHex(hex);
        // Scales the channels to 0..255, cutting off fractions. The tolerance of 14 per channel
        // below absorbs this and small blending differences. Blended colours are worked out by
        // hand: red at half alpha over #204060 gives (255+32)/2, 64/2 and 96/2, about (144, 32,
        // 48), which is #902030.
        var want = ((int)(expected.R * 255f), (int)(expected.G * 255f), (int)(expected.B * 255f));
        var got = picture[x, y];
        Assert.True(Picture.Near(got, want, 14), $"{what} at ({x},{y}): expected {hex}, found ({got.R},{got.G},{got.B})");
    }

    [Fact]
    public void Texts_are_drawn_with_the_system_font_where_their_alignment_puts_them()
    {
        var picture = Known();
        // Checked ahead of the pixel counts, so a machine without fonts fails with this message
        // and not with a puzzling count.
        Assert.True(systemFont, "No TrueType font was found; .ci/run installs DejaVu Sans.");

        // World text "88", white, centred on picture (180, 870).
        static bool White((int R, int G, int B) c) => c.R > 200 && c.G > 200 && c.B > 200;
        // The box is centred on (180, 870) and holds 101 x 81 = 8181 pixels. At least 400 white
        // ones show that glyphs were drawn; at most 6000 rule out a box filled solid.
        Assert.InRange(picture.Count(130, 830, 230, 910, White), 400, 6000);
        Assert.Equal(0, picture.Count(240, 830, 250, 910, White));

        // "Hello", black, left-aligned in the white panel spanning x 310..530, y 870..950.
        static bool Dark((int R, int G, int B) c) => c.R < 80 && c.G < 80 && c.B < 80;
        Assert.InRange(picture.Count(310, 875, 420, 945, Dark), 300, 6000);
        // Left-aligned text ends before x 450, so dark pixels here would mean it was centred or
        // pushed right. The box stops at 528, just inside the panel's edge at 530.
        Assert.Equal(0, picture.Count(450, 875, 528, 945, Dark));
    }

    [Fact]
    public void A_screenshot_is_the_game_view_at_its_own_size()
    {
        var picture = Known();
        // The fixture's window is only 600x480, so this also shows that the picture does not take
        // the window's size.
        Assert.Equal((KnownScene.Width, KnownScene.Height), (picture.Width, picture.Height));
    }

    private Picture Known()
    {
        // If rendering throws, the exception comes back through OnWindowThread and the field stays
        // null, so the next test tries again.
        known ??= fixture.OnWindowThread(_ =>
        {
            using var desktop = TestHosts.Create(KnownScene.Width, KnownScene.Height, KnownScene.Build);
            var path = OutputPath("known-scene.png");
            ScreenshotCapture.Capture(desktop, 3, path);
            // Read while the desktop host is still alive; it is disposed when this lambda returns.
            systemFont = desktop.Renderer.Fonts.UsesSystemFont;
            return Picture.Load(path);
        });

        return known;
    }

    /// <summary>
    /// Creates the folder on demand, so callers can write to the returned path at once. The same
    /// name gives the same path, and a later run reuses it.
    /// </summary>
    internal static string OutputPath(string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "desktop");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name);
    }
}

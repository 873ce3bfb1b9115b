/*
 * Checks the reading aids on the rendered picture and in a real window. The first test renders a
 * board to a PNG, samples it around the vessels' symbols and compares the colours pairwise by
 * light and dark alone. The second plays a board in the shared window, moves the X pointer over a
 * vessel that can leave, and waits for its glow and arrow to come and the glow to go. Both run on
 * the fixture's window thread, start the game with a fixed seed and no player folder, and pick
 * vessels with the same Standing filter.
 */
using Dockvane.Desktop.Cli;
using Dockvane.Desktop.Hosting;
using Dockvane.Desktop.Screenshot;
using Dockvane.Desktop.Tests.Support;
using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Raylib = Raylib_cs.Raylib;

namespace Dockvane.Desktop.Tests;

/// <summary>The reading aids as drawn: colour symbols in greyscale, and the hover glow under a real pointer.</summary>
[Collection("Scenes")]
public sealed class BoardAidsWindowTests(DesktopFixture fixture)
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// Both tests read a vessel's place and then look at or point to that spot, so only vessels in
    /// the standing state qualify.
    /// </summary>
    private static bool Standing(Car c) => c.IsAlive() && c.GameObject.ActiveInHierarchy && c.StateName == "standing";

    /// <summary>A 7 x 7 pattern of dark and light samples, 3 pixels apart, around a point of a greyscale picture.</summary>
    private static bool[] Pattern(Picture picture, int x, int y)
    {
        var bits = new bool[49];
        for (var j = 0; j < 7; j++)
        {
            for (var i = 0; i < 7; i++)
            {
                // The offsets run from -9 to 9 pixels, so the caller must keep the point at least
                // 9 pixels inside the picture.
                var (r, g, b) = picture[x + ((i - 3) * 3), y + ((j - 3) * 3)];
                // Weighted brightness below 110 counts as dark: pure red gives about 76 and is
                // dark, pure green about 150 and is light.
                bits[(j * 7) + i] = (0.299 * r) + (0.587 * g) + (0.114 * b) < 110;
            }
        }

        return bits;
    }

    [Fact]
    public void In_greyscale_the_many_colours_of_level_142_each_carry_a_different_symbol_shape()
    {
        var patterns = fixture.OnWindowThread(_ =>
        {
            var settings = new LaunchSettings { StartLevel = 141, SkipIntro = true };
            var engine = GameLauncher.CreateHost(settings, 1080, 1920, defaultSeed: 1, playerFolder: false);
            engine.Prefs.SetInt(AidSettings.SymbolsKey, 1);
            using var desktop = new DesktopHost(engine, null, openAudio: false);
            GameLauncher.StartGame(engine, settings);
            var path = ScreenshotTests.OutputPath("level-142-symbols.png");
            ScreenshotCapture.Capture(desktop, 240, path);
            var picture = Picture.Load(path);
            var camera = Camera.Main!;
            var byColour = new Dictionary<int, List<bool[]>>();
            foreach (var car in GameController.Instance!.ListCar.Where(Standing))
            {
                var symbol = car.Transform.Find(ColourSymbols.ObjectName)!;
                var screen = camera.WorldToScreenPoint(symbol.Position);
                // Screen Y grows upwards while picture rows count from the top, hence the flip.
                var (x, y) = ((int)MathF.Round(screen.X), picture.Height - (int)MathF.Round(screen.Y));
                // The margin of 12 leaves room for the 9 pixels that Pattern reaches to each side
                // of the centre.
                if (x is < 12 or > 1068 || y is < 12 or > 1908)
                {
                    continue;
                }

                byColour.TryAdd(car.CarColor, []);
                byColour[car.CarColor].Add(Pattern(picture, x, y));
            }

            // Each colour's pattern by majority over its vessels (a neighbour's bow may cover a corner of one).
            return byColour.ToDictionary(kv => kv.Key, kv => Enumerable.Range(0, 49).Select(b => kv.Value.Count(p => p[b]) * 2 > kv.Value.Count).ToArray());
        });

        // The level shows nine or ten colours at once.
        Assert.InRange(patterns.Count, 9, 10);
        foreach (var (a, pa) in patterns)
        {
            // Taking only the higher keys compares a pair once and never a colour with itself; ten
            // colours give 45 pairs.
            foreach (var (b, pb) in patterns.Where(p => p.Key > a))
            {
                var differ = pa.Zip(pb).Count(z => z.First != z.Second);
                Assert.True(differ >= 3, $"colours {a} and {b} look alike in greyscale ({differ} samples differ)");
            }
        }
    }

    [Fact]
    public void Under_the_real_pointer_a_free_vessel_glows_and_shows_its_way_out()
    {
        fixture.OnWindowThread(window =>
        {
            var settings = new LaunchSettings { StartLevel = 11, SkipIntro = true };
            using var desktop = new DesktopHost(GameLauncher.CreateHost(settings, 270, 480, defaultSeed: 1, playerFolder: false), window, openAudio: false);
            using var pointer = new XPointer();
            // The window is shared with the focus tests: it holds the focus before the game starts, so
            // no late focus change from an earlier test pauses the board under the pointer.
            pointer.FocusWindow(pointer.FindWindow(DesktopFixture.Title));
            Assert.True(WindowFrames.Until(desktop, () => Raylib.IsWindowFocused()), "the window never got the focus");
            GameLauncher.StartGame(desktop.Engine, settings);
            // This plays four seconds of game time before a vessel is picked from the board.
            for (var i = 0; i < 240; i++)
            {
                desktop.PlayFrame(Step);
            }

            // A null answer from CheckCanMove is what marks a vessel as free to leave.
            var free = GameController.Instance!.ListCar.Where(Standing).First(c => c.CheckCanMove() is null);
            var screen = Camera.Main!.WorldToScreenPoint(free.Collider[free.Size].WorldCenter);
            var origin = Raylib.GetWindowPosition();
            // The pointer moves in desktop coordinates, so the window's origin and the view's
            // offset are added, and Y is turned over within the 480-pixel height.
            pointer.MoveTo((int)origin.X + (int)desktop.View.X + (int)screen.X, (int)origin.Y + (480 - (int)screen.Y));
            // The result of the wait is dropped, because the assertion below checks the same
            // condition and shows which vessel was hovered instead.
            WindowFrames.Until(desktop, () => VesselFocus.Instance!.Hovered == free);

            Assert.Same(free, VesselFocus.Instance!.Hovered);
            Assert.True(free.Transform.Find(VesselFocus.GlowName)!.GameObject.ActiveSelf);
            Assert.True(free.Transform.Find(VesselFocus.ArrowName)!.GameObject.ActiveSelf);

            // Away over open water the glow goes.
            pointer.MoveTo((int)origin.X + (int)desktop.View.X + 5, (int)origin.Y + 470);
            WindowFrames.Until(desktop, () => !free.Transform.Find(VesselFocus.GlowName)!.GameObject.ActiveSelf);

            Assert.False(free.Transform.Find(VesselFocus.GlowName)!.GameObject.ActiveSelf);
        });
    }
}

/*
 * Drives a real window with XPointer and checks what the engine's input reports to probe
 * components in small scenes. Each test loads its scene, moves the pointer relative to the
 * window's position on the screen, and runs frames through Frames so that the host can pick up the
 * X events. Pointer and window share the X server but use separate connections, so events are
 * given a few frames to arrive before anything is asserted.
 */
using Dockvane.Desktop.Hosting;
using Dockvane.Desktop.Screenshot;
using Dockvane.Desktop.Tests.Support;
using Raylib = Raylib_cs.Raylib;

namespace Dockvane.Desktop.Tests;

/// <summary>
/// Real pointer events on the real window: the 600x480 test window letterboxes a 270x480 game
/// view between bars 165 pixels wide; the canvas scale is a quarter.
/// </summary>
[Collection("Scenes")]
public sealed class WindowInputTests(DesktopFixture fixture)
{
    /// <summary>
    /// Each played frame advances the game by a sixtieth of a second, whatever the real time taken.
    /// </summary>
    private const float Step = 1f / 60f;

    [Fact]
    public void A_click_on_a_button_reaches_it_and_a_press_in_the_bars_reaches_nothing()
    {
        fixture.OnWindowThread(window =>
        {
            // The scene callback fills these in during LoadNow, so they are null until the scene
            // has loaded.
            Button? button = null;
            PointerProbe? probe = null;
            var clicks = 0;
            using var desktop = new DesktopHost(new EngineHost(), window, openAudio: false);
            desktop.Engine.Scenes.Register("Clicks", _ =>
            {
                TestHosts.Camera(8f, Color.FromHex("#204060"));
                probe = new GameObject("probe").AddComponent<PointerProbe>();
                var canvas = TestHosts.Canvas().Transform;
                var image = TestHosts.Ui<Image>("button", canvas, new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 200f));
                button = image.GameObject.AddComponent<Button>();
                button.OnClick.AddListener(() => clicks++);
            });
            desktop.Engine.Scenes.LoadNow("Clicks", additive: false);
            Frames(desktop, 3);
            // The click positions below rest on this layout: (600 - 270) / 2 = 165 pixels of bar
            // on each side, and no bar above or below.
            Assert.Equal(new Dockvane.Desktop.Window.GameView(165f, 0f, 270, 480), desktop.View);
            Assert.Equal((270, 480), (desktop.Engine.ScreenWidth, desktop.Engine.ScreenHeight));

            using var pointer = new XPointer();
            var origin = Raylib.GetWindowPosition();
            // Takes window coordinates with y counted from the top and adds the window's origin,
            // because XTest works in screen coordinates. Frames run after each step so that move,
            // press and release are seen separately; whileHeld runs while the button is still
            // down.
            void Click(int windowX, int windowY, Action? whileHeld = null)
            {
                pointer.MoveTo((int)origin.X + windowX, (int)origin.Y + windowY);
                Frames(desktop, 3);
                pointer.Press();
                Frames(desktop, 3);
                whileHeld?.Invoke();
                pointer.Release();
                Frames(desktop, 3);
            }

            // In the left bar: not in the game at all.
            Click(60, 240);
            // x = 60 lies left of the view's edge at 165.
            Assert.Equal(0, probe!.Downs);

            // On the board, above the button: a tap at game pixel (35, 400), counted from the bottom.
            Click(200, 80);
            Assert.Equal(1, probe.Downs);
            Assert.Equal(1, probe.Ups);
            // Window (200, 80) becomes x = 200 - 165 = 35 and y = 480 - 80 = 400.
            Assert.Equal(new Vector2(35f, 400f), probe.LastDown);
            Assert.False(probe.LastDownOverUi);
            Assert.Equal(0, clicks);

            // On the button in the middle of the view.
            var pressedPath = ScreenshotTests.OutputPath("pressed-button.png");
            // The view's centre is at window x = 165 + 135 = 300 and y = 240. The picture must be
            // taken inside the callback, as the pressed look is gone after the release.
            Click(300, 240, () =>
            {
                Assert.True(button!.IsPressed);
                ScreenshotCapture.Capture(desktop, 1, pressedPath);
            });
            // The probe's counts run on from the click above, so this is one further press.
            Assert.Equal(2, probe.Downs);
            Assert.True(probe.LastDownOverUi);
            Assert.Equal(1, clicks);
            Assert.False(button!.IsPressed);

            // Pressed look: the white button is tinted and shrunk to 94 % about its centre (100x50 -> 94x47).
            var pressed = Picture.Load(pressedPath);
            Assert.True(Picture.Near(pressed[135, 240], (217, 217, 217), 6), $"pressed tint: {pressed[135, 240]}");
            // The capture uses game view pixels, without the bars. At full size the button spans x
            // = 85 to 185, and shrunk to 94 wide it spans 88 to 182, so x = 86 shows the
            // background #204060 while x = 90 is still on the button.
            Assert.True(Picture.Near(pressed[86, 240], (32, 64, 96), 10), $"left of the shrunk button: {pressed[86, 240]}");
            Assert.True(Picture.Near(pressed[90, 240], (217, 217, 217), 10), $"inside the shrunk button: {pressed[90, 240]}");
        });
    }

    [Fact]
    public void A_click_quicker_than_a_poll_counts_once_each_time()
    {
        fixture.OnWindowThread(window =>
        {
            PointerProbe? probe = null;
            using var desktop = new DesktopHost(new EngineHost(), window, openAudio: false);
            desktop.Engine.Scenes.Register("QuickClicks", _ => probe = new GameObject("probe").AddComponent<PointerProbe>());
            desktop.Engine.Scenes.LoadNow("QuickClicks", additive: false);
            using var pointer = new XPointer();
            var origin = Raylib.GetWindowPosition();
            pointer.MoveTo((int)origin.X + 300, (int)origin.Y + 100);
            Frames(desktop, 3);

            // Press and release reach the window together, as a tap on a touchpad or xdotool's click does.
            pointer.Click();
            Frames(desktop, 3);
            // These two clicks have no frame between them and must still count as two, which a
            // host comparing only the button's state from frame to frame would miss.
            pointer.Click();
            pointer.Click();
            Frames(desktop, 4);
            // A slow click still counts once, not twice.
            pointer.Press();
            Frames(desktop, 2);
            pointer.Release();
            Frames(desktop, 3);

            // One click, then two together, then the slow one make four. The position is x = 300 -
            // 165 = 135 and y = 480 - 100 = 380.
            Assert.Equal((4, 4), (probe!.Downs, probe.Ups));
            Assert.Equal(new Vector2(135f, 380f), probe.LastDown);
        });
    }

    [Fact]
    public void A_key_tapped_quicker_than_a_frame_is_seen_once()
    {
        fixture.OnWindowThread(window =>
        {
            KeyProbe? probe = null;
            using var desktop = new DesktopHost(new EngineHost(), window, openAudio: false);
            desktop.Engine.Scenes.Register("Keys", _ => probe = new GameObject("keys").AddComponent<KeyProbe>());
            desktop.Engine.Scenes.LoadNow("Keys", additive: false);
            using var keyboard = new XPointer();
            var origin = Raylib.GetWindowPosition();
            // Keys go to the window under the pointer on a bare X server.
            keyboard.MoveTo((int)origin.X + 300, (int)origin.Y + 240);
            Frames(desktop, 3);

            // X keysyms, which XPointer.Tap turns into the keycodes of the current keyboard
            // mapping.
            const ulong space = 0x20;
            const ulong n = 0x6e;
            keyboard.Tap(space);
            Frames(desktop, 3);
            keyboard.Tap(n);
            keyboard.Tap(space);
            Frames(desktop, 3);

            // Space was tapped twice and N once; the second round puts both keys into the same
            // stretch between frames.
            Assert.Equal((2, 1), (probe!.Spaces, probe.Ns));
            Assert.False(probe.SpaceHeld);
        });
    }

    private static void Frames(DesktopHost desktop, int n)
    {
        for (var i = 0; i < n; i++)
        {
            desktop.PlayFrame(Step);
        }
    }

    /// <summary>
    /// Adds up key-down reports once per Update, so a tap reported in two frames would count twice
    /// and one never reported would leave the count short. SpaceHeld keeps only the latest frame's
    /// state.
    /// </summary>
    private sealed class KeyProbe : Component
    {
        public int Spaces { get; private set; }

        public int Ns { get; private set; }

        public bool SpaceHeld { get; private set; }

        protected override void Update()
        {
            Spaces += Input.GetKeyDown(Key.Space) ? 1 : 0;
            Ns += Input.GetKeyDown(Key.N) ? 1 : 0;
            SpaceHeld = Input.GetKey(Key.Space);
        }
    }
}

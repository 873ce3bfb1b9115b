using Dockvane.Desktop.Audio;
using Dockvane.Desktop.Fonts;
using Dockvane.Desktop.Hosting;
using Dockvane.Desktop.Rendering;
using Dockvane.Desktop.Screenshot;
using Dockvane.Desktop.Tests.Support;
using Dockvane.Game.Audio;
using Dockvane.Game.Platform;

namespace Dockvane.Desktop.Tests;

[Collection("Scenes")]
public sealed class HostBehaviourTests(DesktopFixture fixture)
{
    [Fact]
    public void A_host_with_no_scene_shows_the_water_background()
    {
        _ = fixture.Window;
        using var desktop = new DesktopHost(new EngineHost(new EngineHostOptions { ScreenWidth = 90, ScreenHeight = 160 }), null, openAudio: false);
        var path = ScreenshotTests.OutputPath("empty.png");
        ScreenshotCapture.Capture(desktop, 2, path);

        var picture = Picture.Load(path);
        var c = DesktopRenderer.DefaultBackground;
        var want = ((int)(c.R * 255f), (int)(c.G * 255f), (int)(c.B * 255f));
        Assert.Equal(90 * 160, picture.Count(0, 0, 89, 159, p => Picture.Near(p, want, 2)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Debug_lines_show_only_in_dev_mode(bool dev)
    {
        _ = fixture.Window;
        using var desktop = TestHosts.Create(90, 160, () =>
        {
            TestHosts.Camera(8f, Color.Black);
            new GameObject("liner").AddComponent<LineDrawer>();
        }, dev);
        var path = ScreenshotTests.OutputPath($"debug-lines-{dev}.png");
        ScreenshotCapture.Capture(desktop, 3, path);

        var picture = Picture.Load(path);
        var red = picture.Count(0, 70, 89, 90, p => p.R > 150 && p.G < 80);
        Assert.Equal(dev, red > 40);
    }

    [Fact]
    public void Closing_sends_the_quit_event_and_writes_the_preferences()
    {
        var window = fixture.Window;
        var folder = Path.Combine(Path.GetTempPath(), $"dockvane-quit-{Guid.NewGuid():N}");
        try
        {
            var engine = new EngineHost(new EngineHostOptions { DataFolder = folder });
            QuitWatcher? watcher = null;
            using (var desktop = new DesktopHost(engine, window, openAudio: false))
            {
                engine.Scenes.Register("Quit", _ => watcher = new GameObject("watcher").AddComponent<QuitWatcher>());
                engine.Scenes.LoadNow("Quit", additive: false);
                desktop.Run();
                Assert.True(watcher!.QuitSeen);
                Assert.True(watcher.FramesRun >= 3);
            }

            var prefs = File.ReadAllText(Path.Combine(folder, "prefs.json"));
            Assert.Contains("LastSession", prefs);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void A_haptic_pulse_moves_the_picture_slightly_and_then_lets_it_rest()
    {
        var window = fixture.Window;
        var time = 0d;
        var previous = Haptics.Service;
        var haptics = new ViewShakeHaptics(() => time);
        Haptics.Service = haptics;
        try
        {
            using var desktop = new DesktopHost(new EngineHost(), window, openAudio: false);
            desktop.PlayFrame(1f / 60f);
            Assert.Equal(Vector2.Zero, desktop.ShakeOffset);

            haptics.Pulse(HapticType.Heavy);
            time = 0.02;
            desktop.PlayFrame(1f / 60f);
            var shake = desktop.ShakeOffset;
            Assert.NotEqual(Vector2.Zero, shake);
            // A few reference pixels, scaled to the 270-pixel-wide view of the test window.
            Assert.True(shake.Length() <= haptics.MaxOffset * 1.5f * 270f / 1080f, $"{shake} is no slight shake");
            Assert.Equal(shake, desktop.Renderer.Shake);

            time = 1.0;
            desktop.PlayFrame(1f / 60f);
            Assert.Equal(Vector2.Zero, desktop.ShakeOffset);
        }
        finally
        {
            Haptics.Service = previous;
        }
    }

    [Fact]
    public void Without_a_sound_device_the_game_runs_silently_after_one_line()
    {
        var lines = new List<string>();
        using var backend = AudioDevice.Open(lines.Add);

        // Whatever this machine has, playing never throws.
        var clip = new AudioClip("beep", Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.1f) * 0.2f).ToArray());
        backend.PlayOneShot(clip, 0.5f, null);
        var voice = backend.StartVoice(clip, loop: true, 0.3f);
        backend.SetVoiceVolume(voice, 0.1f);
        (backend as RaylibAudioBackend)?.Pump();
        backend.StopVoice(voice);
        if (backend is SilentAudioBackend)
        {
            Assert.Single(lines);
            Assert.Contains("silently", lines[0]);
        }
        else
        {
            Assert.Empty(lines);
        }
    }

    [Fact]
    public void Lines_wrap_at_spaces_to_the_width_and_break_at_new_lines()
    {
        _ = fixture.Window;
        var face = new FontLibrary(null).FaceFor(20f);
        var layout = new TextLayout();
        var word = face.Advance('a') * 4;

        layout.Build("aaaa aaaa aaaa", face, (word * 2) + face.Advance(' ') + 1f);
        Assert.Equal(2, layout.LineCount);
        Assert.Equal((0, 9), (layout[0].Start, layout[0].Length));
        Assert.Equal((10, 4), (layout[1].Start, layout[1].Length));
        Assert.Equal(word, layout[1].Width, 3);

        layout.Build("ab\ncd  ", face, 0f);
        Assert.Equal(2, layout.LineCount);
        Assert.Equal(2, layout[1].Length);

        // A word longer than the width is not cut.
        layout.Build("aaaaaaaaaaaa", face, word);
        Assert.Equal(1, layout.LineCount);
    }

    /// <summary>Draws a red debug line across the middle of a 90x160 view (16 world units tall).</summary>
    private sealed class LineDrawer : Component
    {
        protected override void Update() => DebugDraw.Line(new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f), Color.FromHex("#FF0000"));
    }

    /// <summary>Keeps a preference, asks to quit after a few frames and notes the quit event.</summary>
    private sealed class QuitWatcher : Component
    {
        public bool QuitSeen { get; private set; }

        public int FramesRun { get; private set; }

        protected override void Update()
        {
            if (++FramesRun == 3)
            {
                Prefs.SetString("LastSession", "closed cleanly");
                Application.Quit();
            }
        }

        protected override void OnApplicationQuit() => QuitSeen = true;
    }
}

/*
 * Covers the desktop host around the game: background and debug drawing, quitting, haptic shake,
 * sound output and text wrapping. Drawing tests capture a tiny view to a PNG and count pixels,
 * while the quit and shake tests play frames by hand or through Run in the shared window. Small
 * components at the end draw a line, count frames or ask to quit, and the tests read their
 * properties afterwards. Except for the sound test, the work is done on the fixture's window
 * thread.
 */
using Dockvane.Desktop.Audio;
using Dockvane.Desktop.Fonts;
using Dockvane.Desktop.Hosting;
using Dockvane.Desktop.Rendering;
using Dockvane.Desktop.Screenshot;
using Dockvane.Desktop.Tests.Support;
using Dockvane.Game.Audio;
using Dockvane.Game.Platform;
using Dockvane.Game.Services;

namespace Dockvane.Desktop.Tests;

[Collection("Scenes")]
public sealed class HostBehaviourTests(DesktopFixture fixture)
{
    [Fact]
    public void A_host_with_no_scene_shows_the_water_background()
    {
        fixture.OnWindowThread(_ =>
        {
            using var desktop = new DesktopHost(new EngineHost(new EngineHostOptions { ScreenWidth = 90, ScreenHeight = 160 }), null, openAudio: false);
            var path = ScreenshotTests.OutputPath("empty.png");
            ScreenshotCapture.Capture(desktop, 2, path);

            var picture = Picture.Load(path);
            var c = DesktopRenderer.DefaultBackground;
            // Colour parts from 0 to 1 are cut down to whole bytes, and the tolerance of 2 below
            // absorbs the difference that rounding can make.
            var want = ((int)(c.R * 255f), (int)(c.G * 255f), (int)(c.B * 255f));
            // The bounds are inclusive, so 0 to 89 by 0 to 159 covers all 14,400 pixels and a
            // single stray one fails the test.
            Assert.Equal(90 * 160, picture.Count(0, 0, 89, 159, p => Picture.Near(p, want, 2)));
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Debug_lines_show_only_in_dev_mode(bool dev)
    {
        fixture.OnWindowThread(_ =>
        {
            using var desktop = TestHosts.Create(90, 160, () =>
            {
                TestHosts.Camera(8f, Color.Black);
                new GameObject("liner").AddComponent<LineDrawer>();
            }, dev);
            var path = ScreenshotTests.OutputPath($"debug-lines-{dev}.png");
            ScreenshotCapture.Capture(desktop, 3, path);

            var picture = Picture.Load(path);
            // At 10 pixels per world unit the line is about 80 pixels long and lies near row 80,
            // inside this band. More than 40 red pixels therefore means that it was drawn.
            var red = picture.Count(0, 70, 89, 90, p => p.R > 150 && p.G < 80);
            Assert.Equal(dev, red > 40);
        });
    }

    [Fact]
    public void Closing_sends_the_quit_event_and_writes_the_preferences()
    {
        fixture.OnWindowThread(window =>
        {
            var folder = Path.Combine(Path.GetTempPath(), $"dockvane-quit-{Guid.NewGuid():N}");
            try
            {
                var engine = new EngineHost(new EngineHostOptions { DataFolder = folder });
                // The scene's callback fills this in when the scene loads, so it is null until
                // LoadNow has run.
                QuitWatcher? watcher = null;
                // The inner block disposes the host before the preferences file is read, so
                // whatever is written on closing is already on disk.
                using (var desktop = new DesktopHost(engine, window, openAudio: false))
                {
                    engine.Scenes.Register("Quit", _ => watcher = new GameObject("watcher").AddComponent<QuitWatcher>());
                    engine.Scenes.LoadNow("Quit", additive: false);
                    // Run returns because the watcher asks to quit in its third frame; without
                    // that request it would go on until the window is closed.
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
        });
    }

    [Fact]
    public void A_close_request_is_remembered_through_every_later_poll_and_ends_the_run()
    {
        fixture.OnWindowThread(window =>
        {
            var engine = new EngineHost();
            FrameCounter? watcher = null;
            using var desktop = new DesktopHost(engine, window, openAudio: false);
            engine.Scenes.Register("Close", _ => watcher = new GameObject("watcher").AddComponent<FrameCounter>());
            engine.Scenes.LoadNow("Close", additive: false);
            // One frame is played first to show that no close request is pending from an earlier
            // test in the shared window.
            desktop.PlayFrame(1f / 60f);
            Assert.False(desktop.CloseRequested);

            XCloseRequest.Send(window.Options.Title);
            // Each frame polls at least twice (start and end); raylib's own flag is gone after the next poll.
            for (var i = 0; i < 5; i++)
            {
                desktop.PlayFrame(1f / 60f);
                Raylib_cs.Raylib.PollInputEvents();
            }

            Assert.True(desktop.CloseRequested);
            // Run must see the remembered request before it plays anything: the frame count stays
            // the same, yet the quit event still reaches the scene.
            var frames = watcher!.FramesRun;
            desktop.Run();
            Assert.Equal(frames, watcher.FramesRun);
            Assert.True(watcher.QuitSeen);
        });
    }

    [Fact]
    public void A_haptic_pulse_moves_the_picture_slightly_and_then_lets_it_rest()
    {
        fixture.OnWindowThread(window =>
        {
            // The shake reads its time from this variable, so the test moves through the pulse by
            // assignment and does not depend on real time.
            var time = 0d;
            var haptics = new ViewShakeHaptics(() => time);
            var engine = new EngineHost();
            GameServices.Install(engine, new GameServices { Haptics = haptics });
            using var desktop = new DesktopHost(engine, window, openAudio: false);
            desktop.PlayFrame(1f / 60f);
            Assert.Equal(Vector2.Zero, desktop.ShakeOffset);

            haptics.Pulse(HapticType.Heavy);
            time = 0.02;
            desktop.PlayFrame(1f / 60f);
            // The limit checked below comes to MaxOffset x 1.5 x 270 / 1080, which is 0.375 of
            // MaxOffset in view pixels.
            var shake = desktop.ShakeOffset;
            Assert.NotEqual(Vector2.Zero, shake);
            // A few reference pixels, scaled to the 270-pixel-wide view of the test window.
            Assert.True(shake.Length() <= haptics.MaxOffset * 1.5f * 270f / 1080f, $"{shake} is no slight shake");
            Assert.Equal(shake, desktop.Renderer.Shake);

            // A second after the pulse the offset must be exactly zero, not merely small, or the
            // picture would stay displaced.
            time = 1.0;
            desktop.PlayFrame(1f / 60f);
            Assert.Equal(Vector2.Zero, desktop.ShakeOffset);
        });
    }

    [Fact]
    public void On_a_sound_device_clips_play_and_a_looping_voice_keeps_going_until_stopped()
    {
        // ALSA's null device stands in for a sound card, so this runs the same on every machine. It
        // plays at no real pace (a clip is over almost at once), so only what outlasts a clip is checked.
        var home = Path.Combine(Path.GetTempPath(), $"dockvane-alsa-{Guid.NewGuid():N}");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var previousHome = Environment.GetEnvironmentVariable("HOME");
        // On Unix, Environment.SetEnvironmentVariable changes only the copy that .NET keeps, while
        // the native ALSA library reads the C environment. The old value is put back in the
        // finally block, because the variable belongs to the whole test process.
        NativeEnvironment.Set("HOME", home);
        var lines = new List<string>();
        try
        {
            using var backend = AudioDevice.Open(lines.Add);
            var device = Assert.IsType<RaylibAudioBackend>(backend);
            // Opening reports trouble through the callback, so an empty list together with the
            // type check shows that the real backend was opened without complaint.
            Assert.Empty(lines);

            var beep = new AudioClip("beep", Tone(0.3f));
            var music = new AudioClip("music", Tone(0.5f));
            // Six starts in a row ask for the same clip again while earlier plays of it may still
            // be sounding.
            for (var i = 0; i < 6; i++)
            {
                device.PlayOneShot(beep, 0.8f, null);
            }

            var loop = device.StartVoice(music, loop: true, 0.5f);
            var once = device.StartVoice(beep, loop: false, 1f);
            Assert.True(device.IsVoicePlaying(loop));

            // Well past both clips' length, and once the one-off has played out and is let go (the
            // device's own thread plays it, as fast as a busy machine lets it), the loop still plays.
            var watch = System.Diagnostics.Stopwatch.StartNew();
            // The loop runs for at least 1.2 seconds, more than twice the 0.5-second music clip,
            // and then on until the one-off has ended. The cap of 10 seconds keeps a stuck voice
            // from hanging the test.
            while ((watch.Elapsed < TimeSpan.FromSeconds(1.2) || device.IsVoicePlaying(once)) && watch.Elapsed < TimeSpan.FromSeconds(10))
            {
                device.Pump();
                Thread.Sleep(15);
            }

            Assert.False(device.IsVoicePlaying(once), "the one-off clip still plays after 10 s");
            Assert.True(device.IsVoicePlaying(loop));
            device.SetVoiceVolume(loop, 0.1f);
            device.StopVoice(loop);
            // No Pump comes between the stop and this check, so stopping has to take effect at
            // once.
            Assert.False(device.IsVoicePlaying(loop));

            // Empty clips and unknown voices are no trouble.
            device.PlayOneShot(new AudioClip("empty", []), 1f, null);
            device.StopVoice(12345);
            // Even a looping voice on an empty clip must count as not playing, or a caller waiting
            // for its end would wait forever.
            Assert.False(device.IsVoicePlaying(device.StartVoice(new AudioClip("empty", []), loop: true, 1f)));
        }
        finally
        {
            NativeEnvironment.Set("HOME", previousHome);
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>
    /// At 44,100 samples a second 0.3 seconds gives 13,230 samples. The step of 0.06 radians makes
    /// a tone of about 421 Hz, at a fifth of full volume.
    /// </summary>
    private static float[] Tone(float seconds) =>
        Enumerable.Range(0, (int)(44100 * seconds)).Select(i => MathF.Sin(i * 0.06f) * 0.2f).ToArray();

    [Fact]
    public void Lines_wrap_at_spaces_to_the_width_and_break_at_new_lines()
    {
        fixture.OnWindowThread(_ =>
        {
            var face = new FontLibrary(null).FaceFor(20f);
            var layout = new TextLayout();
            var word = face.Advance('a') * 4;

            // The width fits two words and the space between them with one pixel to spare, so the
            // third word has to wrap.
            layout.Build("aaaa aaaa aaaa", face, (word * 2) + face.Advance(' ') + 1f);
            Assert.Equal(2, layout.LineCount);
            // Characters 0 to 8 are the first two words. The space at 9 is swallowed by the break,
            // so the next line starts at 10 with its four letters.
            Assert.Equal((0, 9), (layout[0].Start, layout[0].Length));
            Assert.Equal((10, 4), (layout[1].Start, layout[1].Length));
            Assert.Equal(word, layout[1].Width, 3);

            // A width of zero turns wrapping off, leaving the new line as the only break. The two
            // trailing spaces do not count, so the second line has length 2 and not 4.
            layout.Build("ab\ncd  ", face, 0f);
            Assert.Equal(2, layout.LineCount);
            Assert.Equal(2, layout[1].Length);

            // A word longer than the width is not cut.
            layout.Build("aaaaaaaaaaaa", face, word);
            Assert.Equal(1, layout.LineCount);
        });
    }

    /// <summary>Draws a red debug line across the middle of a 90x160 view (16 world units tall).</summary>
    private sealed class LineDrawer : Component
    {
        /// <summary>
        /// The line is asked for again in every frame, so it is there whichever frame the capture
        /// saves.
        /// </summary>
        protected override void Update() => DebugDraw.Line(new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f), Color.FromHex("#FF0000"));
    }

    /// <summary>Keeps a preference, asks to quit after a few frames and notes the quit event.</summary>
    /// <summary>Counts frames and notes the quit event, and never quits by itself.</summary>
    private sealed class FrameCounter : Component
    {
        public bool QuitSeen { get; private set; }

        public int FramesRun { get; private set; }

        /// <summary>
        /// The count lets a test prove that no further frame ran after the close request.
        /// </summary>
        protected override void Update() => FramesRun++;

        protected override void OnApplicationQuit() => QuitSeen = true;
    }

    private sealed class QuitWatcher : Component
    {
        public bool QuitSeen { get; private set; }

        public int FramesRun { get; private set; }

        protected override void Update()
        {
            // Testing for exactly 3 stores the preference and asks to quit once, even if more
            // frames follow before the run ends.
            if (++FramesRun == 3)
            {
                Prefs.SetString("LastSession", "closed cleanly");
                Application.Quit();
            }
        }

        protected override void OnApplicationQuit() => QuitSeen = true;
    }
}

/*
 * Takes the input focus away from the real window and gives it back, and follows what that does to
 * the game clock, the frame rate and the reminders. A small scene holds just the sound and
 * notification controllers, with a recording service in place of real notifications. Focus changes
 * arrive from the X server with a delay, so each one is awaited by playing frames until its effect
 * shows or the wait gives up.
 */
using Dockvane.Desktop.Hosting;
using Dockvane.Desktop.Tests.Support;
using Dockvane.Game.Audio;
using Dockvane.Game.Platform;
using Dockvane.Game.Services;
using Raylib = Raylib_cs.Raylib;

namespace Dockvane.Desktop.Tests;

/// <summary>Focus taken from the real window and given back: the game pauses and reschedules its reminders.</summary>
[Collection("Scenes")]
public sealed class FocusTests(DesktopFixture fixture)
{
    [Fact]
    public void Losing_the_window_s_focus_stops_the_game_clock_and_leaves_reminders_and_regaining_it_goes_on()
    {
        fixture.OnWindowThread(window =>
        {
            var engine = new EngineHost();
            var reminders = new RecordingNotificationService();
            // The recording service is installed before the scene loads, so it is in place when
            // the controllers are created.
            GameServices.Install(engine, new GameServices { Notifications = reminders });
            using var desktop = new DesktopHost(engine, window, openAudio: false);
            engine.Scenes.Register("Focus", _ =>
            {
                new GameObject("SoundController").AddComponent<SoundController>();
                new GameObject("NotificationController").AddComponent<NotificationController>();
            });
            engine.Scenes.LoadNow("Focus", additive: false);
            using var focus = new XPointer();
            var handle = focus.FindWindow(DesktopFixture.Title);
            // Zero stands for no window found; going on with it would make the focus calls below
            // meaningless.
            Assert.NotEqual(0, handle);

            focus.FocusWindow(handle);
            Assert.True(WindowFrames.Until(desktop, () => Raylib.IsWindowFocused()), "the window never got the focus");
            Assert.Equal(1f, engine.Clock.TimeScale);

            try
            {
                focus.FocusNothing();
                Assert.True(WindowFrames.Until(desktop, () => engine.Clock.TimeScale == 0f), "the game did not pause when the window lost the focus");
                Assert.False(engine.IsFocused);
                // Out of focus the window draws only a few frames a second.
                Assert.Equal(DesktopHost.UnfocusedFrameRate, desktop.PacedFrameRate);
                Assert.Equal(3, reminders.Pending.Count);
                // The exact time is kept to compare twice: five frames must leave it unchanged
                // while paused, and five more must move it on after the focus returns.
                var time = engine.Clock.TimeExact;
                Frames(desktop, 5);
                Assert.Equal(time, engine.Clock.TimeExact);

                focus.FocusWindow(handle);
                Assert.True(WindowFrames.Until(desktop, () => engine.Clock.TimeScale == 1f), "the game did not go on when the window got the focus back");
                Assert.True(desktop.PacedFrameRate > DesktopHost.UnfocusedFrameRate);
                Frames(desktop, 5);
                Assert.True(engine.Clock.TimeExact > time);
            }
            finally
            {
                // The window is shared: a failure here must not leave the tests after it without the focus.
                focus.FocusWindow(handle);
            }
        });
    }

    /// <summary>
    /// Frames are played with a fixed step, so a clock that stands still is due to the pause and
    /// not to a step of zero.
    /// </summary>
    private static void Frames(DesktopHost desktop, int n)
    {
        for (var i = 0; i < n; i++)
        {
            desktop.PlayFrame(1f / 60f);
        }
    }
}

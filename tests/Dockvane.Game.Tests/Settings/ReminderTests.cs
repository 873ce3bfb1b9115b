/*
 * Checks what happens when the player leaves the game and comes back: reminders scheduled, the
 * clock stopped under a pause card, and an ad break offered on return. Tests call Start, then
 * simulate leaving and returning by sending focus, pause or quit through the host. A recording
 * service holds the pending reminders; the permission test uses the desktop service instead and
 * reads its saved store. The outcome depends on progress, game state, stored switches and whether
 * a window already covers the board.
 */
using Dockvane.Game.App;
using Dockvane.Game.Audio;
using Dockvane.Game.Content.Sounds;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Platform;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Settings;

/// <summary>Come-back reminders, the pause while out of focus, and the ad break on return.</summary>
[Collection("Scenes")]
public sealed class ReminderTests : IDisposable
{
    private readonly BoardHarness h = new();
    private readonly RecordingNotificationService notifications = new();

    public ReminderTests()
    {
        _ = GameSounds.Sounds;
        // Levels are registered from index 0, and the highest progress passed to Start is 2, so
        // three are enough for it. The permission test adds its own fifth and sixth.
        h.Level(0, [new Boat(1, 0, 0f, -3f, 0), new Boat(1, 0, 2f, -3f, 0)]);
        h.Level(1, [new Boat(1, 0, 0f, -3f, 0), new Boat(1, 0, 2f, -3f, 0)]);
        h.Level(2, [new Boat(1, 0, 0f, -3f, 0), new Boat(1, 0, 2f, -3f, 0)]);
    }

    private NotificationController Reminders => NotificationController.Instance!;

    [Fact]
    public void The_start_cancels_what_was_pending_and_registers_the_channel()
    {
        Start();
        Assert.Equal(1, notifications.Cancels);
        var channel = Assert.Single(notifications.Channels);
        Assert.Equal(new NotificationChannel("notification_channel", "Notification Channel", "Generic Notification Channel", NotificationImportance.High), channel);
    }

    [Fact]
    public void Leaving_twice_leaves_one_reminder_per_entry_due_that_many_days_on()
    {
        Start();
        // Focus loss is the first leave and pause the second. Pending must hold one set
        // afterwards, not two, so the second leave replaces what the first scheduled.
        h.Host.SendFocus(false);
        h.Host.SendFocus(true);
        h.Host.SendPause(true);

        var days = Reminders.messageData.OfflineDayNoticeMessages.Select(e => e.Day).ToList();
        Assert.Equal([1, 3, 7], days);
        // With the first level finished, the daily harbour's reminder joins them, at ten tomorrow morning.
        Assert.Equal(days.Count + 1, notifications.Pending.Count);
        // The daily reminder comes last, after the come-back entries, which keeps indexes 0 to 2
        // below in step with the days list.
        var daily = notifications.Pending[^1];
        Assert.Equal(NotificationController.DailyReminderTitle, daily.Title);
        var now = TimeProvider.System.GetLocalNow();
        // Ten o'clock is meant in local time, so the date is built with the local offset and only
        // then turned into UTC for the comparison.
        var tomorrow = new DateTimeOffset(now.Date.AddDays(1).AddHours(NotificationController.DailyReminderHour), now.Offset).UtcDateTime;
        Assert.InRange(daily.FireTimeUtc, tomorrow - TimeSpan.FromMinutes(5), tomorrow + TimeSpan.FromMinutes(5));
        for (var i = 0; i < days.Count; i++)
        {
            var pending = notifications.Pending[i];
            var expected = DateTime.UtcNow + TimeSpan.FromDays(days[i]);
            // The expected time is computed after the scheduling, so the real one can be slightly
            // earlier but not later. That is why the upper bound has no tolerance.
            Assert.InRange(pending.FireTimeUtc, expected - TimeSpan.FromMinutes(5), expected);
            Assert.Equal("notification_channel", pending.ChannelId);
            Assert.Contains(Reminders.messageData.OfflineDayNoticeMessages[i].MessageVariants, v => v.Title == pending.Title && v.Message == pending.Text);
        }
    }

    [Fact]
    public void An_entry_gets_one_of_its_wordings_each_leave_and_over_many_leaves_more_than_one()
    {
        Start();
        // The day 5 entry has no wordings and must schedule nothing; otherwise Assert.Single below
        // would find two reminders.
        Reminders.messageData = new NotifyMessageData(
        [
            new OfflineDayNoticeMessage(2, [new NoticeMessage("a", "1"), new NoticeMessage("b", "2"), new NoticeMessage("c", "3")]),
            new OfflineDayNoticeMessage(5, []),
        ]);
        var seen = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            h.Host.SendPause(true);
            // The daily reminder is filtered out, leaving the single day 2 entry. Each pause
            // replaces the one before, so there is one match on every pass.
            seen.Add(Assert.Single(notifications.Pending, p => p.Title != NotificationController.DailyReminderTitle).Title);
        }

        Assert.Subset(new HashSet<string> { "a", "b", "c" }, seen);
        // With an even choice among three wordings, thirty equal picks have a chance of about 1 in
        // 3 to the power 29, so a failure here points to a fixed choice.
        Assert.True(seen.Count > 1);
    }

    [Fact]
    public void With_reminders_switched_off_nothing_is_scheduled()
    {
        // The switch is stored before the launch, so startup already sees reminders as off.
        Start(stored: new Dictionary<string, int> { [SoundController.NotifyKey] = 0 });
        h.Host.SendQuit();
        Assert.Empty(notifications.Pending);
    }

    [Fact]
    public void Out_of_focus_the_game_clock_and_a_running_boat_stand_still_under_the_pause_card_until_the_player_resumes()
    {
        Start();
        h.Tap(0);
        var car = h.Car(0);
        Assert.True(car.IsMoving);
        h.Host.SendFocus(false);
        // Position and clock are read after the focus loss, so sixty frames of standing still can
        // be compared exactly.
        var where = car.Transform.Position;
        var clock = Time.TimeSinceStart;
        h.Step(60);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(where, car.Transform.Position);
        Assert.Equal(clock, Time.TimeSinceStart);
        var card = PopupPauseController.Instance!;
        Assert.True(card.IsOpen);
        // First throws if no text on the card equals the title constant, and the comparison then
        // pins that constant to the word Paused.
        Assert.Equal("Paused", card.GameObject.GetComponentsInChildren<Text>().Select(t => t.Value).First(v => v == PopupPauseController.Title));

        // Back in focus the card stays up and the board still: the player chooses when to go on.
        h.Host.SendFocus(true);
        h.Step(30);
        Assert.True(card.IsOpen);
        Assert.Equal(where, car.Transform.Position);

        h.Press(card.buttonResume!);
        Assert.Equal(1f, Time.TimeScale);
        h.Step(10);
        Assert.NotEqual(where, car.Transform.Position);
    }

    /// <summary>
    /// The values are state, progress, whether no interstitial is due, expected breaks on the
    /// board, expected breaks at home, and whether the level is left in play. Progress 1 gives none
    /// and 2 gives one in the matching state. The last row differs from the fifth only in having no
    /// window over the board, so the pause card comes up and suppresses the break.
    /// </summary>
    [Theory]
    [InlineData(GameState.Home, 1, false, 0, 0)]
    [InlineData(GameState.Home, 2, false, 0, 1)]
    [InlineData(GameState.Home, 2, true, 0, 0)]
    [InlineData(GameState.GamePlay, 1, false, 0, 0)]
    [InlineData(GameState.GamePlay, 2, false, 1, 0)]
    [InlineData(GameState.GamePlay, 2, false, 0, 0, true)]
    public void Back_in_focus_an_ad_break_opens_only_past_the_second_level_with_an_interstitial_due_and_never_over_the_pause_card(GameState state, int progress, bool noneDue, int gameplayBreaks, int homeBreaks, bool levelInPlay = false)
    {
        Start(progress);
        var ads = h.UseAds();
        ads.InterstitialReady = !noneDue;
        var home = 0;
        h.Services.ShowHomeAdsBreak = () => home++;
        h.Services.State = state;
        if (!levelInPlay)
        {
            // A window over the board: the focus loss brings no pause card.
            h.Controller.popupFailedController!.Show();
        }

        h.Host.SendFocus(false);
        h.Host.SendFocus(true);

        Assert.Equal(gameplayBreaks, ads.AdBreaks.Count);
        // Every break recorded on return carries false; the assertion passes trivially for rows
        // that expect none.
        Assert.All(ads.AdBreaks, Assert.False);
        Assert.Equal(homeBreaks, home);
    }

    [Fact]
    public void Winning_the_fifth_level_asks_in_the_game_and_not_now_asks_again_the_next_time()
    {
        // The using declaration disposes the service when the test method ends, before the harness
        // whose data folder it writes to.
        using var desktop = new DesktopNotificationService(h.DataDir);
        h.Level(4, [new Boat(1, 0, 0f, -3f, 0)]).Level(5, [new Boat(1, 0, 0f, -3f, 0)]);
        // The rating prompt also belongs to the fifth level. Storing 1 under its key keeps it
        // away, so it can't get between the tap and the win.
        h.Launch(progress: 4, stored: new Dictionary<string, int> { [AppRating.ShowRatingKey] = 1 });
        h.Services.Notifications = desktop;
        h.WaitUntil(() => h.StartedUp && h.BoardLoaded && GameController.Instance is { LevelFile: not null }, 6f, "the board");
        var question = EngineObject.FindObjectOfType<PopupReminderQuestion>()!;

        h.Tap(0);
        // Asked with the win, the question waits until the completed popup has gone.
        h.WaitUntil(() => h.Completed.IsOpen, 10f, "the completed popup");
        h.Wait(1f);
        // Waiting and open are separate states: the question is queued with the win and opens once
        // the completed popup is hidden.
        Assert.True(question.IsWaiting);
        Assert.False(question.IsOpen);
        h.Completed.Hide();
        h.WaitUntil(() => question.IsOpen, 2f, "the question");
        h.Press(question.NotNowButton!);
        Assert.False(question.IsOpen);
        Assert.False(desktop.HasPermission);
        // Without permission the pause must leave the store empty. Flush comes before the read so
        // that the file reflects what the service has done.
        h.Host.SendPause(true);
        desktop.Flush();
        Assert.Empty(ReminderStore.Read(h.DataDir).Reminders);

        h.Wait(0.5f);
        // The win has moved progress on, so the level is set back to index 4 to win the same one
        // again.
        h.Resources.currentLevel = 4;
        h.Controller.PlayGame();
        h.Step();
        Assert.False(h.Completed.IsOpen);
        h.Tap(0);
        Assert.True(h.Car(0).IsMoving);
        h.WaitUntil(() => h.Completed.IsOpen, 10f, "the completed popup again");
        h.Completed.Hide();
        h.WaitUntil(() => question.IsOpen, 2f, "the question again");
        h.Press(question.YesButton!);
        // Yes grants the permission, and the same pause and flush as before now fill the store.
        Assert.True(desktop.HasPermission);
        h.Host.SendPause(true);
        desktop.Flush();
        // The three come-back reminders and the daily harbour's.
        Assert.Equal(4, ReminderStore.Read(h.DataDir).Reminders.Count);
    }

    private void Start(int progress = 1, Dictionary<string, int>? stored = null)
    {
        h.Launch(progress: progress, stored: stored);
        // Installed before the wait, so the cancel and the channel registration made during
        // startup land in this recorder.
        h.Services.Notifications = notifications;
        h.WaitUntil(() => h.StartedUp && h.BoardLoaded && GameController.Instance is { LevelFile: not null }, 6f, "the board");
        h.Step();
    }

    public void Dispose() => h.Dispose();
}

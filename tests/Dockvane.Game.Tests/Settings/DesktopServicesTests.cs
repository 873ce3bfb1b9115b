/*
 * Runs the desktop reminder service and the browser opener against a temporary game harness
 * instead of a player's machine. Reminders enter through Send or leave through CancelAll, reach
 * the file at Flush, and are read back with ReminderStore.Read, so a test flushes before it reads.
 * The browser gets a delegate in place of a real process start, and the recorded ProcessStartInfo
 * shows what would have run.
 */
using System.Diagnostics;
using Dockvane.Game.Platform;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;

namespace Dockvane.Game.Tests.Settings;

/// <summary>The desktop's reminders file and browser.</summary>
[Collection("Scenes")]
public sealed class DesktopServicesTests : IDisposable
{
    private readonly BoardHarness h = new BoardHarness().Open();

    [Fact]
    public void Reminders_are_kept_only_with_the_permission_and_each_cancel_replaces_the_file_whole()
    {
        // The using disposes the service at the end of the test, before Dispose takes down the
        // harness that owns its data folder.
        using var service = new DesktopNotificationService(h.DataDir);
        var reminder = new LocalNotification("Title", "Text", new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc), "notification_channel", "icon_0");
        service.Send(reminder);
        service.Flush();
        // Nothing has granted the permission yet, so the flushed Send leaves no reminder behind.
        Assert.Empty(ReminderStore.Read(h.DataDir).Reminders);

        var answers = new List<bool>();
        h.Services.AskReminderPermission = answer => answer(true);
        service.RequestPermission(answers.Add);
        Assert.Equal([true], answers);
        Assert.True(service.HasPermission);

        service.Send(reminder);
        // Only the title differs, so both entries surviving in order shows that the same due time
        // and channel do not make one replace the other.
        service.Send(reminder with { Title = "Second" });
        service.Flush();
        var file = ReminderStore.Read(h.DataDir).Reminders;
        Assert.Equal(["Title", "Second"], file.Select(r => r.Title));
        Assert.Equal(reminder.FireTimeUtc, file[0].Due);
        Assert.Equal("notification_channel", file[0].Channel);

        service.CancelAll();
        service.Flush();
        Assert.Empty(ReminderStore.Read(h.DataDir).Reminders);
    }

    [Fact]
    public void Without_anyone_to_ask_the_permission_is_not_given()
    {
        using var service = new DesktopNotificationService(h.DataDir);
        var answers = new List<bool>();
        service.RequestPermission(answers.Add);
        Assert.Equal([false], answers);
        Assert.False(service.HasPermission);
    }

    /// <summary>
    /// The first content is not JSON at all; the second is valid JSON with a number where the title
    /// belongs. Both must give an empty list and not an exception.
    /// </summary>
    [Theory]
    [InlineData("a bad file")]
    [InlineData("{\"reminders\": [{\"title\": 3}]}")]
    public void A_reminders_file_that_cannot_be_read_counts_as_none(string content)
    {
        File.WriteAllText(ReminderStore.PathIn(h.DataDir), content);
        Assert.Empty(ReminderStore.Read(h.DataDir).Reminders);
    }

    [Fact]
    public void A_reminders_file_that_cannot_be_written_is_reported_and_play_goes_on()
    {
        var blocked = Path.Combine(h.DataDir, "not-a-folder");
        // A plain file stands where the service expects a folder, so no reminders file can be
        // created beneath it.
        File.WriteAllText(blocked, "");
        using var service = new DesktopNotificationService(blocked);
        // The permission is stored directly because a Send without it would be dropped and the
        // failing write would not be reached.
        Prefs.SetInt(DesktopNotificationService.PermissionKey, 1);
        service.Send(new LocalNotification("T", "M", DateTime.UtcNow, "notification_channel", "icon_0"));
        service.Flush();
        Assert.Contains(h.Host.LogLines, l => l.Message.StartsWith("Reminders could not be saved", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(StoreLinks.PrivacyPage, true)]
    [InlineData(StoreLinks.GamePage, true)]
    [InlineData("https://example.com/elsewhere", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://brackwell.games/dockvane/privacy; rm -rf ~", false)]
    public void The_browser_opens_only_the_game_s_own_pages_as_one_argument(string url, bool opened)
    {
        var started = new List<ProcessStartInfo>();
        var browser = new DesktopBrowser(
            info =>
            {
                started.Add(info);
                return true;
            },
            opener: "/usr/bin/xdg-open");

        Assert.Equal(opened, browser.Open(url));
        Assert.Equal(opened ? 1 : 0, started.Count);
        if (opened)
        {
            Assert.Equal("/usr/bin/xdg-open", started[0].FileName);
            Assert.False(started[0].UseShellExecute);
            // One list entry with UseShellExecute off hands the address over whole, so no shell
            // splits or interprets it.
            Assert.Equal([url], started[0].ArgumentList);
        }
    }

    public void Dispose() => h.Dispose();
}

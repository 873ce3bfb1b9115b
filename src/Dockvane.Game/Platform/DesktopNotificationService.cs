using Dockvane.Game.Services;

namespace Dockvane.Game.Platform;

/// <summary>
/// Reminders on the desktop: the pending ones are kept in <see cref="ReminderStore.FileName"/> in the
/// data folder, replaced as a whole at every change, and <c>dockvane notify</c> posts the due ones.
/// The file is written from a background writer, so a change (the game cancels them all as it
/// opens) never holds a frame; <see cref="Flush"/> or <see cref="Dispose"/> writes what is pending.
/// The desktop has no system permission: the game asks the player itself (a yes / not now question)
/// and keeps the answer under <see cref="PermissionKey"/>.
/// </summary>
public sealed class DesktopNotificationService : INotificationService, IDisposable
{
    public const string PermissionKey = "NotifyPermission";

    private readonly List<ReminderEntry> pending = [];
    private readonly List<NotificationChannel> channels = [];
    // The writer's thread reads the pending reminders while the game may change them.
    private readonly Lock gate = new();
    private readonly BackgroundFileWriter writer;

    public DesktopNotificationService(string dataFolder)
    {
        // dockvane notify updates the file too; both sides write under its update lock.
        writer = new BackgroundFileWriter(ReminderStore.PathIn(dataFolder), Snapshot, static ex => Log.Warning("Reminders could not be saved: " + ex.Message), underUpdateLock: true);
    }

    public bool HasPermission => Prefs.GetInt(PermissionKey) == 1;

    public IReadOnlyList<NotificationChannel> Channels => channels;

    public void CancelAll()
    {
        lock (gate)
        {
            pending.Clear();
        }

        writer.Changed();
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        channels.RemoveAll(c => c.Id == channel.Id);
        channels.Add(channel);
    }

    public void Send(LocalNotification notification)
    {
        if (!HasPermission)
        {
            return;
        }

        lock (gate)
        {
            pending.Add(new ReminderEntry { Title = notification.Title, Text = notification.Text, Due = notification.FireTimeUtc, Channel = notification.ChannelId });
        }

        writer.Changed();
    }

    public void RequestPermission(Action<bool>? answered = null)
    {
        if (GameServices.Current.AskReminderPermission is not { } ask)
        {
            answered?.Invoke(false);
            return;
        }

        ask(yes =>
        {
            if (yes)
            {
                Prefs.SetInt(PermissionKey, 1);
            }

            answered?.Invoke(yes);
        });
    }

    /// <summary>Writes the pending change now, on this thread, and returns once it is on the disk (or reported).</summary>
    public void Flush() => writer.Flush();

    public void Dispose() => writer.Dispose();

    private byte[] Snapshot()
    {
        lock (gate)
        {
            return ReminderStore.Serialize(new ReminderFile { Reminders = [.. pending] });
        }
    }
}

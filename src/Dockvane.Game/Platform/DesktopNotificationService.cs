using Dockvane.Game.Services;

namespace Dockvane.Game.Platform;

/// <summary>
/// Reminders on the desktop: the pending ones are kept in <see cref="ReminderStore.FileName"/> in the
/// data folder, replaced as a whole at every change, and <c>dockvane notify</c> posts the due ones.
/// The desktop has no system permission: the game asks the player itself (a yes / not now question)
/// and keeps the answer under <see cref="PermissionKey"/>.
/// </summary>
public sealed class DesktopNotificationService(string dataFolder) : INotificationService
{
    public const string PermissionKey = "NotifyPermission";

    private readonly List<ReminderEntry> pending = [];
    private readonly List<NotificationChannel> channels = [];

    public bool HasPermission => Prefs.GetInt(PermissionKey) == 1;

    public IReadOnlyList<NotificationChannel> Channels => channels;

    public void CancelAll()
    {
        pending.Clear();
        Write();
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

        pending.Add(new ReminderEntry { Title = notification.Title, Text = notification.Text, Due = notification.FireTimeUtc, Channel = notification.ChannelId });
        Write();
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

    private void Write()
    {
        if (!ReminderStore.TryWrite(dataFolder, new ReminderFile { Reminders = [.. pending] }, out var error))
        {
            Log.Warning("Reminders could not be saved: " + error);
        }
    }
}

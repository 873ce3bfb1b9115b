namespace Dockvane.Game.Platform;

/// <summary>Keeps what the game asked of the notification service, for tests.</summary>
public sealed class RecordingNotificationService : INotificationService
{
    public bool HasPermission { get; set; } = true;

    /// <summary>The answer the player gives when asked; null leaves the question open.</summary>
    public bool? Answer { get; set; }

    public List<LocalNotification> Pending { get; } = [];

    public List<NotificationChannel> Channels { get; } = [];

    public int Cancels { get; private set; }

    public int PermissionRequests { get; private set; }

    public void CancelAll()
    {
        Cancels++;
        Pending.Clear();
    }

    public void RegisterChannel(NotificationChannel channel) => Channels.Add(channel);

    public void Send(LocalNotification notification) => Pending.Add(notification);

    public void RequestPermission(Action<bool>? answered = null)
    {
        PermissionRequests++;
        if (Answer is { } yes)
        {
            HasPermission |= yes;
            answered?.Invoke(yes);
        }
    }
}

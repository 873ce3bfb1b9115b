namespace Dockvane.Game.Platform;

/// <summary>The local notification service: reminders the system shows while the game is not running.</summary>
public interface INotificationService
{
    /// <summary>Whether the player allows reminders.</summary>
    bool HasPermission { get; }

    /// <summary>Cancels every pending reminder of the game.</summary>
    void CancelAll();

    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules one reminder on a registered channel.</summary>
    void Send(LocalNotification notification);

    /// <summary>Asks the player for the permission; <paramref name="answered"/> hears the answer, when it comes.</summary>
    void RequestPermission(Action<bool>? answered = null);
}

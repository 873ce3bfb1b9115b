namespace Dockvane.Game.Platform;

/// <summary>A channel reminders are posted on, as the service registers it.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);

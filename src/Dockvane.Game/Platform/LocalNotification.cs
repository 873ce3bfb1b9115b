namespace Dockvane.Game.Platform;

/// <summary>One reminder: what it says, when it is due (UTC) and the channel it is posted on.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTimeUtc, string ChannelId, string LargeIcon);

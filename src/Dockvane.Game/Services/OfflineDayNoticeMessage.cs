namespace Dockvane.Game.Services;

/// <summary>The reminder sent <see cref="Day"/> days after the player left, in one of its wordings.</summary>
public sealed record OfflineDayNoticeMessage(int Day, IReadOnlyList<NoticeMessage> MessageVariants);

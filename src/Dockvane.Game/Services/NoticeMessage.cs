namespace Dockvane.Game.Services;

/// <summary>One wording of a reminder: its title and its text.</summary>
public sealed record NoticeMessage(string Title, string Message);

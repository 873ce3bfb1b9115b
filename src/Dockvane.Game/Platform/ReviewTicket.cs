namespace Dockvane.Game.Platform;

/// <summary>What the review service hands out for one launch of its flow.</summary>
public sealed record ReviewTicket(string Id);

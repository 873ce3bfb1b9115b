namespace Dockvane.Game.Platform;

/// <summary>What the attribution service is started with.</summary>
public sealed record AttributionConfig(string AppToken, AttributionEnvironment Environment);

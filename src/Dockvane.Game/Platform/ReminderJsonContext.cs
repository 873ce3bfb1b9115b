using System.Text.Json.Serialization;

namespace Dockvane.Game.Platform;

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(ReminderFile))]
internal sealed partial class ReminderJsonContext : JsonSerializerContext;

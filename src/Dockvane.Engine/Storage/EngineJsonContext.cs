using System.Text.Json.Serialization;

namespace Dockvane.Engine;

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(PrefsFile))]
internal sealed partial class EngineJsonContext : JsonSerializerContext;

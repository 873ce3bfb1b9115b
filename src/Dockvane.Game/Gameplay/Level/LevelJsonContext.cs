using System.Text.Json.Serialization;

namespace Dockvane.Game.Gameplay.Level;

[JsonSourceGenerationOptions(ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true, WriteIndented = true, Converters = [typeof(WholeNumberConverter)])]
[JsonSerializable(typeof(LevelFile))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;

using System.Text.Json.Serialization;
using Dockvane.Game.Gameplay.Tools;

namespace Dockvane.Desktop.Levels;

/// <summary>Rows pass from check workers to the command as JSON lines.</summary>
[JsonSerializable(typeof(LevelAuditRow))]
internal sealed partial class LevelRowJson : JsonSerializerContext;

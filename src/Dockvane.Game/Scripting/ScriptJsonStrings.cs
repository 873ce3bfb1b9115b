using System.Text.Json.Serialization;

namespace Dockvane.Game.Scripting;

/// <summary>Quotes strings for the scripts the recorder writes.</summary>
[JsonSerializable(typeof(string))]
public sealed partial class ScriptJsonStrings : JsonSerializerContext;

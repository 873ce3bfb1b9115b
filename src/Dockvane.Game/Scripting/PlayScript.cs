namespace Dockvane.Game.Scripting;

/// <summary>A parsed play script: the level to play (null for the stored progress) and its steps.</summary>
public sealed record PlayScript(int? Level, IReadOnlyList<ScriptStep> Steps);

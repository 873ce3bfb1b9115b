using System.Collections.Immutable;

namespace Dockvane.Game.Editor;

/// <summary>A garage: where it stands, which way its door faces, and its stack (entry 0 comes out first).</summary>
public sealed record EditorGarage(int Id, Vector2 Position, int Heading, ImmutableList<EditorCargo> Stack);

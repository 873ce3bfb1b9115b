using System.Collections.Immutable;

namespace Dockvane.Game.Editor;

/// <summary>A belt across the board at height <see cref="Y"/>; entry k rides in slot k.</summary>
public sealed record EditorBelt(int Id, float Y, ImmutableList<EditorCargo> Cars);

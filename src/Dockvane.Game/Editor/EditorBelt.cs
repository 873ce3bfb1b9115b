using System.Collections.Immutable;

namespace Dockvane.Game.Editor;

/// <summary>A belt across the board at height <see cref="Y"/>; entry k rides in slot k.</summary>
public sealed record EditorBelt(int Id, float Y, ImmutableList<EditorCargo> Cars)
{
    /// <summary>Slots at the front whose vessels may be tapped, the belt moving on a slot per vessel sent; null for a belt that runs on by itself.</summary>
    public int? Reach { get; init; }
}

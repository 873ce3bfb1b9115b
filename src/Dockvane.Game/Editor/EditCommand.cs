namespace Dockvane.Game.Editor;

/// <summary>
/// One edit of the board, named as the history shows it. Applying it makes the new board; an
/// edit that cannot apply (a piece that is gone, a limit reached) gives back the same board, or
/// throws <see cref="EditRefusedException"/> with the reason to show.
/// </summary>
public sealed class EditCommand(string name, Func<EditorBoard, EditorBoard> apply)
{
    public string Name { get; } = name;

    public EditorBoard Apply(EditorBoard board) => apply(board);
}

namespace Dockvane.Game.Editor;

/// <summary>
/// The board and every edit made to it: each edit keeps the board it replaced, so undo and redo
/// step through them. <see cref="Version"/> counts changes, whatever their kind.
/// </summary>
public sealed class EditHistory(EditorBoard start)
{
    private readonly Stack<(EditorBoard Board, string Name)> undo = new();
    private readonly Stack<(EditorBoard Board, string Name)> redo = new();

    public EditorBoard Board { get; private set; } = start;

    public int Version { get; private set; }

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    /// <summary>The name of the edit undo would take back, or null.</summary>
    public string? UndoName => undo.Count > 0 ? undo.Peek().Name : null;

    public string? RedoName => redo.Count > 0 ? redo.Peek().Name : null;

    /// <summary>Applies an edit; false when it changed nothing (nothing is recorded then). Refusals pass through.</summary>
    public bool Do(EditCommand edit)
    {
        var next = edit.Apply(Board);
        if (ReferenceEquals(next, Board) || next == Board)
        {
            return false;
        }

        undo.Push((Board, edit.Name));
        redo.Clear();
        Board = next;
        Version++;
        return true;
    }

    public bool Undo() => Step(undo, redo);

    public bool Redo() => Step(redo, undo);

    /// <summary>Starts afresh on another board (a file opened): nothing to undo.</summary>
    public void Reset(EditorBoard board)
    {
        undo.Clear();
        redo.Clear();
        Board = board;
        Version++;
    }

    private bool Step(Stack<(EditorBoard Board, string Name)> from, Stack<(EditorBoard Board, string Name)> to)
    {
        if (from.Count == 0)
        {
            return false;
        }

        var (board, name) = from.Pop();
        to.Push((Board, name));
        Board = board;
        Version++;
        return true;
    }
}

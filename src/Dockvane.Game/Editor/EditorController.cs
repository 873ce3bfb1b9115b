using System.Globalization;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Services;

namespace Dockvane.Game.Editor;

/// <summary>
/// The level editor: the board's history, the brush (tool, colour, size), the selection, the file,
/// the live check, and the actions the panel's buttons and the keys call. Pointer work on the
/// board and the panel's display live in the other parts of this class.
/// </summary>
public sealed partial class EditorController : Component, IDisposable
{
    public EditorBoardView? view;

    /// <summary>The file being edited, or null for a board not saved yet.</summary>
    public string? filePath;

    /// <summary>Where new boards are saved and which the open list shows: levels/ in the data folder.</summary>
    public string? levelsFolder;

    /// <summary>A message to show when the editor first runs (a file that could not be opened).</summary>
    public string? startMessage;

    private LiveChecker? checker;
    private LiveCheckReport? report;
    private int shownVersion = -1;
    private int checkedVersion = -1;
    private bool panelDirty = true;
    private ulong shuffles;

    public EditHistory History { get; private set; } = new(EditorBoard.Empty);

    public EditorTool Tool { get; private set; } = EditorTool.Vessel;

    public int BrushColour { get; private set; } = 1;

    public int BrushSize { get; private set; }

    public int? Selected { get; private set; }

    /// <summary>The vessel chosen inside the selected garage or belt (its slot, 0 out first), or null for the whole piece.</summary>
    public int? SelectedSlot { get; private set; }

    public bool ShowLine { get; private set; }

    /// <summary>The last report of the live check on the board as it stands, or null while it runs.</summary>
    public LiveCheckReport? Report => report is { } r && r.Version == History.Version ? r : null;

    /// <summary>The report shown, which may be of the version before while the check runs.</summary>
    public LiveCheckReport? LastReport => report;

    /// <summary>Wall-clock seconds from the last edit to its first report.</summary>
    public double LastLatency => checker?.LastLatency ?? 0d;

    /// <summary>Wall-clock seconds from the last edit to its settled verdict, or null while the deep search runs.</summary>
    public double? LastSettledLatency => checker?.LastSettledLatency;

    public string Status { get; private set; } = "";

    public EditorBoard Board => History.Board;

    /// <summary>Starts on a board (the file opened at launch), with nothing to undo.</summary>
    public void Begin(EditorBoard board, string? path)
    {
        History.Reset(board);
        filePath = path;
        Selected = null;
        panelDirty = true;
    }

    protected override void Start()
    {
        checker = new LiveChecker();
        if (startMessage is not null)
        {
            Say(startMessage);
        }
    }

    protected override void OnDestroy() => Dispose();

    /// <summary>Stops the live check's worker (the editor's object going away does the same).</summary>
    public void Dispose()
    {
        checker?.Dispose();
        checker = null;
    }

    protected override void Update()
    {
        HandleKeys();
        HandlePointer();
        if (History.Version != checkedVersion)
        {
            checkedVersion = History.Version;
            checker?.Request(History.Board, History.Version);
        }

        if (checker?.Take() is { } taken)
        {
            report = taken;
            shownVersion = -1;
            panelDirty = true;
        }

        if (shownVersion != History.Version && dragging is null)
        {
            shownVersion = History.Version;
            if (Selected is { } id && !Exists(id))
            {
                Selected = null;
            }

            // An undo or a removal may leave the chosen slot past the end of its stack or row.
            if (SelectedSlot is { } k && (Selected is not { } piece || Board.SlotsOf(piece) is not { } slots || k >= slots.Count))
            {
                SelectedSlot = null;
            }

            view?.Show(History.Board, report, Selected, SelectedSlot, ShowLine);
            panelDirty = true;
        }

        if (panelDirty)
        {
            panelDirty = false;
            RefreshPanel();
        }
    }

    /// <summary>Applies an edit; a refusal is shown in the status line.</summary>
    public bool Apply(EditCommand edit)
    {
        try
        {
            return History.Do(edit);
        }
        catch (EditRefusedException ex)
        {
            Say(ex.Message);
            return false;
        }
    }

    public void Undo()
    {
        var name = History.UndoName;
        Say(History.Undo() ? "Undid " + name : "Nothing to undo");
    }

    public void Redo()
    {
        var name = History.RedoName;
        Say(History.Redo() ? "Redid " + name : "Nothing to redo");
    }

    public void ChooseTool(EditorTool tool)
    {
        Tool = tool;
        Select(null);
        panelDirty = true;
    }

    /// <summary>The colour new pieces get; a selected vessel (on the water, or chosen in a garage or belt) takes it too.</summary>
    public void ChooseColour(int colour)
    {
        BrushColour = colour;
        if (SelectedRef is { } at && Board.CargoAt(at) is { } v)
        {
            Apply(Edits.Paint(at, colour, v.Size));
        }

        panelDirty = true;
    }

    /// <summary>The size new pieces get; a selected vessel takes it too.</summary>
    public void ChooseSize(int size)
    {
        BrushSize = size;
        if (SelectedRef is { } at && Board.CargoAt(at) is { } v)
        {
            Apply(Edits.Paint(at, v.Colour, size));
        }

        panelDirty = true;
    }

    public void Select(int? id)
    {
        if (Selected != id)
        {
            Selected = id;
            SelectedSlot = null;
            shownVersion = -1;
            panelDirty = true;
        }
    }

    /// <summary>Chooses one vessel of the selected garage or belt by its slot (null: the whole piece again).</summary>
    public void SelectSlot(int? slot)
    {
        if (slot is { } k && (Selected is not { } id || Board.SlotsOf(id) is not { } slots || k < 0 || k >= slots.Count))
        {
            return;
        }

        if (SelectedSlot != slot)
        {
            SelectedSlot = slot;
            shownVersion = -1;
            panelDirty = true;
        }
    }

    /// <summary>
    /// Steps through the selected garage's or belt's vessels in release order, one slot on or back;
    /// past either end it comes to the whole piece again, so the brush can fill it as before.
    /// </summary>
    public void StepSlot(int delta)
    {
        if (Selected is not { } id || Board.SlotsOf(id) is not { Count: > 0 } slots)
        {
            return;
        }

        // Positions 0 .. n-1 are the slots, n is the whole piece.
        var n = slots.Count;
        var at = SelectedSlot ?? n;
        var next = ((at + delta) % (n + 1) + n + 1) % (n + 1);
        SelectSlot(next == n ? null : next);
    }

    public void RotateSelected(int steps)
    {
        if (Selected is { } id)
        {
            Apply(Edits.Rotate(id, steps));
        }
    }

    public void DeleteSelected()
    {
        if (Selected is { } id && Apply(Edits.Delete(id)))
        {
            Selected = null;
        }
    }

    /// <summary>Moves the chosen vessel of the selected garage or belt one place sooner (negative) or later in release order; the choice goes with it.</summary>
    public void MoveChosen(int delta)
    {
        if (Selected is { } id && SelectedSlot is { } k && Apply(Edits.MoveCargo(id, k, k + delta)))
        {
            SelectSlot(Math.Clamp(k + delta, 0, Board.SlotsOf(id)!.Count - 1));
        }
    }

    /// <summary>Adds a vessel of the brush to the selected garage's stack or belt's row: after the chosen vessel, or at the tail.</summary>
    public void AddToSelected()
    {
        if (Selected is { } id)
        {
            Apply(Edits.AddCargo(id, new EditorCargo(BrushColour, BrushSize), SelectedSlot + 1));
        }
    }

    /// <summary>Takes the chosen vessel out of the selected garage or belt, or its last one when none is chosen.</summary>
    public void RemoveFromSelected()
    {
        if (Selected is { } id && Board.Garage(id) is { Stack.Count: 1 })
        {
            Say("A garage keeps at least one vessel: delete the garage to take its last.");
            return;
        }

        if (Selected is { } id2 && Apply(Edits.RemoveCargo(id2, SelectedSlot)) && SelectedSlot is { } k && Board.SlotsOf(id2) is { } slots)
        {
            // The next vessel in line takes the chosen place; the last removed chooses the one before it.
            SelectSlot(slots.Count == 0 ? null : Math.Min(k, slots.Count - 1));
        }
    }

    public void ChangeDocks(int delta) => Apply(Edits.StartingDocks(Board.StartingDocks + delta));

    public void ShuffleQueue()
    {
        shuffles++;
        // A different order each press, the same ones in every run.
        Apply(Edits.ShuffleQueue((ulong)History.Version * 7919UL + shuffles));
    }

    public void ToggleLine()
    {
        ShowLine = !ShowLine;
        shownVersion = -1;
        panelDirty = true;
    }

    public void NewBoard()
    {
        Begin(EditorBoard.Empty, null);
        Say("New board");
    }

    /// <summary>Opens a level file; a file that is not a level leaves the board as it is and says why.</summary>
    public bool Open(string path)
    {
        try
        {
            Begin(EditorLevelFile.Open(path), path);
            Say("Opened " + Path.GetFileName(path));
            return true;
        }
        catch (LevelFileException ex)
        {
            Say("Not opened: " + ex.Message);
            return false;
        }
    }

    /// <summary>Saves to the file being edited, or to a new file in levels/; a board that is no level is refused.</summary>
    public bool Save()
    {
        var path = filePath ?? NewFileName();
        if (path is null)
        {
            Say("Not saved: there is no data folder to save in.");
            return false;
        }

        try
        {
            EditorLevelFile.Save(Board, path);
            filePath = path;
            Say("Saved " + path);
            return true;
        }
        catch (LevelFileException ex)
        {
            Say("Not saved: " + ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Say("Not saved: " + ex.Message);
        }

        return false;
    }

    /// <summary>Plays the board as a real level (F5); the editor comes back as it was left.</summary>
    public void Play()
    {
        var file = EditorLevelFile.ToLevelFile(Board);
        try
        {
            LevelReader.Validate(file, "this board", Content.Palette.ColourCount);
        }
        catch (LevelFileException ex)
        {
            Say("Cannot play: " + ex.Message);
            return;
        }

        if (GameServices.Current.Workshop is not { } workshop)
        {
            Say("Playing needs the game's window.");
            return;
        }

        var title = filePath is null ? "MY HARBOUR" : Path.GetFileNameWithoutExtension(filePath).ToUpperInvariant();
        Say("Playing " + title);
        workshop.Play(file, title, result => Say("Play ended: " + result));
    }

    public void Leave()
    {
        if (GameServices.Current.Workshop is { CanLeaveEditor: true } workshop)
        {
            workshop.LeaveEditor();
        }
    }

    /// <summary>The level files the open list offers: the player's levels, and the file being edited.</summary>
    public List<string> OpenableFiles()
    {
        var files = new List<string>();
        if (levelsFolder is not null && Directory.Exists(levelsFolder))
        {
            files.AddRange(Directory.EnumerateFiles(levelsFolder, "*.json").Order(StringComparer.Ordinal));
        }

        if (filePath is not null && !files.Contains(filePath))
        {
            files.Insert(0, filePath);
        }

        return files;
    }

    public void Say(string message)
    {
        Status = message;
        panelDirty = true;
    }

    private bool Exists(int id) => Board.Vessel(id) is not null || Board.Garage(id) is not null || Board.Belt(id) is not null;

    /// <summary>harbour-1.json, harbour-2.json, ...: the first name not taken in levels/.</summary>
    private string? NewFileName()
    {
        if (levelsFolder is null)
        {
            return null;
        }

        for (var n = 1; ; n++)
        {
            var path = Path.Combine(levelsFolder, "harbour-" + n.ToString(CultureInfo.InvariantCulture) + ".json");
            if (!File.Exists(path))
            {
                return path;
            }
        }
    }
}

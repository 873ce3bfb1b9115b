/*
 * Writes the editor controller's state into the panel's texts, faces and buttons. RefreshPanel is
 * the way in: Update calls it once per frame at most, when panelDirty is set, so an action that
 * changes something shown has to set that flag or reset shownVersion. Describe and CheckLines
 * build the longer texts from the selection and the last check report. QueueCellAt works the other
 * way, turning a pointer position into a queue index for the pointer code, and ShowOpenList fills
 * the file list, whose buttons call Open.
 */
using System.Globalization;
using System.Text;
using Dockvane.Game.Content;
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.Editor;

/// <summary>The panel's display: file, brush, inspector, docks, queue, the live check and the status line.</summary>
public sealed partial class EditorController
{
    public Text? fileText;
    public Text? inspectorText;
    public Text? docksText;
    public Text? queueText;
    public Text? checkText;
    public Text? statusText;
    public Text? lineButtonText;
    /// <summary>
    /// Index rules for the three arrays below: colourFrames[i] stands for colour i + 1,
    /// sizeFaces[i] for size i, and toolFaces[i] for the EditorTool whose value is i.
    /// </summary>
    public Image[] colourFrames = [];
    public Image[] sizeFaces = [];
    public Image[] toolFaces = [];
    /// <summary>
    /// One image per visible queue place; the array's length decides how much of a long queue is
    /// shown.
    /// </summary>
    public Image[] queueCells = [];
    public RectTransform? queueArea;
    public GameObject? homeButton;
    public GameObject? cargoButtons;

    /// <summary>The caption of the button that takes a vessel out: the chosen one, or the last.</summary>
    public Text? removeCargoText;

    /// <summary>The selected vessel's piece buttons: ice, fuse, hidden colour, key, chain, ferry.</summary>
    public GameObject? vesselButtons;
    public Image? iceFace;
    public Image? fuseFace;
    public Image? hiddenFace;
    public Image? keyFace;
    public Image? chainFace;
    public Image? ferryFace;
    public Text? iceText;
    public Text? fuseText;
    public Text? ferryText;
    public Text? keptDockText;

    /// <summary>The face of the button that keeps the chosen dock: painted in the brush's colour, the colour it keeps the dock for.</summary>
    public Image? keepFace;
    public Text? labelText;

    /// <summary>Where the open list's file buttons go.</summary>
    public Transform? openListItems;

    /// <summary>
    /// Cells in one row of the queue. QueueCellAt computes with this and QueueCell, so the drawn
    /// cells must follow the same grid.
    /// </summary>
    public const int QueueColumns = 14;

    /// <summary>
    /// Side of a queue cell in canvas units, not screen pixels.
    /// </summary>
    public const float QueueCell = 36f;

    public const int MaxOpenListed = 9;

    private static readonly Color Chosen = UiColors.Gold;
    /// <summary>
    /// Alpha 0, so the frame of a colour that is not chosen is invisible.
    /// </summary>
    private static readonly Color Unchosen = new(1f, 1f, 1f, 0f);

    /// <summary>The queue cell under a screen point (its index in the queue), or null.</summary>
    private int? QueueCellAt(Vector2 screen)
    {
        if (queueArea is null || queueArea.GameObject.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return null;
        }

        // The pointer comes in screen pixels while the corners below are in canvas units, so the
        // scale is divided out first.
        var point = screen / canvas.ScaleFactor;
        // Besides rejecting outside points, this matters because the int casts below cut towards
        // zero: a point slightly left of the area would otherwise count as column 0.
        if (!queueArea.Contains(point))
        {
            return null;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        queueArea.GetCanvasCorners(corners);
        var topLeft = corners[3];
        var column = (int)((point.X - topLeft.X) / QueueCell);
        var row = (int)((topLeft.Y - point.Y) / QueueCell);
        // A point 80 units right of topLeft and 40 below it gives column 2, row 1, so index 16.
        // The index may lie past the end of the queue: HandlePointer ignores such a press and
        // limits such a release to the last place.
        return column is >= 0 and < QueueColumns && row >= 0 ? (row * QueueColumns) + column : null;
    }

    private void RefreshPanel()
    {
        var board = Board;
        fileText?.Value = (filePath is null ? "new board (not saved)" : Path.GetFileName(filePath)) + "   " + I(board.VesselCount) + " of " + I(EditorBoard.MaxVessels) + " vessels";
        for (var i = 0; i < colourFrames.Length; i++)
        {
            colourFrames[i].Color = i + 1 == BrushColour ? Chosen : Unchosen;
        }

        for (var i = 0; i < sizeFaces.Length; i++)
        {
            sizeFaces[i].Color = i == BrushSize ? UiColors.Orange : UiColors.Blue;
        }

        for (var i = 0; i < toolFaces.Length; i++)
        {
            toolFaces[i].Color = i == (int)Tool ? UiColors.Orange : UiColors.Blue;
        }

        inspectorText?.Value = Describe();
        // SlotsOf gives a list for a garage or belt, so the add and remove buttons stay hidden for
        // a vessel on the water.
        cargoButtons?.SetActive(Selected is { } s && board.SlotsOf(s) is not null);
        removeCargoText?.Value = SelectedSlot is null ? "- REMOVE LAST" : "- REMOVE THIS";
        RefreshPieceButtons();
        // Leave tests the same condition, so the button appears just when pressing it would do
        // something.
        homeButton?.SetActive(Services.GameServices.Current.Workshop is { CanLeaveEditor: true });
        docksText?.Value = "STARTING DOCKS  " + I(board.StartingDocks);
        queueText?.Value = "QUEUE  " + I(board.Queue.Count) + (board.Queue.Count > queueCells.Length ? "  (first " + I(queueCells.Length) + " shown)" : "");
        for (var i = 0; i < queueCells.Length; i++)
        {
            var shown = i < board.Queue.Count;
            queueCells[i].GameObject.SetActive(shown);
            if (shown)
            {
                // Queue colours count from 1 and the palette from 0.
                queueCells[i].Color = Palette.Pieces[board.Queue[i] - 1];
            }
        }

        checkText?.Value = CheckLines();
        lineButtonText?.Value = ShowLine ? "HIDE LINE" : "SHOW LINE";
        statusText?.Value = Status;
    }

    private void RefreshPieceButtons()
    {
        var selected = SelectedCargo;
        vesselButtons?.SetActive(selected is not null);
        // With no vessel selected the faces keep their old state, which nobody sees because the
        // whole group is hidden.
        if (selected is { } v)
        {
            Light(iceFace, v.FrozenFor > 0);
            Light(fuseFace, v.Pieces.Fuse > 0);
            Light(hiddenFace, v.HiddenColor);
            Light(keyFace, v.Pieces.Key);
            Light(chainFace, v.Pieces.Chained);
            Light(ferryFace, v.FerryColour > 0);
            iceText?.Value = v.FrozenFor > 0 ? "ICE " + I(v.FrozenFor) : "ICE";
            fuseText?.Value = v.Pieces.Fuse > 0 ? "FUSE " + I(v.Pieces.Fuse) : "FUSE";
            ferryText?.Value = v.FerryColour > 0 ? "FERRY " + I(v.FerryColour) : "FERRY";
        }

        // Colour 0 means the dock is kept for no colour; FreeChosenDock passes the same 0.
        var kept = Board.ReservedDocks.Find(r => r.Dock == ChosenDock).Colour;
        keptDockText?.Value = "DOCK " + I(ChosenDock) + (kept > 0 ? " KEPT " + I(kept) : " FREE");
        keepFace?.Color = Palette.Pieces[BrushColour - 1];
        // NextLabel steps through PieceEdits.Labels. A label added there needs a case here too, or
        // it reads as NO LABEL.
        labelText?.Value = Board.DifficultyLabel switch
        {
            "Hard" => "HARD",
            "VeryHard" => "VERY HARD",
            _ => "NO LABEL",
        };
    }

    private static void Light(Image? face, bool on) => face?.Color = on ? UiColors.Orange : UiColors.Blue;

    private string Describe()
    {
        var board = Board;
        if (Selected is not { } id)
        {
            return "Click the water to place a " + Tool.ToString().ToLowerInvariant() + ";\nclick a piece to select and drag it.";
        }

        if (board.Vessel(id) is { } v)
        {
            return "Vessel: colour " + I(v.Colour) + ", " + I(Gameplay.Level.CarInfo.SeatsOf(v.Size)) + " seats, heading " + I(v.Heading) + "\nat " + F(v.Position.X) + ", " + F(v.Position.Y);
        }

        if (board.Garage(id) is { } g)
        {
            // A garage passes int.MaxValue, so its slots are never marked as off view; a belt
            // passes the number of slots the board view draws.
            return SlotLines("Garage", g.Stack, "heading " + I(g.Heading), "out first:", inView: int.MaxValue);
        }

        if (board.Belt(id) is { } b)
        {
            return SlotLines("Belt", b.Cars, "at y " + F(b.Y), "in order:", EditorBoardView.SlotsInView);
        }

        // Reached when the selected id no longer exists on the board, which Update clears only
        // while nothing is being dragged.
        return "";
    }

    /// <summary>Vessels of a garage or belt the inspector lists at once, round the chosen one.</summary>
    public const int SlotsListed = 9;

    /// <summary>
    /// A garage's or belt's two lines: what it is, or the vessel chosen in it, and its vessels in
    /// release order (colour/seats) with the chosen one in brackets; a long stack or row is listed
    /// round the chosen vessel.
    /// </summary>
    private string SlotLines(string kind, System.Collections.Immutable.ImmutableList<EditorCargo> slots, string where, string order, int inView)
    {
        // The range test covers a slot left past the end by an edit; the text then describes the
        // whole piece. Slots count from 0 but are shown from 1.
        var head = SelectedSlot is { } k && k < slots.Count
            ? kind + " " + (k >= inView ? "slot " + I(k + 1) + " of " + I(slots.Count) + " (off view)" : "vessel " + I(k + 1) + " of " + I(slots.Count)) + ": colour " + I(slots[k].Colour) + ", " + I(Gameplay.Level.CarInfo.SeatsOf(slots[k].Size)) + " seats"
            : kind + ": " + I(slots.Count) + (slots.Count == 1 ? " vessel, " : " vessels, ") + where + (slots.Count > 0 ? "; Tab picks one" : "");
        // Puts the chosen slot mid-window and holds the window inside the list. With 20 slots,
        // slot 10 lists 6 to 14 and slot 18 lists 11 to 19. The inner Max keeps the upper limit at
        // 0 for short lists, since Clamp throws when its maximum is below its minimum.
        var first = Math.Clamp((SelectedSlot ?? 0) - (SlotsListed / 2), 0, Math.Max(0, slots.Count - SlotsListed));
        var last = Math.Min(slots.Count, first + SlotsListed);
        var items = new List<string>();
        for (var i = first; i < last; i++)
        {
            var item = I(slots[i].Colour) + "/" + I(Gameplay.Level.CarInfo.SeatsOf(slots[i].Size));
            items.Add(i == SelectedSlot ? "[" + item + "]" : item);
        }

        return head + "\n" + order + (first > 0 ? " ..." : "") + " " + string.Join(" ", items) + (last < slots.Count ? " ..." : "");
    }

    private string CheckLines()
    {
        var r = LastReport;
        if (r is null)
        {
            return "Checking ...";
        }

        var sb = new StringBuilder();
        // An older report stays on show under a notice until the new one arrives, so the panel
        // does not go blank after each edit.
        var stale = r.Version != History.Version;
        sb.Append(stale ? "(checking the last change ...)\n" : "");
        sb.Append(r.Verdict.ToUpperInvariant());
        if (r.DocksNeeded is { } n && n > Board.StartingDocks)
        {
            sb.Append(" - but it starts with ").Append(I(Board.StartingDocks));
        }

        sb.Append('\n');
        if (r.LossShare is { } loss)
        {
            // P0 multiplies by 100, so a share of 0.25 is written as 25 %.
            sb.Append("difficulty ").Append(loss.ToString("P0", CultureInfo.InvariantCulture)).Append(" of careful plays lost; ").Append(r.Band).Append('\n');
        }

        // Each entry reads colour:passengers/seats.
        sb.Append("balance: ").Append(r.Balance.Count == 0 ? "no vessels" : string.Join("  ", r.Balance.Select(static b => I(b.Colour) + ":" + I(b.Passengers) + "/" + I(b.Seats)))).Append('\n');
        if (r.Deadlocked.Count > 0)
        {
            sb.Append("deadlocked: ").Append(string.Join(", ", r.Deadlocked)).Append('\n');
        }

        if (r.Faults.Count > 0)
        {
            sb.Append("NOT CLEAN: the level check refuses these\n");
        }

        // At most six faults are listed, to bound the text; with eight, the line after them says
        // "... and 2 more".
        foreach (var fault in r.Faults.Take(6))
        {
            sb.Append("- ").Append(fault).Append('\n');
        }

        if (r.Faults.Count > 6)
        {
            sb.Append("... and ").Append(I(r.Faults.Count - 6)).Append(" more\n");
        }

        sb.Append("checked in ").Append((LastLatency * 1000d).ToString("0", CultureInfo.InvariantCulture)).Append(" ms");
        // The second time is added only when the settled verdict came later than the first report;
        // otherwise it would repeat the same figure.
        if (LastSettledLatency is { } settled && settled > LastLatency)
        {
            sb.Append(", solved in ").Append((settled * 1000d).ToString("0", CultureInfo.InvariantCulture)).Append(" ms");
        }
        return sb.ToString();
    }

    /// <summary>Lists the openable files over the panel; a click opens one.</summary>
    public void ShowOpenList()
    {
        if (openList is null || openListItems is null)
        {
            return;
        }

        // Clears the buttons of the last showing. Counting down keeps the remaining indexes valid
        // even if a child leaves the list as soon as it is destroyed.
        for (var i = openListItems.ChildCount - 1; i >= 0; i--)
        {
            Destroy(openListItems.GetChild(i).GameObject);
        }

        var files = OpenableFiles();
        // Files past the ninth are left out. Names come in ordinal order, so harbour-10.json
        // stands before harbour-2.json.
        for (var i = 0; i < files.Count && i < MaxOpenListed; i++)
        {
            // Declared inside the loop so that each button's listener keeps its own file.
            var path = files[i];
            var button = UiKit.PillButton(openListItems, "OpenFile" + I(i), Path.GetFileName(path), UiColors.Blue, UiColors.BlueDark, UiKit.Top, new Vector2(0f, -60f - (i * 90f)), new Vector2(480f, 72f));
            button.OnClick.AddListener(() =>
            {
                // Keys and board clicks are ignored while the list is active, so hiding it gives
                // input back, even if Open then refuses the file.
                openList.SetActive(false);
                Open(path);
            });
        }

        if (files.Count == 0)
        {
            UiKit.Label(openListItems, "NoFiles", "No level files in\n" + (levelsFolder ?? "the data folder"), 28f, Color.White, UiKit.Top, new Vector2(0f, -80f), new Vector2(500f, 120f));
        }

        openList.SetActive(true);
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// At most two decimals, with a point in every culture: 1.5 stays 1.5 and 2 has no decimals.
    /// </summary>
    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}

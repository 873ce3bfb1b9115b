/*
 * Assembles the level editor's scene in one pass: first the camera and harbour, then the
 * controller with its board view, then the side panel. The controller is the shared state: the
 * helpers create widgets, hook their clicks to its methods and store in its fields the texts,
 * faces and objects it needs later. Build may hand the controller a level before BuildPanel runs,
 * so those widget fields are still unset at that point. BuildPanel lays its rows out from the top
 * with a running y, and the smaller helpers place buttons, swatches and queue cells around the y
 * they are given.
 */
using System.Globalization;
using Dockvane.Game.Content;
using Dockvane.Game.Editor;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.Scenes;

/// <summary>
/// Builds the "Editor" scene: the harbour as the game draws it on the left, and the editor's
/// panel on the right: files, history and play; the palette of pieces, colours and sizes; the
/// inspector; the starting docks; the queue; the live check and the status line.
/// </summary>
public static class EditorScene
{
    public const string Name = "Editor";

    /// <summary>
    /// Step from one button row to the next. The row buttons are 62 high, so 76 leaves a gap of 14
    /// between them.
    /// </summary>
    private const float Row = 76f;

    public static void Build(Scene scene, EditorLaunch launch)
    {
        var cameraGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        // The position is derived from the same orthographic size that is set below: half the
        // panel over half the height, 280 / 960, times that size. If only one of the two changed,
        // the board would no longer fill the left part of the view.
        cameraGo.Transform.Position = EditorLayout.CameraPosition;
        var camera = cameraGo.AddComponent<Camera>();
        camera.OrthographicSize = EditorLayout.OrthographicSize;
        camera.BackgroundColor = Palette.Water;
        HarbourBuilder.Build();
        QuayBuilder.Build();
        var docks = DockBuilder.Build();

        var go = new GameObject("EditorController");
        var view = go.AddComponent<EditorBoardView>();
        view.vesselTemplate = VesselTemplate.Build();
        view.garageTemplate = GarageTemplate.Build();
        view.beltTemplate = BeltTemplate.Build();
        view.pieces = new GameObject("EditorPieces").Transform;
        view.marks = new GameObject("EditorMarks").Transform;
        var editor = go.AddComponent<EditorController>();
        editor.view = view;
        editor.levelsFolder = launch.LevelsFolder;
        go.AddComponent<EditorDocks>().docks = docks;
        // Without a file Begin is not called here, and the controller starts with only its view,
        // docks and folder set.
        if (launch.File is { } file)
        {
            try
            {
                // Open is evaluated first, so a file that fails to open never reaches Begin. Only
                // LevelFileException is turned into a start message; another exception leaves
                // Build before the panel exists.
                editor.Begin(EditorLevelFile.Open(file), file);
            }
            catch (LevelFileException ex)
            {
                // The broken file is left alone: the board made here is saved under a new name.
                editor.startMessage = "Not opened: " + ex.Message;
            }
        }

        BuildPanel(editor);
    }

    private static void BuildPanel(EditorController editor)
    {
        var canvasGo = new GameObject("CanvasEditor");
        canvasGo.AddComponent<RectTransform>();
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(EditorLayout.Width, EditorLayout.Height);
        // Matching on height alone keeps the canvas 1920 units high whatever the window's width,
        // so the panel, anchored to the right edge, stays 560 wide and fills the full height.
        scaler.MatchWidthOrHeight = 1f;
        var panel = UiKit.Image(canvasGo.Transform, "Panel", UiSprites.Solid, new Color(0.08f, 0.13f, 0.22f), new Vector2(1f, 0.5f), new Vector2(-EditorLayout.PanelWidth / 2f, 0f), new Vector2(EditorLayout.PanelWidth, EditorLayout.Height)).Transform;
        // The panel takes the clicks that miss its buttons, so none falls through to the board.
        panel.GameObject.AddComponent<Button>().TargetGraphic = null;

        UiKit.Caption(panel, "Title", "HARBOUR EDITOR", 44f, UiKit.Top, new Vector2(0f, -42f), new Vector2(520f, 56f));
        editor.fileText = Label(panel, "File", 24f, -88f, 40f);

        // The running y is the offset from the panel's top, negative downwards, and each block
        // subtracts its own height after it is placed. The first rows land at -140, -216, -298 and
        // -374, so changing one step moves everything below it, down to the check text.
        var y = -140f;
        // Labels and actions are paired by index, so both lists must keep the same order; the HOME
        // button is then picked out as number 3.
        Buttons(panel, y, 4, ["NEW", "OPEN", "SAVE", "HOME"], [editor.NewBoard, editor.ShowOpenList, () => editor.Save(), editor.Leave], out var top);
        editor.homeButton = top[3].GameObject;
        y -= Row;
        Buttons(panel, y, 3, ["UNDO", "REDO", "PLAY F5"], [editor.Undo, editor.Redo, editor.Play], out _);
        y -= Row + 6f;
        Buttons(panel, y, 3, ["VESSEL", "GARAGE", "BELT"], [() => editor.ChooseTool(EditorTool.Vessel), () => editor.ChooseTool(EditorTool.Garage), () => editor.ChooseTool(EditorTool.Belt)], out var tools);
        // The faces keep the order of the buttons: vessel, garage, belt. Reordering the row
        // changes what an index into this array means.
        editor.toolFaces = [.. tools.Select(static b => b.TargetGraphic!)];
        y -= Row;
        editor.colourFrames = Swatches(panel, editor, y);
        // Room for two swatch rows of 70, the same row step that Swatches uses; the two numbers
        // must change together.
        y -= 2f * 70f;
        Buttons(panel, y, 3, ["SMALL 4", "MEDIUM 6", "LARGE 10"], [() => editor.ChooseSize(0), () => editor.ChooseSize(1), () => editor.ChooseSize(2)], out var sizes);
        // Index 0 to 2 here matches the number that each button passes to ChooseSize.
        editor.sizeFaces = [.. sizes.Select(static b => b.TargetGraphic!)];
        y -= Row - 4f;
        editor.inspectorText = Label(panel, "Inspector", 24f, y - 8f, 70f);
        y -= 82f;
        Buttons(panel, y, 3, ["TURN R", "TURN BACK", "DELETE"], [() => editor.RotateSelected(1), () => editor.RotateSelected(-1), editor.DeleteSelected], out _);
        y -= Row;
        BuildCargoButtons(panel, editor, y);
        // Under a garage's or belt's row, the pieces of the vessel chosen in it; a board vessel's take the same place.
        BuildVesselPieces(panel, editor, y - Row);
        // One row for the cargo buttons and two for the vessel's pieces, at -744, -820 and -896.
        // The space is reserved whether or not those groups are visible, because the layout is
        // worked out once; the docks row follows at -972.
        y -= 3f * Row;
        editor.docksText = UiKit.Label(panel, "Docks", "", 28f, Color.White, UiKit.Top, new Vector2(-80f, y), new Vector2(340f, 60f));
        Small(panel, "DocksLess", "-", new Vector2(150f, y), () => editor.ChangeDocks(-1));
        Small(panel, "DocksMore", "+", new Vector2(225f, y), () => editor.ChangeDocks(1));
        y -= Row;
        var level = ButtonRow(panel, y, [("DOCK", 180f, editor.NextDock), ("KEEP", 100f, editor.KeepChosenDock), ("FREE", 100f, editor.FreeChosenDock), ("LABEL", 100f, editor.NextLabel)], 22f);
        editor.keptDockText = Caption(level[0]);
        // The cast gives null if the button's graphic is not an Image, so the field can be empty.
        editor.keepFace = level[1].TargetGraphic as Image;
        editor.labelText = Caption(level[3]);
        y -= Row;
        editor.queueText = UiKit.Label(panel, "Queue", "", 26f, Color.White, UiKit.Top, new Vector2(-90f, y), new Vector2(340f, 56f));
        editor.queueText.Alignment = TextAnchor.MiddleLeft;
        var shuffle = UiKit.PillButton(panel, "ButtonShuffleQueue", "SHUFFLE", UiColors.Green, UiColors.GreenDark, UiKit.Top, new Vector2(180f, y), new Vector2(160f, 60f));
        shuffle.OnClick.AddListener(editor.ShuffleQueue);
        y -= 50f;
        BuildQueue(panel, editor, y);
        // The queue grid's full height plus a margin of 16. It must use the same row count and
        // cell size as BuildQueue, or the check text would overlap the grid or drift from it.
        y -= (EditorController.QueueCell * QueueRows) + 16f;
        // Placed by its centre: 170 down with a height of 340 puts the text's top edge exactly at
        // y.
        editor.checkText = UiKit.Label(panel, "Check", "", 24f, Color.White, UiKit.Top, new Vector2(0f, y - 170f), new Vector2(520f, 340f));
        editor.checkText.Alignment = TextAnchor.UpperLeft;
        // This button and the status line hang from the panel's bottom, not from the running y, so
        // a taller queue pushes the check text towards them without moving them.
        var line = UiKit.PillButton(panel, "ButtonShowLine", "SHOW LINE", UiColors.Orange, UiColors.OrangeDark, UiKit.Bottom, new Vector2(0f, 140f), new Vector2(260f, 64f));
        line.OnClick.AddListener(editor.ToggleLine);
        editor.lineButtonText = line.GetComponentInChildren<Text>(includeInactive: true);
        editor.statusText = UiKit.Label(panel, "Status", "", 22f, UiColors.Gold, UiKit.Bottom, new Vector2(0f, 50f), new Vector2(530f, 84f));
        // Built last, so that as the later sibling it is drawn over the rest of the panel when
        // shown.
        BuildOpenList(panel, editor);
    }

    /// <summary>
    /// Shared by the grid itself and by the space BuildPanel leaves for it.
    /// </summary>
    private const int QueueRows = 6;

    private static Text Label(Transform panel, string name, float size, float y, float height)
    {
        var text = UiKit.Label(panel, name, "", size, Color.White, UiKit.Top, new Vector2(0f, y), new Vector2(520f, height));
        return text;
    }

    /// <summary>
    /// A selected garage's or belt's row: step back and on through its vessels in release order,
    /// add a vessel of the brush after the chosen one, take the chosen one (or the last) out.
    /// </summary>
    private static void BuildCargoButtons(Transform panel, EditorController editor, float y)
    {
        // The buttons get a parent of their own so that the controller can show or hide the row as
        // one object. The parent is 70 high, so -35 from its top centres the buttons on y.
        var cargo = UiKit.Element(panel, "CargoButtons", UiKit.Top, new Vector2(0f, y), new Vector2(520f, 70f)).Transform;
        var row = ButtonRow(cargo, -35f, [("<", 70f, () => editor.StepSlot(-1)), (">", 70f, () => editor.StepSlot(1)), ("+ ADD BRUSH", 170f, editor.AddToSelected), ("- REMOVE LAST", 180f, editor.RemoveFromSelected)], 22f);
        // ButtonRow names objects after their labels, which would give names such as "Button<";
        // these four get readable ones instead. The indices follow the order of the list above.
        row[0].Name = "ButtonSlotBack";
        row[1].Name = "ButtonSlotOn";
        row[2].Name = "ButtonAddCargo";
        row[3].Name = "ButtonRemoveCargo";
        editor.removeCargoText = Caption(row[3]);
        editor.cargoButtons = cargo.GameObject;
    }

    /// <summary>
    /// The selected vessel's pieces in two rows: ice and fuse with their counts, then hidden colour,
    /// key, chain and the ferry's second colour. A lit face is a piece the vessel has.
    /// </summary>
    private static void BuildVesselPieces(Transform panel, EditorController editor, float y)
    {
        var pieces = UiKit.Element(panel, "VesselPieces", UiKit.Top, new Vector2(0f, y), new Vector2(520f, 70f)).Transform;
        var counted = new (string Label, float X, float Width, Action Act)[]
        {
            ("ICE", -190f, 130f, editor.ToggleIce),
            ("-", -90f, 54f, () => editor.ChangeIce(-1)),
            ("+", -28f, 54f, () => editor.ChangeIce(1)),
            ("FUSE", 70f, 130f, editor.ToggleFuse),
            ("-", 170f, 54f, () => editor.ChangeFuse(-1)),
            ("+", 232f, 54f, () => editor.ChangeFuse(1)),
        };
        var made = new Button[counted.Length];
        for (var i = 0; i < counted.Length; i++)
        {
            var (label, x, width, act) = counted[i];
            // The index chooses the group and the sign the suffix: entry 1 becomes
            // "ButtonIceLess", entry 3 "ButtonFuse" and entry 5 "ButtonFuseMore". Entries 0 and 3
            // must stay the ICE and FUSE toggles, since their faces and captions are stored below.
            made[i] = UiKit.PillButton(pieces, "Button" + (i < 3 ? "Ice" : "Fuse") + (label switch { "-" => "Less", "+" => "More", _ => "" }), label, UiColors.Blue, UiColors.BlueDark, UiKit.Centre, new Vector2(x, 0f), new Vector2(width, 62f));
            made[i].OnClick.AddListener(act);
        }

        editor.iceFace = made[0].TargetGraphic as Image;
        editor.iceText = Caption(made[0], 24f);
        editor.fuseFace = made[3].TargetGraphic as Image;
        editor.fuseText = Caption(made[3], 24f);
        // Anchored to the centre like the counted row above, so -Row is exactly one row below it.
        // With the top anchor the row would sit 35 higher, half the parent's height.
        Buttons(pieces, -Row, 4, ["HIDDEN", "KEY", "CHAIN", "FERRY"], [editor.ToggleHidden, editor.ToggleKey, editor.ToggleChain, editor.NextFerryColour], out var toggles, centred: true, fontSize: 24f);
        editor.hiddenFace = toggles[0].TargetGraphic as Image;
        editor.keyFace = toggles[1].TargetGraphic as Image;
        editor.chainFace = toggles[2].TargetGraphic as Image;
        editor.ferryFace = toggles[3].TargetGraphic as Image;
        editor.ferryText = Caption(toggles[3]);
        editor.vesselButtons = pieces.GameObject;
    }

    /// <summary>A button's caption, to show a state on it; optionally in a smaller type.</summary>
    private static Text? Caption(Button button, float? fontSize = null)
    {
        // Inactive children are searched too, so the caption is found even while its object is
        // hidden. The result is null if the button holds no text, and without a font size the
        // present one stays.
        var text = button.GetComponentInChildren<Text>(includeInactive: true);
        if (text is not null && fontSize is { } size)
        {
            text.FontSize = size;
        }

        return text;
    }

    /// <summary>A row of buttons of the given widths across the panel, centred on it.</summary>
    private static Button[] ButtonRow(Transform parent, float y, (string Label, float Width, Action Act)[] buttons, float fontSize)
    {
        const float Gap = 10f;
        // Left edge of the centred row: half of all widths and gaps, to the left of zero. For
        // widths 70, 70, 170 and 180 the total is 490 + 30 = 520, so x starts at -260 and the
        // first button's centre is at -225.
        var x = -(buttons.Sum(static b => b.Width) + ((buttons.Length - 1) * Gap)) / 2f;
        var made = new Button[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, width, act) = buttons[i];
            made[i] = UiKit.PillButton(parent, "Button" + label, label, UiColors.Blue, UiColors.BlueDark, UiKit.Top, new Vector2(x + (width / 2f), y), new Vector2(width, 62f));
            made[i].OnClick.AddListener(act);
            Caption(made[i], fontSize);
            x += width + Gap;
        }

        return made;
    }

    /// <summary>A row of equal buttons across the panel.</summary>
    private static void Buttons(Transform parent, float y, int count, string[] labels, Action[] actions, out Button[] made, bool centred = false, float? fontSize = null)
    {
        var gap = 10f;
        // The row spans 510, from -255 to 255, less the gaps. Four buttons are 120 wide with
        // centres at -195, -65, 65 and 195. Both labels and actions need at least count entries,
        // or the loop runs past their end.
        var width = (510f - ((count - 1) * gap)) / count;
        made = new Button[count];
        for (var i = 0; i < count; i++)
        {
            var x = -255f + (width / 2f) + (i * (width + gap));
            var button = UiKit.PillButton(parent, "Button" + labels[i].Replace(" ", "", StringComparison.Ordinal), labels[i], UiColors.Blue, UiColors.BlueDark, centred ? UiKit.Centre : UiKit.Top, new Vector2(x, y), new Vector2(width, 62f));
            button.OnClick.AddListener(actions[i]);
            Caption(button, fontSize);
            made[i] = button;
        }
    }

    private static void Small(Transform parent, string name, string label, Vector2 at, Action action) =>
        UiKit.PillButton(parent, name, label, UiColors.Blue, UiColors.BlueDark, UiKit.Top, at, new Vector2(64f, 60f)).OnClick.AddListener(action);

    /// <summary>One swatch per colour in two rows; the frame behind the chosen one lights up.</summary>
    private static Image[] Swatches(Transform panel, EditorController editor, float y)
    {
        var n = Palette.ColourCount;
        // Rounded up, so an odd count puts the extra swatch in the first row: nine colours would
        // give five and four.
        var perRow = (n + 1) / 2;
        var frames = new Image[n];
        for (var c = 0; c < n; c++)
        {
            // Colours count from 1 for the editor, while the palette array counts from 0. The
            // click handler captures this local, which is new in each pass; capturing c would make
            // all swatches choose the loop's final value.
            var colour = c + 1;
            var pitch = 510f / perRow;
            var at = new Vector2(-255f + (pitch / 2f) + ((c % perRow) * pitch), y - ((c / perRow) * 70f));
            // Created before its swatch at the same spot, so it lies behind. It is 14 larger each
            // way, which leaves a rim of 7 around the swatch, and stays invisible while its colour
            // is clear.
            frames[c] = UiKit.Image(panel, "Frame" + colour.ToString(CultureInfo.InvariantCulture), UiSprites.Chip, Color.Clear, UiKit.Top, at, new Vector2(pitch - 4f, 64f));
            var swatch = UiKit.Image(panel, "Colour" + colour.ToString(CultureInfo.InvariantCulture), UiSprites.Chip, Palette.Pieces[c], UiKit.Top, at, new Vector2(pitch - 18f, 50f));
            var button = swatch.GameObject.AddComponent<Button>();
            button.TargetGraphic = swatch;
            button.OnClick.AddListener(() => editor.ChooseColour(colour));
            UiKit.Caption(swatch.Transform, "Number", colour.ToString(CultureInfo.InvariantCulture), 26f, UiKit.Centre, Vector2.Zero, new Vector2(pitch - 18f, 50f));
        }

        return frames;
    }

    private static void BuildQueue(Transform panel, EditorController editor, float top)
    {
        var width = EditorController.QueueColumns * EditorController.QueueCell;
        var height = QueueRows * EditorController.QueueCell;
        // The given top is the grid's upper edge, so the centre lies half the height below it. The
        // area has no padding: it is exactly columns by rows of QueueCell.
        var area = UiKit.Image(panel, "QueueArea", UiSprites.Solid, new Color(0f, 0f, 0f, 0.25f), UiKit.Top, new Vector2(0f, top - (height / 2f)), new Vector2(width, height));
        editor.queueArea = area.GetComponent<RectTransform>();
        var cells = new Image[EditorController.QueueColumns * QueueRows];
        for (var i = 0; i < cells.Length; i++)
        {
            // Cells run left to right, then down: index QueueColumns is the first cell of the
            // second row. The added half puts each circle in the middle of its cell, and the 6
            // taken off its size leaves 3 free on each side.
            var column = i % EditorController.QueueColumns;
            var row = i / EditorController.QueueColumns;
            var at = new Vector2((-width / 2f) + ((column + 0.5f) * EditorController.QueueCell), -((row + 0.5f) * EditorController.QueueCell));
            cells[i] = UiKit.Image(area.Transform, "Guest" + i.ToString(CultureInfo.InvariantCulture), UiSprites.Circle, Color.White, UiKit.Top, at, new Vector2(EditorController.QueueCell - 6f, EditorController.QueueCell - 6f));
        }

        editor.queueCells = cells;
    }

    /// <summary>The list of level files to open, over the panel until one is chosen or it is closed.</summary>
    private static void BuildOpenList(Transform panel, EditorController editor)
    {
        var list = UiKit.Image(panel, "OpenList", UiSprites.Solid, new Color(0.05f, 0.08f, 0.15f, 0.97f), UiKit.Centre, Vector2.Zero, new Vector2(EditorLayout.PanelWidth, EditorLayout.Height));
        // It has no listener: it only catches clicks that miss the list's own buttons, so they do
        // not reach the panel beneath.
        list.GameObject.AddComponent<Button>();
        UiKit.Caption(list.Transform, "Heading", "OPEN A LEVEL", 40f, UiKit.Top, new Vector2(0f, -60f), new Vector2(520f, 60f));
        // Left empty here. Centred at -560 with a height of 900, it spans -110 to -1010, just
        // under the heading.
        editor.openListItems = UiKit.Element(list.Transform, "Items", UiKit.Top, new Vector2(0f, -560f), new Vector2(520f, 900f)).Transform;
        var close = UiKit.PillButton(list.Transform, "ButtonCloseList", "CANCEL", UiColors.Grey, UiColors.GreyDark, UiKit.Bottom, new Vector2(0f, 120f), new Vector2(260f, 70f));
        // Cancelling only hides the list, so the same object can be shown again.
        close.OnClick.AddListener(() => list.GameObject.SetActive(false));
        editor.openList = list.GameObject;
        list.GameObject.SetActive(false);
    }
}

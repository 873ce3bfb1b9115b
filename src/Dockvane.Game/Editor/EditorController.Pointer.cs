using Dockvane.Game.Gameplay.Tools.Generation;
using Dockvane.Game.Scenes;

namespace Dockvane.Game.Editor;

/// <summary>The keys, and the pointer on the board and on the queue: pick, place, drag, reorder.</summary>
public sealed partial class EditorController
{
    /// <summary>Pointer travel, in screen pixels, below which a press and release is a click and not a drag.</summary>
    public const float ClickTravel = 6f;

    private (int Id, Vector2 Offset, Vector2 At)? dragging;

    /// <summary>Where the press that started the drag was, on the screen, and whether it fell on the garage or belt already selected.</summary>
    private (Vector2 Screen, bool Again) pressed;

    private int? queueDrag;

    /// <summary>The open list, while it covers the panel: it takes Escape, and the board takes no click.</summary>
    public GameObject? openList;

    private void HandleKeys()
    {
        if (openList is { ActiveSelf: true })
        {
            if (Input.GetKeyDown(Key.Escape))
            {
                openList.SetActive(false);
            }

            return;
        }

        var control = Input.GetKey(Key.Control);
        var shift = Input.GetKey(Key.Shift);
        if (control && (Input.GetKeyDown(Key.Y) || (shift && Input.GetKeyDown(Key.Z))))
        {
            Redo();
        }
        else if (control && Input.GetKeyDown(Key.Z))
        {
            Undo();
        }
        else if (control && Input.GetKeyDown(Key.S))
        {
            Save();
        }
        else if (control && Input.GetKeyDown(Key.O))
        {
            ShowOpenList();
        }
        else if (Input.GetKeyDown(Key.R))
        {
            RotateSelected(shift ? -1 : 1);
        }
        else if (Input.GetKeyDown(Key.Delete) || Input.GetKeyDown(Key.Backspace))
        {
            DeleteSelected();
        }
        else if (Input.GetKeyDown(Key.F5))
        {
            Play();
        }
        else if (Input.GetKeyDown(Key.Tab))
        {
            StepSlot(shift ? -1 : 1);
        }
        else if (Input.GetKeyDown(Key.PageUp) || Input.GetKeyDown(Key.PageDown))
        {
            MoveChosen(Input.GetKeyDown(Key.PageUp) ? -1 : 1);
        }
        else if (Input.GetKeyDown(Key.Escape))
        {
            // Back out one step: from the vessel chosen in a garage or belt to the piece, then to nothing.
            if (SelectedSlot is not null)
            {
                SelectSlot(null);
            }
            else
            {
                Select(null);
            }
        }
        else if (!control)
        {
            HandlePieceKeys(shift);
        }

        if (Input.WheelDelta is var wheel && wheel != 0f && Selected is not null && dragging is null)
        {
            RotateSelected(wheel > 0f ? 1 : -1);
        }
    }

    private void HandlePointer()
    {
        if (openList is { ActiveSelf: true })
        {
            return;
        }

        var screen = Input.PointerPosition;
        var onBoard = Screen.Width > 0 && screen.X < Screen.Width * EditorLayout.BoardShare;
        if (Input.GetPointerDown())
        {
            if (onBoard && !Input.IsPointerOverUi)
            {
                PressBoard(WorldAt(screen), screen);
            }
            else if (!onBoard && QueueCellAt(screen) is { } cell && cell < Board.Queue.Count)
            {
                queueDrag = cell;
            }
        }

        if (dragging is { } d && (Input.GetPointer() || Input.GetPointerUp()))
        {
            var to = Place(WorldAt(screen) + d.Offset);
            if (Board.Belt(d.Id) is not null)
            {
                to = to with { X = 0f };
            }

            dragging = d with { At = to };
            if (view?.ViewOf(d.Id) is { } moved)
            {
                moved.Position = new Vector3(to, moved.Position.Z);
            }
        }

        if (Input.GetPointerUp())
        {
            if (dragging is { } done)
            {
                dragging = null;
                shownVersion = -1;
                if (Vector2.Distance(screen, pressed.Screen) < ClickTravel)
                {
                    // A click, not a drag: on a garage or belt already selected it steps to its next vessel.
                    if (pressed.Again)
                    {
                        StepSlot(1);
                    }
                }
                else
                {
                    Apply(Edits.Move(done.Id, done.At));
                }
            }

            if (queueDrag is { } from)
            {
                queueDrag = null;
                if (QueueCellAt(screen) is { } to)
                {
                    Apply(Edits.MoveInQueue(from, Math.Min(to, Board.Queue.Count - 1)));
                }
            }
        }
    }

    /// <summary>
    /// A press on a piece selects it and starts dragging it; on a belt's vessel in view it chooses
    /// that vessel too. A press on open water places the tool's piece there.
    /// </summary>
    private void PressBoard(Vector2 world, Vector2 screen)
    {
        if (PieceAt(world) is { } hit)
        {
            var slot = BeltSlotAt(hit.Id, world);
            pressed = (screen, Selected == hit.Id && slot is null && Board.SlotsOf(hit.Id) is not null);
            Select(hit.Id);
            if (slot is not null)
            {
                SelectSlot(slot);
            }

            dragging = (hit.Id, hit.Position - world, hit.Position);
            return;
        }

        Select(null);
        var at = Place(world);
        var cargo = new EditorCargo(BrushColour, BrushSize);
        Apply(Tool switch
        {
            EditorTool.Garage => Edits.PlaceGarage(at, 0, cargo),
            EditorTool.Belt => Edits.PlaceBelt(at.Y, cargo),
            _ => Edits.PlaceVessel(BrushColour, BrushSize, at, 0),
        });
    }

    /// <summary>The slot of the belt vessel drawn under a board point (one of the slots in view), or null.</summary>
    public int? BeltSlotAt(int id, Vector2 p)
    {
        if (Board.Belt(id) is not { } belt)
        {
            return null;
        }

        var g = BoardGeometry.Default;
        for (var k = 0; k < belt.Cars.Count && k < EditorBoardView.SlotsInView; k++)
        {
            var size = belt.Cars[k].Size;
            if (Inside(p, new Vector2(EditorBoardView.FirstSlotX - (2f * k), belt.Y), PuzzleBelt.Heading, g.HullWidth[size] / 2f, g.HullLength[size] / 2f))
            {
                return k;
            }
        }

        return null;
    }

    /// <summary>Snapped to the generator's grid, unless Alt is held.</summary>
    private static Vector2 Place(Vector2 world) => Input.GetKey(Key.Alt) ? world : GridSnap.Snap(world);

    private static Vector2 WorldAt(Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return Vector2.Zero;
        }

        var p = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The piece under a board point: vessels over garages over belts, the last placed first.</summary>
    public (int Id, Vector2 Position)? PieceAt(Vector2 p)
    {
        var g = BoardGeometry.Default;
        for (var i = Board.Vessels.Count - 1; i >= 0; i--)
        {
            var v = Board.Vessels[i];
            if (Inside(p, v.Position, v.Heading, g.HullWidth[v.Size] / 2f, g.HullLength[v.Size] / 2f))
            {
                return (v.Id, v.Position);
            }
        }

        // The vessel chosen in a garage, drawn before its door, is the garage's to click.
        if (Selected is { } id && SelectedSlot is { } k && Board.Garage(id) is { } chosenIn && k < chosenIn.Stack.Count)
        {
            var size = chosenIn.Stack[k].Size;
            if (Inside(p, EditorBoardView.BeforeDoor(chosenIn, size), chosenIn.Heading, g.HullWidth[size] / 2f, g.HullLength[size] / 2f))
            {
                return (chosenIn.Id, chosenIn.Position);
            }
        }

        for (var i = Board.Garages.Count - 1; i >= 0; i--)
        {
            var garage = Board.Garages[i];
            if (Inside(p, garage.Position, garage.Heading, GarageTemplate.HalfWidth, GarageTemplate.HalfDepth))
            {
                return (garage.Id, garage.Position);
            }
        }

        for (var i = Board.Belts.Count - 1; i >= 0; i--)
        {
            var belt = Board.Belts[i];
            if (MathF.Abs(p.Y - belt.Y) <= BeltTemplate.HalfWidth && MathF.Abs(p.X) <= BeltTemplate.HalfLength)
            {
                return (belt.Id, new Vector2(0f, belt.Y));
            }
        }

        return null;
    }

    private static bool Inside(Vector2 p, Vector2 centre, int heading, float halfWidth, float halfLength)
    {
        var d = p - centre;
        var along = Vector2.Dot(d, BoardGeometry.Forward(heading));
        var across = Vector2.Dot(d, BoardGeometry.Right(heading));
        return MathF.Abs(along) <= halfLength && MathF.Abs(across) <= halfWidth;
    }
}

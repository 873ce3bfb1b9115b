namespace Dockvane.Game.Editor;

/// <summary>The actions on the selected vessel's pieces (on the water, or chosen in a garage or belt) and on the level's kept docks and label.</summary>
public sealed partial class EditorController
{
    /// <summary>Departures new ice waits for.</summary>
    public const int FirstIce = 1;

    /// <summary>Taps a new fuse allows.</summary>
    public const int FirstFuse = 5;

    /// <summary>The dock the kept-dock buttons work on, 1 to 4.</summary>
    public int ChosenDock { get; private set; } = 1;

    /// <summary>The vessel the piece controls work on: the selected board vessel, or the vessel chosen in the selected garage or belt.</summary>
    public VesselRef? SelectedRef => Selected is not { } id ? null
        : SelectedSlot is { } k ? new VesselRef(id, k)
        : Board.Vessel(id) is not null ? VesselRef.OnWater(id)
        : null;

    /// <summary>The colour, size and pieces of <see cref="SelectedRef"/>.</summary>
    public EditorCargo? SelectedCargo => SelectedRef is { } at ? Board.CargoAt(at) : null;

    public void ToggleIce()
    {
        if (SelectedRef is { } at && Board.CargoAt(at) is { } v)
        {
            Apply(PieceEdits.Ice(at, v.FrozenFor > 0 ? 0 : FirstIce));
        }
    }

    /// <summary>One departure more or fewer for the ice (+ on a vessel without ice puts some on; it never drops below one).</summary>
    public void ChangeIce(int delta)
    {
        if (SelectedRef is { } at && Board.CargoAt(at) is { } v)
        {
            Apply(PieceEdits.Ice(at, v.FrozenFor > 0 ? Math.Max(1, v.FrozenFor + delta) : delta > 0 ? FirstIce : 0));
        }
    }

    public void ToggleHidden()
    {
        if (SelectedRef is { } at && Board.CargoAt(at) is { } v)
        {
            Apply(PieceEdits.Hidden(at, !v.HiddenColor));
        }
    }

    public void ToggleKey()
    {
        if (SelectedRef is { } at && Board.CargoAt(at) is { } v)
        {
            Apply(PieceEdits.Key(at, !v.Pieces.Key));
        }
    }

    public void ToggleChain()
    {
        if (SelectedRef is { } at && Board.CargoAt(at) is { } v)
        {
            Apply(PieceEdits.Chain(at, !v.Pieces.Chained));
        }
    }

    public void ToggleFuse()
    {
        if (SelectedRef is { } at && Board.CargoAt(at) is { } v)
        {
            Apply(PieceEdits.Fuse(at, v.Pieces.Fuse > 0 ? 0 : FirstFuse));
        }
    }

    /// <summary>One tap more or fewer on the fuse (+ on a vessel without one puts one on; it never drops below one).</summary>
    public void ChangeFuse(int delta)
    {
        if (SelectedRef is { } at && Board.CargoAt(at) is { } v)
        {
            Apply(PieceEdits.Fuse(at, v.Pieces.Fuse > 0 ? Math.Max(1, v.Pieces.Fuse + delta) : delta > 0 ? FirstFuse : 0));
        }
    }

    /// <summary>Steps the ferry's second colour through every colour but its first, then back to none.</summary>
    public void NextFerryColour()
    {
        if (SelectedRef is { } at && Board.CargoAt(at) is { } v)
        {
            var next = v.FerryColour + 1;
            if (next == v.Colour)
            {
                next++;
            }

            Apply(PieceEdits.Ferry(at, next > Edits.Colours ? 0 : next));
        }
    }

    public void NextDock()
    {
        ChosenDock = (ChosenDock % EditorBoard.MaxDocks) + 1;
        panelDirty = true;
    }

    /// <summary>Keeps the chosen dock for the brush's colour.</summary>
    public void KeepChosenDock() => Apply(PieceEdits.KeepDock(ChosenDock, BrushColour));

    public void FreeChosenDock() => Apply(PieceEdits.KeepDock(ChosenDock, 0));

    public void NextLabel()
    {
        var at = Array.IndexOf(PieceEdits.Labels, Board.DifficultyLabel);
        Apply(PieceEdits.Label(PieceEdits.Labels[(at + 1) % PieceEdits.Labels.Length]));
    }

    /// <summary>The piece keys: I ice (Shift+I one more), H hidden, K key, C chain, U fuse (Shift+U one more), F ferry colour.</summary>
    private void HandlePieceKeys(bool shift)
    {
        if (Input.GetKeyDown(Key.I))
        {
            if (shift)
            {
                ChangeIce(1);
            }
            else
            {
                ToggleIce();
            }
        }
        else if (Input.GetKeyDown(Key.U))
        {
            if (shift)
            {
                ChangeFuse(1);
            }
            else
            {
                ToggleFuse();
            }
        }
        else if (Input.GetKeyDown(Key.H))
        {
            ToggleHidden();
        }
        else if (Input.GetKeyDown(Key.K))
        {
            ToggleKey();
        }
        else if (Input.GetKeyDown(Key.C))
        {
            ToggleChain();
        }
        else if (Input.GetKeyDown(Key.F))
        {
            NextFerryColour();
        }
    }
}

using System.Globalization;

namespace Dockvane.Game.Editor;

/// <summary>
/// The edits of a vessel's pieces (ice, hidden colour, key, chain, fuse, ferry colour) and of the
/// level's kept docks and label. A combination the level could not hold is refused with the
/// sentence to show; the board is left as it was.
/// </summary>
public static class PieceEdits
{
    /// <summary>The labels a level may carry, in the order the editor steps through them (null: none).</summary>
    public static readonly string?[] Labels = [null, "Hard", "VeryHard"];

    /// <summary>Departures the vessel's ice waits for; 0 takes the ice off.</summary>
    public static EditCommand Ice(VesselRef at, int departures) => Vessel("ice", at, v => v with { FrozenFor = Math.Max(0, departures) });

    public static EditCommand Hidden(VesselRef at, bool hidden) => Vessel("hidden colour", at, v => v with { HiddenColor = hidden });

    public static EditCommand Key(VesselRef at, bool key) => Vessel("key", at, v => v with { Pieces = v.Pieces with { Key = key } });

    public static EditCommand Chain(VesselRef at, bool chained) => Vessel("chain", at, v => v with { Pieces = v.Pieces with { Chained = chained } });

    /// <summary>Taps the vessel's fuse allows; 0 takes the fuse off.</summary>
    public static EditCommand Fuse(VesselRef at, int taps) => Vessel("fuse", at, v => v with { Pieces = v.Pieces with { Fuse = Math.Max(0, taps) } });

    /// <summary>The ferry's second colour; 0 makes it a vessel of one colour again.</summary>
    public static EditCommand Ferry(VesselRef at, int colour) => Vessel("ferry colour", at, v =>
    {
        if (colour != 0 && (colour < 1 || colour > Edits.Colours))
        {
            throw new EditRefusedException("There is no colour " + I(colour) + "; the colours are 1 to " + I(Edits.Colours) + ".");
        }

        return colour == v.Colour
            ? throw new EditRefusedException("A ferry's second colour differs from its first (" + I(v.Colour) + ").")
            : v with { FerryColour = colour };
    });

    /// <summary>Keeps an open dock (1 to 4) for one colour; colour 0 frees it.</summary>
    public static EditCommand KeepDock(int dock, int colour) => new("kept dock", b =>
    {
        if (dock is < 1 or > EditorBoard.MaxDocks)
        {
            throw new EditRefusedException("The docks are 1 to " + I(EditorBoard.MaxDocks) + "; there is no dock " + I(dock) + ".");
        }

        if (colour != 0 && (colour < 1 || colour > Edits.Colours))
        {
            throw new EditRefusedException("There is no colour " + I(colour) + "; the colours are 1 to " + I(Edits.Colours) + ".");
        }

        var old = b.ReservedDocks.FindIndex(r => r.Dock == dock);
        if (old >= 0 && b.ReservedDocks[old].Colour == colour)
        {
            return b;
        }

        var rest = old >= 0 ? b.ReservedDocks.RemoveAt(old) : b.ReservedDocks;
        if (colour == 0)
        {
            return old < 0 ? b : b with { ReservedDocks = rest };
        }

        // Kept in dock order, so a file reads the same however it was edited.
        var kept = rest.Add((dock, colour)).Sort(static (x, y) => x.Dock.CompareTo(y.Dock));
        return b with { ReservedDocks = kept };
    });

    /// <summary>The level's label: null, "Hard" or "VeryHard".</summary>
    public static EditCommand Label(string? label) => new("difficulty label", b =>
        !Labels.Contains(label) ? throw new EditRefusedException("A level's label is Hard or VeryHard, or none.")
        : label == b.DifficultyLabel ? b
        : b with { DifficultyLabel = label });

    /// <summary>An edit of one vessel, on the water or in a slot; the new board must still hold every chain's key.</summary>
    private static EditCommand Vessel(string name, VesselRef at, Func<EditorCargo, EditorCargo> change) => new(name, b =>
    {
        if (b.CargoAt(at) is not { } v)
        {
            return b;
        }

        var changed = change(v);
        if (changed == v)
        {
            return b;
        }

        var next = b.WithCargo(at, changed);
        if (UnkeyedChain(next) is { } colour && UnkeyedChain(b) != colour)
        {
            throw new EditRefusedException(changed.Pieces.Chained && !v.Pieces.Chained
                ? "A chain needs a key: no unchained vessel of colour " + I(colour) + " carries one. Give one a key first."
                : "The chains of colour " + I(colour) + " need this key: take them off first.");
        }

        // Ferry seats count for both colours, so the queue follows them.
        return changed.FerryColour != v.FerryColour ? Edits.Rebalanced(next) : next;
    });

    /// <summary>The first colour with a chain but no unchained key vessel, as the level reader judges the board's file; or null.</summary>
    public static int? UnkeyedChain(EditorBoard board) => Gameplay.Level.LevelReader.UnkeyedChainColour(EditorLevelFile.ToLevelFile(board).LevelData!);

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}

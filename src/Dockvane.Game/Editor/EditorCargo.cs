namespace Dockvane.Game.Editor;

/// <summary>
/// A vessel's colour, size and pieces: what a garage holds or a belt carries in one slot, and what
/// a board vessel is besides its place and heading. The editor edits both through this shape.
/// </summary>
public readonly record struct EditorCargo(int Colour, int Size)
{
    /// <summary>Departures its ice waits for (0: no ice).</summary>
    public int FrozenFor { get; init; }

    /// <summary>Its colour stays hidden until its way is clear.</summary>
    public bool HiddenColor { get; init; }

    /// <summary>Its key, chain and fuse.</summary>
    public VesselPieces Pieces { get; init; }

    /// <summary>A ferry's second colour (0 for a vessel of one colour).</summary>
    public int FerryColour { get; init; }
}

namespace Dockvane.Game.Editor;

/// <summary>A vessel held by a garage or carried by a belt: only its colour and size are the editor's to choose.</summary>
public readonly record struct EditorCargo(int Colour, int Size)
{
    /// <summary>Departures its ice waits for (0: no ice); kept as the level file has it.</summary>
    public int FrozenFor { get; init; }

    /// <summary>Its colour stays hidden until its way is clear; kept as the level file has it.</summary>
    public bool HiddenColor { get; init; }

    /// <summary>Its key, chain and fuse, kept as the level file has them.</summary>
    public VesselPieces Pieces { get; init; }

    /// <summary>A ferry's second colour (0 for a vessel of one colour).</summary>
    public int FerryColour { get; init; }
}

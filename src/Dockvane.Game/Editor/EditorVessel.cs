namespace Dockvane.Game.Editor;

/// <summary>A vessel standing on the water: colour number, size class, world position and heading (0 to 7).</summary>
public sealed record EditorVessel(int Id, int Colour, int Size, Vector2 Position, int Heading)
{
    /// <summary>Departures its ice waits for (0: no ice).</summary>
    public int FrozenFor { get; init; }

    /// <summary>Its colour stays hidden until its way is clear.</summary>
    public bool HiddenColor { get; init; }

    /// <summary>Its key, chain and fuse.</summary>
    public VesselPieces Pieces { get; init; }

    /// <summary>A ferry's second colour (0 for a vessel of one colour).</summary>
    public int FerryColour { get; init; }

    /// <summary>Its colour, size and pieces, as a garage or belt would hold them.</summary>
    public EditorCargo Cargo => new(Colour, Size) { FrozenFor = FrozenFor, HiddenColor = HiddenColor, Pieces = Pieces, FerryColour = FerryColour };

    /// <summary>The vessel in the same place with another colour, size and pieces.</summary>
    public EditorVessel Carrying(EditorCargo c) => this with { Colour = c.Colour, Size = c.Size, FrozenFor = c.FrozenFor, HiddenColor = c.HiddenColor, Pieces = c.Pieces, FerryColour = c.FerryColour };
}

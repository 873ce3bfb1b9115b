namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>A vessel as the generator and solver see it: colour number, size class, position and heading 0..7.</summary>
public readonly record struct PuzzleVessel(int Color, int Size, Vector2 Position, int Direction)
{
    /// <summary>Vessels that must leave the harbour before its ice lets it go; 0 for none.</summary>
    public int FrozenFor { get; init; }

    /// <summary>Its colour does not show until its way out is clear.</summary>
    public bool Hidden { get; init; }

    /// <summary>It carries the key of its colour: its leaving the harbour breaks that colour's chains.</summary>
    public bool Key { get; init; }

    /// <summary>It is chained until a key vessel of its colour has left the harbour.</summary>
    public bool Chained { get; init; }

    /// <summary>The taps within which it must be sent, or the level is lost; 0 for none.</summary>
    public int Fuse { get; init; }

    /// <summary>A ferry's second colour (0 for a vessel of one colour).</summary>
    public int FerryColor { get; init; }

    public int Seats => Size switch
    {
        0 => 4,
        1 => 6,
        _ => 10,
    };
}

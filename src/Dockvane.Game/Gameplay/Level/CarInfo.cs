namespace Dockvane.Game.Gameplay.Level;

/// <summary>One vessel of a level: colour number, size class, position and heading (0 to 7).</summary>
public sealed record CarInfo
{
    public int CarColor { get; init; }

    public int CarSize { get; init; }

    public LevelVector? CarPosition { get; init; }

    public int CarDirection { get; init; }

    /// <summary>A ferry's second colour (its seats split evenly between the two); 0 or absent for a vessel of one colour.</summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingDefault)]
    public int FerryColor { get; init; }

    /// <summary>Carried in the file and never read by play: any value is taken (a number as true when it is not 0, anything else but true as false).</summary>
    [System.Text.Json.Serialization.JsonConverter(typeof(CarriedFlagConverter))]
    public bool IsMysteryCar { get; init; }

    /// <summary>The vessel stands in ice until this many vessels have left the harbour (absent: no ice).</summary>
    public int? FrozenFor { get; init; }

    /// <summary>The vessel's colour does not show until its way out is clear (absent: it shows).</summary>
    public bool? HiddenColor { get; init; }

    /// <summary>The vessel carries the key of its colour (absent: no key).</summary>
    public bool? Key { get; init; }

    /// <summary>The vessel is chained until a key vessel of its colour has left the harbour (absent: no chain).</summary>
    public bool? Chained { get; init; }

    /// <summary>The taps within which the vessel must be sent, or the level is lost (absent: no fuse).</summary>
    public int? Fuse { get; init; }

    /// <summary>Seats of a size class: 4, 6, or 10 for anything else.</summary>
    public static int SeatsOf(int carSize) => carSize switch
    {
        0 => 4,
        1 => 6,
        _ => 10,
    };
}

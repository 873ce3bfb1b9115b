namespace Dockvane.Game.Gameplay.Level;

/// <summary>One vessel of a level: colour number, size class, position and heading (0 to 7).</summary>
public sealed record CarInfo
{
    public int CarColor { get; init; }

    public int CarSize { get; init; }

    public LevelVector? CarPosition { get; init; }

    public int CarDirection { get; init; }

    /// <summary>Carried in the file and never read: any value (or none) is taken as it is.</summary>
    public System.Text.Json.JsonElement? IsMysteryCar { get; init; }

    /// <summary>Seats of a size class: 4, 6, or 10 for anything else.</summary>
    public static int SeatsOf(int carSize) => carSize switch
    {
        0 => 4,
        1 => 6,
        _ => 10,
    };
}

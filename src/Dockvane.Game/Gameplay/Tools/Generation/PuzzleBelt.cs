using Dockvane.Game.Scenes;

namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// A belt as the generator sees it: the height it runs at (always centred on the board, along +x)
/// and the vessels on its slots, slot k holding entry k. The vessels face away from the board.
/// </summary>
public sealed record PuzzleBelt(float Y, IReadOnlyList<PuzzleVessel> Cars)
{
    /// <summary>Half the height of the band with its rails, and half the length of the band with its sheds.</summary>
    public const float HalfHeight = BeltTemplate.HalfWidth + 0.2f;

    public const float HalfSpan = BeltTemplate.HalfLength + 0.4f;

    /// <summary>Heading of the belt's vessels: down the screen, away from the board.</summary>
    public const int Heading = 4;

    /// <summary>
    /// Slots at the front of the belt whose vessels may be sent, the belt moving on by a slot for
    /// every vessel sent; null for a belt that runs on by itself and lets every vessel in sight go.
    /// </summary>
    public int? Reach { get; init; }

    public Footprint Band(float grow = 0f) =>
        new(new Vector2(0f, Y), Vector2.UnitY, Vector2.UnitX, HalfHeight + grow, HalfSpan + grow);
}

namespace Dockvane.Game.Gameplay.Rules;

/// <summary>A garage lets its next vessel out only when the water in front of its door is clear for that vessel's length.</summary>
public static class DoorRule
{
    /// <summary>Free water a vessel of that many seats needs in front of the door.</summary>
    public static float SpaceFor(int seats) => seats switch
    {
        4 => 1.0576f,
        6 => 1.54763f,
        _ => 2.1f,
    };
}

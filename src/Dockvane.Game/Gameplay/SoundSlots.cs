namespace Dockvane.Game.Gameplay;

/// <summary>Names of the sound slots and haptic kinds the board plays.</summary>
public static class SoundSlots
{
    public const string BoatMoveToBusStop = "boatMoveToBusStop";
    public const string BoatLeaveBusStop = "boatLeaveBusStop";
    public const string HitBoat = "hitBoat";
    public const string GuestGetInCar = "guestGetInCar";
    public const string WinGame = "winGame";
    public const string LoseGame = "loseGame";

    public const string HapticSelection = "Selection";
    public const string HapticMedium = "Medium";
}

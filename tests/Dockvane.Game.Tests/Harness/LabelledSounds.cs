using Dockvane.Game.Audio;

namespace Dockvane.Game.Tests.Harness;

/// <summary>
/// The sound preset of the tests: every slot holds a small silent clip with a short name of its own,
/// so a test asserts which sound played by its clip name ("hit", "win", ...).
/// </summary>
public static class LabelledSounds
{
    /// <summary>The length of the music clips; long enough that a test sees them loop, not end.</summary>
    public const float MusicSeconds = 2f;

    /// <summary>A fresh preset (tests may empty its slots).</summary>
    public static AudioClipPreset Preset() => new()
    {
        homeMusic = Clip("home", MusicSeconds),
        gameplayMusic = Clip("game", MusicSeconds),
        defaultButtonSound = Clip("button"),
        defaultPopupSound = Clip("popup"),
        boatLeaveBusStop = Clip("leave"),
        boatMoveToBusStop = Clip("move"),
        Coin = Clip("coin"),
        hitBoat = Clip("hit"),
        loseGame = Clip("lose"),
        winGame = Clip("win"),
        guestGetInCar = Clip("getin"),
        tapButton = Clip("tap"),
        getCoin = Clip("getcoin"),
    };

    public static AudioClip Clip(string name, float seconds = 0.1f) => new(name, new float[(int)(seconds * 44100)], 44100);
}

namespace Dockvane.Game.Audio;

/// <summary>
/// The game's sound slots, asked for by name (a caller plays <see cref="hitBoat"/>, not a file).
/// Any slot may be empty; playing an empty slot does nothing.
/// </summary>
public sealed class AudioClipPreset
{
    public AudioClip? homeMusic;
    public AudioClip? gameplayMusic;
    public AudioClip? defaultButtonSound;
    public AudioClip? defaultPopupSound;
    public AudioClip? boatLeaveBusStop;
    public AudioClip? boatMoveToBusStop;
    public AudioClip? Coin;
    public AudioClip? hitBoat;
    public AudioClip? loseGame;
    public AudioClip? winGame;
    public AudioClip? guestGetInCar;
    public AudioClip? tapButton;
    public AudioClip? getCoin;

    /// <summary>Every slot with its name, in slot order.</summary>
    public IReadOnlyList<(string Slot, AudioClip? Clip)> Slots() =>
    [
        (nameof(homeMusic), homeMusic),
        (nameof(gameplayMusic), gameplayMusic),
        (nameof(defaultButtonSound), defaultButtonSound),
        (nameof(defaultPopupSound), defaultPopupSound),
        (nameof(boatLeaveBusStop), boatLeaveBusStop),
        (nameof(boatMoveToBusStop), boatMoveToBusStop),
        (nameof(Coin), Coin),
        (nameof(hitBoat), hitBoat),
        (nameof(loseGame), loseGame),
        (nameof(winGame), winGame),
        (nameof(guestGetInCar), guestGetInCar),
        (nameof(tapButton), tapButton),
        (nameof(getCoin), getCoin),
    ];
}

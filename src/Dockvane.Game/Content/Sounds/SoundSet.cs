using Dockvane.Game.Audio;

namespace Dockvane.Game.Content.Sounds;

/// <summary>The clips by slot name, their figures, and how long making (or reading) them took.</summary>
public sealed class SoundSet(IReadOnlyDictionary<string, AudioClip> clips, IReadOnlyList<SoundReport> reports, TimeSpan synthesisTime, bool fromCache = false)
{
    public IReadOnlyDictionary<string, AudioClip> Clips { get; } = clips;

    public IReadOnlyList<SoundReport> Reports { get; } = reports;

    public TimeSpan SynthesisTime { get; } = synthesisTime;

    /// <summary>True when the clips were read from the cache rather than made.</summary>
    public bool FromCache { get; } = fromCache;

    public AudioClipPreset ToPreset() => new()
    {
        homeMusic = Clips[nameof(AudioClipPreset.homeMusic)],
        gameplayMusic = Clips[nameof(AudioClipPreset.gameplayMusic)],
        defaultButtonSound = Clips[nameof(AudioClipPreset.defaultButtonSound)],
        defaultPopupSound = Clips[nameof(AudioClipPreset.defaultPopupSound)],
        boatLeaveBusStop = Clips[nameof(AudioClipPreset.boatLeaveBusStop)],
        boatMoveToBusStop = Clips[nameof(AudioClipPreset.boatMoveToBusStop)],
        Coin = Clips[nameof(AudioClipPreset.Coin)],
        hitBoat = Clips[nameof(AudioClipPreset.hitBoat)],
        loseGame = Clips[nameof(AudioClipPreset.loseGame)],
        winGame = Clips[nameof(AudioClipPreset.winGame)],
        guestGetInCar = Clips[nameof(AudioClipPreset.guestGetInCar)],
        tapButton = Clips[nameof(AudioClipPreset.tapButton)],
        getCoin = Clips[nameof(AudioClipPreset.getCoin)],
    };

    /// <summary>Writes every clip as "slot.wav" into the folder (made if missing); returns the files written.</summary>
    public IReadOnlyList<string> WriteWavFiles(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var (slot, clip) in Clips)
        {
            var path = Path.Combine(folder, slot + ".wav");
            WavWriter.Write(path, clip);
            written.Add(path);
        }

        return written;
    }
}

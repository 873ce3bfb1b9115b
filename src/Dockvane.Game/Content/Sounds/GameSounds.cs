using System.Diagnostics;
using Dockvane.Game.Audio;

namespace Dockvane.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised by our own code once per run and handed out as
/// <see cref="AudioClipPreset"/>s. With a cache folder the clips are kept there and later runs of
/// the same build read them back instead of making them again.
/// </summary>
public static class GameSounds
{
    private static readonly SoundRecipe[] Recipes =
    [
        new(nameof(AudioClipPreset.homeMusic), SoundKind.Music, HomeTune.Render),
        new(nameof(AudioClipPreset.gameplayMusic), SoundKind.Music, GameplayTune.Render),
        new(nameof(AudioClipPreset.defaultButtonSound), SoundKind.Interface, InterfaceSounds.Button),
        new(nameof(AudioClipPreset.defaultPopupSound), SoundKind.Interface, InterfaceSounds.Popup),
        new(nameof(AudioClipPreset.boatLeaveBusStop), SoundKind.Effect, BoatSounds.Departure),
        new(nameof(AudioClipPreset.boatMoveToBusStop), SoundKind.Effect, BoatSounds.Arrival),
        new(nameof(AudioClipPreset.Coin), SoundKind.Effect, CoinSounds.Coin),
        new(nameof(AudioClipPreset.hitBoat), SoundKind.Effect, BoatSounds.Hit),
        new(nameof(AudioClipPreset.loseGame), SoundKind.Jingle, Jingles.Lose),
        new(nameof(AudioClipPreset.winGame), SoundKind.Jingle, Jingles.Win),
        new(nameof(AudioClipPreset.guestGetInCar), SoundKind.Effect, CoinSounds.Boarding),
        new(nameof(AudioClipPreset.tapButton), SoundKind.Interface, InterfaceSounds.Tap),
        new(nameof(AudioClipPreset.getCoin), SoundKind.Effect, CoinSounds.GetCoin),
    ];

    private static readonly Lock Gate = new();
    private static SoundSet? shared;

    /// <summary>
    /// The run's clips, made on first use; waits for <see cref="Prepare"/> if it is under way. The
    /// same code always makes the same samples, so one set serves every host of the process.
    /// </summary>
    public static SoundSet Sounds => Get(cacheFolder: null);

    /// <summary>
    /// Starts making the run's clips on a worker, so that a host can have them ready while its
    /// window and audio device open; <see cref="Sounds"/> then only waits for what is left. With a
    /// <paramref name="cacheFolder"/> the clips are kept there and later runs read them back.
    /// </summary>
    public static Task Prepare(string? cacheFolder)
    {
#pragma warning disable RS0030 // The sound set owns this worker: it only fills the lock-guarded clip cache, never the scene.
        return Task.Run(() => Get(cacheFolder));
#pragma warning restore RS0030
    }

    private static SoundSet Get(string? cacheFolder)
    {
        lock (Gate)
        {
            return shared ??= LoadOrSynthesise(cacheFolder);
        }
    }

    /// <summary>A preset with every slot filled by the run's clips (a new record each call; the clips are shared).</summary>
    public static AudioClipPreset CreatePreset() => Sounds.ToPreset();

    /// <summary>The clips from the cache in <paramref name="cacheFolder"/> when it holds this build's, else made afresh and cached there.</summary>
    public static SoundSet LoadOrSynthesise(string? cacheFolder)
    {
        if (cacheFolder is null)
        {
            return Synthesise();
        }

        var watch = Stopwatch.StartNew();
        var cached = SoundCache.TryLoad(cacheFolder, [.. Recipes.Select(r => r.Slot)]);
        if (cached is not null)
        {
            return new SoundSet(cached.ToDictionary(c => c.Clip.Name, c => c.Clip), [.. cached.Select(c => c.Report)], watch.Elapsed, fromCache: true);
        }

        // This may run on a worker (see Prepare), so a folder that cannot be written is not logged
        // from here: the sounds are simply made again next run.
        var made = Synthesise();
        SoundCache.TrySave(cacheFolder, [.. made.Reports.Select(r => (made.Clips[r.Slot], r))]);
        return made;
    }

    /// <summary>Synthesises every clip afresh and levels it to its kind.</summary>
    public static SoundSet Synthesise()
    {
        var watch = Stopwatch.StartNew();
        var clips = new Dictionary<string, AudioClip>(Recipes.Length);
        var reports = new List<SoundReport>(Recipes.Length);
        foreach (var recipe in Recipes)
        {
            var started = watch.Elapsed;
            var samples = recipe.Make();
            var (gain, loudness) = SoundLevels.Normalise(samples, recipe.Kind);
            var clip = new AudioClip(recipe.Slot, samples, Synth.SampleRate);
            clips[recipe.Slot] = clip;
            reports.Add(new SoundReport(recipe.Slot, recipe.Kind, gain, loudness, clip.Length, watch.Elapsed - started));
        }

        SynthScratch.Release();
        watch.Stop();
        return new SoundSet(clips, reports, watch.Elapsed);
    }
}

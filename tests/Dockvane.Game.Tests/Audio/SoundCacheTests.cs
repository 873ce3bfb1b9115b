/*
 * Tests the on-disk sound cache through GameSounds.LoadOrSynthesise, which reads a usable cache
 * from the given folder or else makes the sounds and writes them there. Most tests let a first
 * call fill the cache, then spoil or replace the file and use FromCache to see whether the next
 * call refused it. xunit makes a new instance for each test, so each works in its own temporary
 * folder, which Dispose deletes.
 */
using Dockvane.Game.Content.Sounds;

namespace Dockvane.Game.Tests.Audio;

public sealed class SoundCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dockvane-sounds-").FullName;

    private string CacheFile => Path.Combine(folder, "sounds.cache");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_first_run_makes_and_caches_the_sounds_and_the_next_reads_the_same_samples_back()
    {
        var made = GameSounds.LoadOrSynthesise(folder);
        var read = GameSounds.LoadOrSynthesise(folder);

        Assert.False(made.FromCache);
        Assert.True(read.FromCache);
        Assert.Equal(made.Reports.Select(r => (r.Slot, r.Kind, r.Gain, r.Loudness)), read.Reports.Select(r => (r.Slot, r.Kind, r.Gain, r.Loudness)));
        Assert.All(made.Clips, pair =>
        {
            Assert.Equal(pair.Value.SampleRate, read.Clips[pair.Key].SampleRate);
            Assert.True(pair.Value.Samples.AsSpan().SequenceEqual(read.Clips[pair.Key].Samples), pair.Key);
        });
        // The cache must be the only file in the folder, so saving may leave no temporary file
        // behind.
        Assert.Equal(["sounds.cache"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_damaged_or_cut_short_cache_is_not_used_and_is_written_anew()
    {
        GameSounds.LoadOrSynthesise(folder);
        var bytes = File.ReadAllBytes(CacheFile);

        // One flipped bit in the middle leaves the length as it was, so only a check of the
        // content can notice it.
        bytes[bytes.Length / 2] ^= 0x40;
        File.WriteAllBytes(CacheFile, bytes);
        Assert.False(GameSounds.LoadOrSynthesise(folder).FromCache);
        // This succeeds only if the refused load just before it also wrote a good file over the
        // damaged one.
        Assert.True(GameSounds.LoadOrSynthesise(folder).FromCache);

        File.WriteAllBytes(CacheFile, File.ReadAllBytes(CacheFile)[..1000]);
        Assert.False(GameSounds.LoadOrSynthesise(folder).FromCache);
    }

    [Fact]
    public void A_whole_and_sound_cache_from_another_build_is_ignored()
    {
        var made = GameSounds.LoadOrSynthesise(folder);
        // The clips and reports are complete and unchanged; only the random build id differs, so
        // the id alone must get the file refused.
        Assert.True(SoundCache.TrySave(folder, [.. made.Reports.Select(r => (made.Clips[r.Slot], r))], Guid.NewGuid()));

        Assert.False(GameSounds.LoadOrSynthesise(folder).FromCache);
        Assert.True(GameSounds.LoadOrSynthesise(folder).FromCache);
    }

    [Fact]
    public void A_cache_missing_a_slot_is_ignored()
    {
        var made = GameSounds.LoadOrSynthesise(folder);
        // Here the build id is left at its default and the first slot is skipped, so the missing
        // slot is the reason for refusal.
        Assert.True(SoundCache.TrySave(folder, [.. made.Reports.Skip(1).Select(r => (made.Clips[r.Slot], r))]));

        Assert.False(GameSounds.LoadOrSynthesise(folder).FromCache);
    }

    [Fact]
    public void Without_a_cache_folder_nothing_is_written()
    {
        Assert.False(GameSounds.LoadOrSynthesise(null).FromCache);
        Assert.Empty(Directory.GetFiles(folder));
    }
}

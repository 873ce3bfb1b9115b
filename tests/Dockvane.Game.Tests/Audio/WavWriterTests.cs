/*
 * Tests the WAV export of the game's sounds. The first test encodes a tiny clip and checks the
 * header fields at their fixed byte offsets, then the samples. The second writes the fixture's
 * whole set to a temporary folder and compares each file with the clip named like it. Both rely on
 * a header of 44 bytes followed by two bytes per sample, little-endian.
 */
using System.Buffers.Binary;
using Dockvane.Game.Content.Sounds;

namespace Dockvane.Game.Tests.Audio;

public sealed class WavWriterTests(GameSoundsFixture fixture) : IClassFixture<GameSoundsFixture>
{
    [Fact]
    public void A_clip_is_written_as_mono_16_bit_pcm_with_its_rate_and_samples()
    {
        // The last sample is out of range on purpose, to show that it is clamped and does not wrap
        // round to a negative value.
        var clip = new AudioClip("test", [0f, 0.5f, -0.5f, 1f, -1f, 2f], 22050);

        var bytes = WavWriter.Encode(clip);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        // The RIFF size leaves out the first 8 bytes, which are the tag and the size field itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        // Six mono samples of two bytes each make 12 bytes of data.
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // Samples are scaled by 32767 and rounded: 0.5 gives 16383.5, which becomes 16384. The
        // scale is symmetric, so -1 gives -32767, and 2 is held at 32767.
        short[] expected = [0, 16384, -16384, 32767, -32767, 32767];
        Assert.Equal(expected, Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (2 * i)))));
    }

    [Fact]
    public void Every_game_sound_is_written_to_a_folder_and_reads_back_within_one_step_of_16_bits()
    {
        var folder = Path.Combine(Path.GetTempPath(), "dockvane-wav-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = fixture.Sounds.WriteWavFiles(folder);

            Assert.Equal(13, written.Count);
            foreach (var path in written)
            {
                // The file name without its extension is the key of the clip, so a wrongly named
                // file fails at this lookup.
                var clip = fixture.Sounds.Clips[Path.GetFileNameWithoutExtension(path)];
                var bytes = File.ReadAllBytes(path);
                Assert.Equal(44 + (clip.Samples.Length * 2), bytes.Length);
                var peak = 0;
                for (var i = 0; i < clip.Samples.Length; i++)
                {
                    var value = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (2 * i)));
                    Assert.True(MathF.Abs((value / 32767f) - clip.Samples[i]) <= 1f / 32767f);
                    // Widened to int first, because Math.Abs on a short throws for -32768.
                    peak = Math.Max(peak, Math.Abs((int)value));
                }

                // The limit is 29491.3, so 29491 is the largest value allowed; the added 1 leaves
                // room for rounding.
                Assert.True(peak <= 0.9 * 32767 + 1, path);
            }
        }
        finally
        {
            // The folder may be missing if writing failed early, and deleting it then would throw
            // and hide the real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}

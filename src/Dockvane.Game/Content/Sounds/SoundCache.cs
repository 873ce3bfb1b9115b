using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Dockvane.Game.Content.Sounds;

/// <summary>
/// Keeps the synthesised clips in one file in the data folder, so later runs read them instead of
/// making them again. The file is only used when it was written by this very build of the game
/// (file version and assembly identity), lists exactly the expected slots, and its checksum
/// matches; anything else is ignored, and the sounds are made afresh and written anew.
/// </summary>
internal static class SoundCache
{
    /// <summary>Raise when the file layout changes.</summary>
    public const int Version = 1;

    public const string FileName = "sounds.cache";

    private const int ChecksumBytes = 8;

    private static readonly byte[] Magic = "DVSC"u8.ToArray();

    /// <summary>Identifies the build: any change to the game's code gives a new identity.</summary>
    private static Guid BuildId => typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId;

    /// <summary>Larger files are not a cache of ours and are not read.</summary>
    public const long MaxBytes = 64 * BoundedFile.Megabyte;

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>The cached clips in the given slot order, or null when there is no usable cache.</summary>
    /// <remarks>Samples are read straight into the clips' own arrays while the checksum runs along.</remarks>
    public static List<(AudioClip Clip, SoundReport Report)>? TryLoad(string folder, IReadOnlyList<string> slots)
    {
        try
        {
            var path = PathIn(folder);
            if (!BitConverter.IsLittleEndian || !File.Exists(path))
            {
                return null;
            }

            // A pipe or a device in its place would hold the start-up: only a regular file of a cache's size is read.
            using var file = new CacheFile(BoundedFile.OpenRead(path, MaxBytes));
            if (!file.Bytes(Magic.Length).AsSpan().SequenceEqual(Magic) || file.Int() != Version
                || new Guid(file.Bytes(16)) != BuildId || file.Int() != slots.Count)
            {
                return null;
            }

            var clips = new List<(AudioClip, SoundReport)>(slots.Count);
            foreach (var slot in slots)
            {
                var nameLength = file.Int();
                if (nameLength is <= 0 or > 64)
                {
                    return null;
                }

                var name = Encoding.UTF8.GetString(file.Bytes(nameLength));
                var kind = (SoundKind)file.Int();
                var gain = file.Float();
                var loudness = new Loudness(file.Float(), file.Float(), file.Float());
                var rate = file.Int();
                var count = file.Int();
                if (name != slot || rate <= 0 || count <= 0 || (long)count * sizeof(float) > file.Remaining)
                {
                    return null;
                }

                var samples = new float[count];
                file.Read(MemoryMarshal.AsBytes(samples.AsSpan()));
                var clip = new AudioClip(name, samples, rate);
                clips.Add((clip, new SoundReport(name, kind, gain, loudness, clip.Length, TimeSpan.Zero)));
            }

            return file.EndsWithItsChecksum() ? clips : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes the clips, replacing any older file in one rename; false when it could not.
    /// <paramref name="buildId"/> stands in for this build's identity (tests write another build's file).
    /// </summary>
    public static bool TrySave(string folder, IReadOnlyList<(AudioClip Clip, SoundReport Report)> clips, Guid? buildId = null)
    {
        if (!BitConverter.IsLittleEndian)
        {
            return false;
        }

        var temp = PathIn(folder) + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new CacheFile(File.Create(temp)))
            {
                file.Write(Magic);
                file.Int(Version);
                file.Write((buildId ?? BuildId).ToByteArray());
                file.Int(clips.Count);
                foreach (var (clip, report) in clips)
                {
                    var name = Encoding.UTF8.GetBytes(clip.Name);
                    file.Int(name.Length);
                    file.Write(name);
                    file.Int((int)report.Kind);
                    file.Float(report.Gain);
                    file.Float(report.Loudness.Peak);
                    file.Float(report.Loudness.Rms);
                    file.Float(report.Loudness.ShortTermRms);
                    file.Int(clip.SampleRate);
                    file.Int(clip.Samples.Length);
                    file.Write(MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
                }

                file.WriteChecksum();
            }

            File.Move(temp, PathIn(folder), overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            TryDelete(temp);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless; the next save uses a new name.
        }
    }

    /// <summary>
    /// The cache file's fields in order, each one added to the checksum as it is written or read.
    /// Reading past the end throws, which the loader treats as no cache.
    /// </summary>
    private sealed class CacheFile(FileStream stream) : IDisposable
    {
        private readonly byte[] four = new byte[4];
        private CacheChecksum checksum = new();

        /// <summary>Bytes left before the checksum at the end.</summary>
        public long Remaining => stream.Length - stream.Position - ChecksumBytes;

        public byte[] Bytes(int count)
        {
            var bytes = new byte[count];
            Read(bytes);
            return bytes;
        }

        public void Read(Span<byte> target)
        {
            if (target.Length > Remaining)
            {
                throw new InvalidOperationException("The sound cache ends too soon.");
            }

            stream.ReadExactly(target);
            checksum.Add(target);
        }

        public int Int()
        {
            Read(four);
            return BinaryPrimitives.ReadInt32LittleEndian(four);
        }

        public float Float()
        {
            Read(four);
            return BinaryPrimitives.ReadSingleLittleEndian(four);
        }

        public void Write(ReadOnlySpan<byte> bytes)
        {
            stream.Write(bytes);
            checksum.Add(bytes);
        }

        public void Int(int value)
        {
            BinaryPrimitives.WriteInt32LittleEndian(four, value);
            Write(four);
        }

        public void Float(float value)
        {
            BinaryPrimitives.WriteSingleLittleEndian(four, value);
            Write(four);
        }

        public void WriteChecksum()
        {
            Span<byte> value = stackalloc byte[ChecksumBytes];
            checksum.WriteTo(value);
            stream.Write(value);
        }

        /// <summary>True when exactly the checksum is left and it matches what was read.</summary>
        public bool EndsWithItsChecksum()
        {
            if (Remaining != 0)
            {
                return false;
            }

            Span<byte> stored = stackalloc byte[ChecksumBytes];
            Span<byte> computed = stackalloc byte[ChecksumBytes];
            stream.ReadExactly(stored);
            checksum.WriteTo(computed);
            return stored.SequenceEqual(computed);
        }

        public void Dispose() => stream.Dispose();
    }
}

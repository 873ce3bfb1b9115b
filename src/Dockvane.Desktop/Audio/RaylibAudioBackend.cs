/*
 * Turns the engine's play, volume and stop calls into raylib sounds and streams, and owns the
 * native objects behind them. Each clip is loaded once into a ClipSounds, which lends its aliases
 * to one-shots and its sound to voices that play once; looping voices bypass it and read the
 * clip's samples through a LoopFeeder. Running voices are kept by id until StopVoice, Pump or
 * Dispose releases them. The audio device must be open before an instance is made, and Dispose
 * closes it.
 */
using System.Numerics;
using Dockvane.Engine;
using Raylib_cs;

namespace Dockvane.Desktop.Audio;

/// <summary>
/// Plays the engine's clips on raylib's audio device. One-shots of a clip overlap through a few
/// aliases that share its samples; a looping voice is a stream fed from the clip round and round
/// (call <see cref="Pump"/> every frame); other voices play once on an alias of their own.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Frames per half of a stream's buffer; larger than any device period, so raylib keeps it.</summary>
    public const int StreamChunkFrames = 8192;

    private const int AliasesPerClip = 4;

    /// <summary>
    /// Keyed by the clip object itself, not by equal content. A null value marks a clip found
    /// unplayable, which differs from a clip not yet seen.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSounds?> clips = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Holds only voices that own a native stream or alias. An id that is missing has ended, was
    /// stopped or never made a sound, and the voice methods treat these alike.
    /// </summary>
    private readonly Dictionary<int, Voice> voices = [];
    /// <summary>
    /// Ids gathered while Pump walks the voices and stopped after the walk, so the dictionary is
    /// not changed under its own loop; kept as a field to be reused each frame.
    /// </summary>
    private readonly List<int> finished = [];
    private readonly float[] chunk = new float[StreamChunkFrames];
    private int nextVoice = 1;
    private bool disposed;

    internal RaylibAudioBackend()
    {
        // The default applies only to streams loaded later, so it is set before StartVoice can
        // make one; Feed relies on the halves being this long.
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
    }

    public void PlayOneShot(AudioClip clip, float volume, Vector3? position)
    {
        var sounds = SoundsOf(clip);
        if (sounds is null)
        {
            return;
        }

        var alias = sounds.NextAlias();
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
    }

    public int StartVoice(AudioClip clip, bool loop, float volume)
    {
        // The id is used up even when nothing can play. It then has no entry in voices, so
        // IsVoicePlaying answers false and volume or stop calls on it do nothing.
        var id = nextVoice++;
        volume = Math.Clamp(volume, 0f, 1f);
        if (loop)
        {
            if (clip.Samples.Length == 0)
            {
                return id;
            }

            var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                return id;
            }

            var voice = new Voice { Stream = stream, Feeder = new LoopFeeder(clip.Samples), IsStream = true };
            Raylib.SetAudioStreamVolume(stream, volume);
            // Filled before playback starts, so the stream opens with the clip and not with an
            // empty buffer.
            Feed(voice);
            Raylib.PlayAudioStream(stream);
            voices[id] = voice;
            return id;
        }

        var sounds = SoundsOf(clip);
        if (sounds is not null)
        {
            // An alias of its own keeps this voice's volume and stop apart from the one-shots of
            // the same clip, and NextAlias can't take it over.
            var alias = Raylib.LoadSoundAlias(sounds.Sound);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
            voices[id] = new Voice { Sound = alias };
        }

        return id;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            return;
        }

        volume = Math.Clamp(volume, 0f, 1f);
        if (v.IsStream)
        {
            Raylib.SetAudioStreamVolume(v.Stream, volume);
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    public void StopVoice(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    public bool IsVoicePlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.IsStream ? Raylib.IsAudioStreamPlaying(v.Stream) : Raylib.IsSoundPlaying(v.Sound));

    /// <summary>Refills looping streams and lets voices that played out go; once per frame.</summary>
    public void Pump()
    {
        foreach (var (id, v) in voices)
        {
            if (v.IsStream)
            {
                Feed(v);
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                finished.Add(id);
            }
        }

        foreach (var id in finished)
        {
            StopVoice(id);
        }

        finished.Clear();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        // Order matters: voice aliases borrow the samples of the clips' sounds, so they go first,
        // then the sounds, and the device last.
        foreach (var v in voices.Values)
        {
            Release(v);
        }

        voices.Clear();
        foreach (var s in clips.Values)
        {
            s?.Unload();
        }

        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Refills each half that raylib has finished playing. At 44100 samples a second a half lasts
    /// 8192 / 44100, about 0.19 seconds, so Pump has to come round more often than both halves take
    /// to play.
    /// </summary>
    private void Feed(Voice v)
    {
        // Both halves of the buffer may be free (at the start, or after a stall).
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(v.Stream); i++)
        {
            v.Feeder!.Fill(chunk);
            fixed (float* p = chunk)
            {
                Raylib.UpdateAudioStream(v.Stream, p, StreamChunkFrames);
            }
        }
    }

    private static void Release(Voice v)
    {
        if (v.IsStream)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var known))
        {
            return known;
        }

        ClipSounds? made = null;
        if (clip.Samples.Length > 0)
        {
            // The array is pinned only while raylib reads it; LoadSoundFromWave makes its own
            // copy, so the sound outlives this block.
            fixed (float* p = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Samples.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = 1,
                    Data = p,
                };
                var sound = Raylib.LoadSoundFromWave(wave);
                if (Raylib.IsSoundValid(sound))
                {
                    made = new ClipSounds(sound);
                }
            }
        }

        // A clip that cannot be played is remembered too, so it is not tried every time.
        clips[clip] = made;
        return made;
    }

    /// <summary>
    /// IsStream decides which fields count: Stream and Feeder when true, Sound when false.
    /// </summary>
    private sealed class Voice
    {
        public bool IsStream;
        public AudioStream Stream;
        public Sound Sound;
        public LoopFeeder? Feeder;
    }

    private sealed class ClipSounds
    {
        private readonly Sound[] aliases = new Sound[AliasesPerClip];
        /// <summary>
        /// Where the next search starts. It always moves to just past the alias last handed out, so
        /// when all are busy it points at the one started longest ago.
        /// </summary>
        private int next;

        public ClipSounds(Sound sound)
        {
            Sound = sound;
            for (var i = 0; i < aliases.Length; i++)
            {
                aliases[i] = Raylib.LoadSoundAlias(sound);
            }
        }

        public Sound Sound { get; }

        /// <summary>A free alias, or else the one started longest ago.</summary>
        public Sound NextAlias()
        {
            // With next at 2, alias 2 busy and alias 3 free, this returns alias 3 and next wraps
            // to 0.
            for (var i = 0; i < aliases.Length; i++)
            {
                var k = (next + i) % aliases.Length;
                if (!Raylib.IsSoundPlaying(aliases[k]))
                {
                    next = (k + 1) % aliases.Length;
                    return aliases[k];
                }
            }

            var oldest = aliases[next];
            next = (next + 1) % aliases.Length;
            Raylib.StopSound(oldest);
            return oldest;
        }

        public void Unload()
        {
            // The aliases share the sound's samples, so they are unloaded before it.
            foreach (var a in aliases)
            {
                Raylib.UnloadSoundAlias(a);
            }

            Raylib.UnloadSound(Sound);
        }
    }
}

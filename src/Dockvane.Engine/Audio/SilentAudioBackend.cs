/*
 * Stands in for a sound device by timing voices against the host's clock. StartVoice notes the
 * start time and IsVoicePlaying compares it with the clip's length; finished voices stay listed
 * until StopVoice.
 */
using System.Numerics;

namespace Dockvane.Engine;

/// <summary>Plays nothing; a voice counts as playing while a looping one runs or a clip's length has not passed.</summary>
public class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (AudioClip Clip, bool Loop, double Started)> voices = [];
    /// <summary>
    /// Handles begin at 1 because AudioSource reads 0 as no voice.
    /// </summary>
    private int next = 1;

    public virtual void PlayOneShot(AudioClip clip, float volume, Vector3? position)
    {
    }

    public virtual int StartVoice(AudioClip clip, bool loop, float volume)
    {
        var id = next++;
        voices[id] = (clip, loop, Now);
        return id;
    }

    public virtual void SetVoiceVolume(int voice, float volume)
    {
    }

    public virtual void StopVoice(int voice) => voices.Remove(voice);

    public bool IsVoicePlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Loop || Now - v.Started < v.Clip.Length);

    public virtual void Dispose() => GC.SuppressFinalize(this);

    /// <summary>
    /// Unscaled, so game time scaling does not stretch a clip.
    /// </summary>
    private static double Now => EngineHost.Current?.Clock.UnscaledTimeExact ?? 0d;
}

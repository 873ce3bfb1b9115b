/*
 * Turns each audio call into an AudioEvent stamped with the current frame, in call order. The base
 * class still hands out handles and tracks playing time, so IsVoicePlaying answers as it does
 * without recording.
 */
using System.Numerics;

namespace Dockvane.Engine;

/// <summary>Records every play, volume change and stop, for tests.</summary>
public sealed class RecordingAudioBackend : SilentAudioBackend
{
    private readonly Dictionary<int, string> names = [];

    public List<AudioEvent> Events { get; } = [];

    public override void PlayOneShot(AudioClip clip, float volume, Vector3? position) =>
        Events.Add(new AudioEvent(Frame, "oneshot", clip.Name, volume, false));

    public override int StartVoice(AudioClip clip, bool loop, float volume)
    {
        var id = base.StartVoice(clip, loop, volume);
        // Names outlive the voice, so a late volume change or repeated stop still logs its clip;
        // an unknown handle logs "?".
        names[id] = clip.Name;
        Events.Add(new AudioEvent(Frame, "start", clip.Name, volume, loop));
        return id;
    }

    public override void SetVoiceVolume(int voice, float volume) =>
        Events.Add(new AudioEvent(Frame, "volume", names.GetValueOrDefault(voice, "?"), volume, false));

    public override void StopVoice(int voice)
    {
        base.StopVoice(voice);
        Events.Add(new AudioEvent(Frame, "stop", names.GetValueOrDefault(voice, "?"), 0f, false));
    }

    private static int Frame => EngineHost.Current?.Clock.FrameCount ?? 0;
}

using System.Numerics;

namespace Dockvane.Engine;

/// <summary>What plays sound: the desktop's audio device, nothing, or a recorder for tests.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Plays a clip once, overlapping whatever else plays.</summary>
    void PlayOneShot(AudioClip clip, float volume, Vector3? position);

    /// <summary>Starts a voice for a source and returns its handle.</summary>
    int StartVoice(AudioClip clip, bool loop, float volume);

    void SetVoiceVolume(int voice, float volume);

    void StopVoice(int voice);

    bool IsVoicePlaying(int voice);
}

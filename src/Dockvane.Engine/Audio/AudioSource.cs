/*
 * Holds one tracked voice on the current host's audio backend. Play stops the old voice and stores
 * the new handle, which the volume and mute setters use to adjust sound already running. One-shots
 * leave no handle, so later volume changes, muting or Stop do not reach them.
 */
using System.Numerics;

namespace Dockvane.Engine;

/// <summary>Plays a clip, looping or once, at a volume; also plays overlapping one-shots.</summary>
public sealed class AudioSource : Component
{
    /// <summary>
    /// Zero means no voice; a clip that ran out leaves its handle here until Stop or the next Play.
    /// </summary>
    [NotCopied]
    private int voice;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0f, 1f);
            // The volume is stored even while muted, so unmuting restores the latest value.
            if (voice != 0)
            {
                EngineHost.Current?.Audio.SetVoiceVolume(voice, Mute ? 0f : field);
            }
        }
    } = 1f;

    public bool Mute
    {
        get;
        set
        {
            field = value;
            if (voice != 0)
            {
                EngineHost.Current?.Audio.SetVoiceVolume(voice, value ? 0f : Volume);
            }
        }
    }

    public bool IsPlaying => voice != 0 && (EngineHost.Current?.Audio.IsVoicePlaying(voice) ?? false);

    public void Play()
    {
        // Stopping comes first, so Play without a clip still silences the old voice.
        Stop();
        if (Clip is null || EngineHost.Current is not { } host)
        {
            return;
        }

        voice = host.Audio.StartVoice(Clip, Loop, Mute ? 0f : Volume);
    }

    public void Stop()
    {
        if (voice != 0)
        {
            EngineHost.Current?.Audio.StopVoice(voice);
            voice = 0;
        }
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || Mute)
        {
            return;
        }

        EngineHost.Current?.Audio.PlayOneShot(clip, Volume * volumeScale, Transform.Position);
    }

    /// <summary>Plays a clip once at a world point, without a source.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is not null)
        {
            EngineHost.Current?.Audio.PlayOneShot(clip, volume, position);
        }
    }

    protected internal override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <summary>
    /// Disabling ends the voice, and Start runs only once, so enabling again does not resume
    /// PlayOnAwake.
    /// </summary>
    protected internal override void OnDisable() => Stop();
}

namespace Dockvane.Game.Tests.Audio;

/// <summary>Remembers where each one-shot was played, which the engine's recorder leaves out.</summary>
internal sealed class PositionRecordingAudioBackend : SilentAudioBackend
{
    public List<(string Clip, float Volume, Vector3? Position)> OneShots { get; } = [];

    public override void PlayOneShot(AudioClip clip, float volume, Vector3? position) => OneShots.Add((clip.Name, volume, position));
}

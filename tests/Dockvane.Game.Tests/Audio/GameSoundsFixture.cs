using Dockvane.Game.Content.Sounds;

namespace Dockvane.Game.Tests.Audio;

/// <summary>One synthesis shared by the sound tests, as the game makes it once per run.</summary>
public sealed class GameSoundsFixture
{
    public SoundSet Sounds { get; } = GameSounds.Synthesise();
}

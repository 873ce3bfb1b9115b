using Dockvane.Game.Audio;

namespace Dockvane.Game.Platform;

/// <summary>Remembers every pulse in order, for tests.</summary>
public sealed class RecordingHapticsService : IHapticsService
{
    public List<HapticType> Pulses { get; } = [];

    public void Pulse(HapticType type) => Pulses.Add(type);
}

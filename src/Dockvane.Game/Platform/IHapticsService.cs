using Dockvane.Game.Audio;

namespace Dockvane.Game.Platform;

/// <summary>Plays one haptic pulse of a kind; the device decides how it feels.</summary>
public interface IHapticsService
{
    void Pulse(HapticType type);
}

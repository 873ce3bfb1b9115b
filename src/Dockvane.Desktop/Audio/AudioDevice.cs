using Dockvane.Engine;
using Raylib = Raylib_cs.Raylib;

namespace Dockvane.Desktop.Audio;

/// <summary>Opens the sound device for the engine, or settles for silence when there is none.</summary>
public static class AudioDevice
{
    public static IAudioBackend Open(Action<string> log)
    {
        try
        {
            AlsaQuiet.Run(Raylib.InitAudioDevice);
        }
        catch (DllNotFoundException ex)
        {
            log($"No sound device could be opened ({ex.Message}); the game runs silently.");
            return new SilentAudioBackend();
        }

        if (!Raylib.IsAudioDeviceReady())
        {
            log("No sound device could be opened; the game runs silently.");
            return new SilentAudioBackend();
        }

        return new RaylibAudioBackend();
    }
}

using Dockvane.Game.Audio;
using Dockvane.Game.Content.Sounds;

namespace Dockvane.Game.App;

/// <summary>
/// Hands the sound service its clips once they are made. In the window they are made on a worker
/// while the loading screen shows; headless, without a worker, on the first frame. If the board
/// came up before they were ready, its tune starts then.
/// </summary>
public sealed class SoundStartup : Component
{
    public SoundController? sound;

    [NotCopied]
    public Task? preparing;

    protected override void Update()
    {
        if (preparing is { IsCompleted: false })
        {
            return;
        }

        Enabled = false;
        if (!sound.IsAlive())
        {
            return;
        }

        try
        {
            sound.audioPreset = GameSounds.CreatePreset();
        }
        catch (Exception ex)
        {
            Log.Exception("making the sounds", ex);
            return;
        }

        if (GameStateController.CurrentState == GameState.GamePlay && sound.musicSource is { IsPlaying: false })
        {
            sound.PlayGameMusic();
        }
    }
}

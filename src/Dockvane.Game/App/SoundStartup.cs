using Dockvane.Game.Audio;
using Dockvane.Game.Content.Sounds;
using Dockvane.Game.Home;
using Dockvane.Game.Services;

namespace Dockvane.Game.App;

/// <summary>
/// Hands the sound service its clips once they are made. In the window they are made on a worker
/// while the loading screen shows; headless, without a worker, on the first frame. If the screen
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

        // The tune of the screen the player is on, when that screen came up before the clips were
        // ready (a home screen built later starts its tune itself, through its settings popup).
        if (sound.musicSource is { IsPlaying: false })
        {
            if (GameServices.Current.State == GameState.GamePlay)
            {
                sound.PlayGameMusic();
            }
            else if (HomeController.Instance is { CanvasHome.ActiveSelf: true })
            {
                sound.PlayHomeMusic();
            }
        }
    }
}

using Dockvane.Game.Common;
using Dockvane.Game.Services;

namespace Dockvane.Game.Audio;

/// <summary>
/// The one audio and haptics service of the run: the player's switches for music, effects,
/// vibration and reminders; background music on one looping source; one-shot effects at the
/// listener; and haptic pulses, at most <see cref="maxHapticCount"/> per window of
/// <see cref="hapticLimitTime"/> seconds of game time.
/// </summary>
public sealed class SoundController : Component
{
    public const string MusicKey = "IsOnMusic";
    public const string SoundKey = "IsOnSFX";
    public const string VibrationKey = "IsOnVibration";
    public const string NotifyKey = "NotifyOn";

    public bool IsSoundOn;
    public bool IsMusicOn;
    public bool IsNotifyOn;
    public bool IsVibrationOn;
    public AudioSource? musicSource;

    /// <summary>Wired in the scene; effects do not play through it (they are one-shots).</summary>
    public AudioSource? soundSource;
    public AudioClipPreset? audioPreset;
    public int maxHapticCount = 1;
    private int hapticCount;
    public float hapticLimitTime = 0.1f;
    private float hapticLimitTimeCount;

    /// <summary>
    /// The registered controller (the first one awake and still alive), or null; never creates one.
    /// It does not search the scenes: every sound asks for it, and a run without one (a level
    /// started straight from the command line) would walk every object for each sound.
    /// </summary>
    public static SoundController? Instance => SingleInstance<SoundController>.Registered;

    /// <summary>Reloads the four switches; a switch is on exactly when its stored value is 1.</summary>
    public void GetValueSoundControl()
    {
        IsMusicOn = Prefs.GetInt(MusicKey, 1) == 1;
        IsSoundOn = Prefs.GetInt(SoundKey, 1) == 1;
        IsNotifyOn = Prefs.GetInt(NotifyKey, 1) == 1;
        IsVibrationOn = Prefs.GetInt(VibrationKey, 1) == 1;
    }

    /// <summary>Starts the clip from its beginning as looping music at full volume.</summary>
    public void PlayMusic(AudioClip? audioClip) => PlayMusic(audioClip, 1f);

    public void PlayMusic(AudioClip? audioClip, float volume)
    {
        if (!IsMusicOn || audioClip is null)
        {
            return;
        }

        if (!musicSource.IsAlive())
        {
            Log.Warning("SoundController has no music source.");
            return;
        }

        musicSource.Loop = true;
        musicSource.Clip = audioClip;
        musicSource.Volume = volume;
        musicSource.Play();
    }

    public void StopMusic()
    {
        if (musicSource.IsAlive())
        {
            musicSource.Stop();
        }
    }

    public void PlayHomeMusic()
    {
        if (audioPreset?.homeMusic is { } clip)
        {
            PlayMusic(clip);
        }
    }

    public void PlayGameMusic()
    {
        if (audioPreset?.gameplayMusic is { } clip)
        {
            PlayMusic(clip);
        }
    }

    /// <summary>Plays the clip once at full volume where the listener is.</summary>
    public void PlaySingle(AudioClip? Clip) => PlaySingle(Clip, 1f);

    public void PlaySingle(AudioClip? Clip, float volume)
    {
        if (!IsSoundOn || Clip is null)
        {
            return;
        }

        AudioSource.PlayClipAtPoint(Clip, ListenerPosition(), volume);
    }

    public void PlaySingleAt(AudioClip? clip, Vector3 position, float volume)
    {
        if (!IsSoundOn || clip is null)
        {
            return;
        }

        AudioSource.PlayClipAtPoint(clip, position, volume);
    }

    public void PlayDefaultPopupSound()
    {
        if (audioPreset?.defaultPopupSound is { } clip)
        {
            PlaySingle(clip);
        }
    }

    public void PlayDefaultButtonSound()
    {
        if (audioPreset?.defaultButtonSound is { } clip)
        {
            PlaySingle(clip);
        }
    }

    /// <summary>
    /// Asks for one pulse. Within a window only <see cref="maxHapticCount"/> pulses play; the rest
    /// are dropped, not queued. An unknown kind uses up its place in the window and plays nothing.
    /// </summary>
    public void OnHaptic(HapticType type)
    {
        if (!IsVibrationOn || hapticCount >= maxHapticCount)
        {
            return;
        }

        if (hapticCount == 0)
        {
            hapticLimitTimeCount = hapticLimitTime;
        }

        hapticCount++;
        // A range test: the runtime's enum lookup keeps its tables only weakly, and builds them again after a collection.
        if (type is >= HapticType.Warning and <= HapticType.Selection)
        {
            GameServices.Current.Haptics.Pulse(type);
        }
    }

    protected override void Awake() => SingleInstance<SoundController>.RegisterFirst(this);

    protected override void Start() => GetValueSoundControl();

    protected override void Update()
    {
        // Scaled time: the window stands still while the game is paused.
        if (hapticLimitTimeCount > 0f)
        {
            hapticLimitTimeCount -= Time.DeltaTime;
            if (hapticLimitTimeCount <= 0f)
            {
                hapticCount = 0;
            }
        }
    }

    private static Vector3 ListenerPosition()
    {
        var camera = GameServices.Current.Screens.StartupCamera?.Invoke();
        if (!camera.IsAlive())
        {
            camera = Camera.Main;
        }

        return camera.IsAlive() ? camera.Transform.Position : Vector3.Zero;
    }
}

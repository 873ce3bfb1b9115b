using Dockvane.Game.Audio;
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Services;

namespace Dockvane.Game.UI;

/// <summary>
/// The settings popup: switches for music, sound effects and vibration, and the privacy page.
/// The switches are stored under the keys below (1 on, 0 off) and the sound service follows them
/// at once.
/// </summary>
public sealed class PopupSettingController : PopupBase
{
    public Button? toggleMusic;
    public Button? toggleVFX;
    public Button? toggleVibration;
    public Button? buttonPrivacy;
    public Button? toggleSymbols;
    public Button? toggleContrast;
    public Image? imgToggleSymbols;
    public Image? imgToggleContrast;
    public Button? toggleRecord;
    public Image? imgToggleRecord;
    public Image? imgToggleMusic;
    public Image? imgToggleVFX;
    public Image? imgToggleVibration;
    public Sprite? spriteToggleOn;
    public Sprite? spriteToggleOff;
    public string IsOnMusic = SoundController.MusicKey;
    public string IsOnSFX = SoundController.SoundKey;
    public string IsOnVibration = SoundController.VibrationKey;

    [NotCopied]
    private bool _isOnMusic;

    [NotCopied]
    private bool _isOnSFX;

    [NotCopied]
    private bool _isOnVibration;

    public bool MusicOn => _isOnMusic;

    public bool EffectsOn => _isOnSFX;

    public bool VibrationOn => _isOnVibration;

    /// <summary>
    /// Shows the stored switches and applies them. The popup's object stays active while the panel
    /// opens and closes, so this runs when the home screen is built: music that is on starts the
    /// home tune there.
    /// </summary>
    public void CheckValueSetting()
    {
        _isOnMusic = Prefs.GetInt(IsOnMusic) == 1;
        _isOnSFX = Prefs.GetInt(IsOnSFX) == 1;
        _isOnVibration = Prefs.GetInt(IsOnVibration) == 1;
        CheckMusic(_isOnMusic);
        CheckSFX(_isOnSFX);
        CheckVibration(_isOnVibration);
        ShowAids();
    }

    /// <summary>Shows the stored switches without applying them (another control has just changed one).</summary>
    public void RefreshSwitches()
    {
        _isOnMusic = Prefs.GetInt(IsOnMusic) == 1;
        _isOnSFX = Prefs.GetInt(IsOnSFX) == 1;
        _isOnVibration = Prefs.GetInt(IsOnVibration) == 1;
        Show(imgToggleMusic, _isOnMusic ? spriteToggleOn : spriteToggleOff);
        Show(imgToggleVFX, _isOnSFX ? spriteToggleOn : spriteToggleOff);
        Show(imgToggleVibration, _isOnVibration ? spriteToggleOn : spriteToggleOff);
        ShowAids();
    }

    /// <summary>The colour symbols on the pieces on or off (off by default).</summary>
    public void ToggleSymbols()
    {
        UiSound.PlayTapButton();
        AidSettings.Set(AidSettings.SymbolsKey, !AidSettings.IsOn(AidSettings.SymbolsKey));
        ShowAids();
    }

    /// <summary>The high-contrast palette on or off (off by default).</summary>
    public void ToggleContrast()
    {
        UiSound.PlayTapButton();
        AidSettings.Set(AidSettings.HighContrastKey, !AidSettings.IsOn(AidSettings.HighContrastKey));
        ShowAids();
    }

    /// <summary>Recording of play as run-scripts into the data folder on or off (off by default); it starts with the next level.</summary>
    public void ToggleRecord()
    {
        UiSound.PlayTapButton();
        AidSettings.Set(AidSettings.RecordKey, !AidSettings.IsOn(AidSettings.RecordKey));
        ShowAids();
    }

    private void ShowAids()
    {
        Show(imgToggleRecord, AidSettings.IsOn(AidSettings.RecordKey) ? spriteToggleOn : spriteToggleOff);
        Show(imgToggleSymbols, AidSettings.IsOn(AidSettings.SymbolsKey) ? spriteToggleOn : spriteToggleOff);
        Show(imgToggleContrast, AidSettings.IsOn(AidSettings.HighContrastKey) ? spriteToggleOn : spriteToggleOff);
    }

    /// <summary>Music on (the home tune from its start) or off (stopped at once).</summary>
    public void CheckMusic(bool isOn)
    {
        var sound = SoundController.Instance;
        if (isOn)
        {
            Show(imgToggleMusic, spriteToggleOn);
            Prefs.SetInt(IsOnMusic, 1);
            sound?.GetValueSoundControl();
            sound?.PlayHomeMusic();
        }
        else
        {
            Show(imgToggleMusic, spriteToggleOff);
            sound?.StopMusic();
            Prefs.SetInt(IsOnMusic, 0);
            sound?.GetValueSoundControl();
        }

        sound?.GetValueSoundControl();
    }

    public void CheckSFX(bool isOn) => Switch(imgToggleVFX, IsOnSFX, isOn);

    public void CheckVibration(bool isOn) => Switch(imgToggleVibration, IsOnVibration, isOn);

    public void ToogleMusic()
    {
        UiSound.PlayTapButton();
        _isOnMusic = !_isOnMusic;
        CheckMusic(_isOnMusic);
    }

    public void ToogleSFX()
    {
        UiSound.PlayTapButton();
        _isOnSFX = !_isOnSFX;
        CheckSFX(_isOnSFX);
    }

    public void ToogleVibration()
    {
        UiSound.PlayTapButton();
        _isOnVibration = !_isOnVibration;
        CheckVibration(_isOnVibration);
    }

    public override void Hide()
    {
        base.Hide();
        UiSound.PlayTapButton();
    }

    public void EventButtonPrivacy()
    {
        UiSound.PlayTapButton();
        GameServices.Current.OpenPage(StoreLinks.PrivacyPage);
    }

    protected override void Awake()
    {
        foreach (var key in new[] { IsOnMusic, IsOnSFX, IsOnVibration })
        {
            if (!Prefs.HasKey(key))
            {
                Prefs.SetInt(key, 1);
            }
        }
    }

    protected override void Start()
    {
        base.Start();
        toggleMusic?.OnClick.AddListener(ToogleMusic);
        toggleVFX?.OnClick.AddListener(ToogleSFX);
        toggleVibration?.OnClick.AddListener(ToogleVibration);
        buttonPrivacy?.OnClick.AddListener(EventButtonPrivacy);
        toggleSymbols?.OnClick.AddListener(ToggleSymbols);
        toggleContrast?.OnClick.AddListener(ToggleContrast);
        toggleRecord?.OnClick.AddListener(ToggleRecord);
    }

    protected override void OnEnable() => CheckValueSetting();

    private static void Show(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }

    private void Switch(Image? image, string key, bool isOn)
    {
        Show(image, isOn ? spriteToggleOn : spriteToggleOff);
        Prefs.SetInt(key, isOn ? 1 : 0);
        SoundController.Instance?.GetValueSoundControl();
    }
}

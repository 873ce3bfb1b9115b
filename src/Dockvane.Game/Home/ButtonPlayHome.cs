using System.Globalization;
using Dockvane.Game.Audio;
using Dockvane.Game.Progress;

namespace Dockvane.Game.Home;

/// <summary>The home screen's big play button: plays the newest level, the one the strip marks as current.</summary>
public sealed class ButtonPlayHome : Component
{
    public Button? button;

    /// <summary>Shows which level the button plays.</summary>
    public Text? textLevel;

    public void OnButtonPlay()
    {
        if (SoundController.Instance is { } sound)
        {
            sound.PlaySingle(sound.audioPreset?.tapButton, 1f);
        }

        HomeController.Instance?.PlayLevel(GameResourceData.Instance?.Level ?? 0);
    }

    protected override void Start() => button?.OnClick.AddListener(OnButtonPlay);

    protected override void OnEnable()
    {
        if (textLevel is not null)
        {
            var level = (GameResourceData.Instance?.Level ?? 0) + 1;
            textLevel.Value = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        }
    }
}

using System.Globalization;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;
using Dockvane.Game.UI;

namespace Dockvane.Game.Home;

/// <summary>The home screen's daily harbour button: opens its card, with the streak on a badge. Open once the first level is finished.</summary>
public sealed class DailyButton : Component
{
    public Button? button;
    public GameObject? badge;
    public Text? textBadge;

    public void OnButtonDaily()
    {
        if ((GameResourceData.Instance?.Level ?? 0) < 1)
        {
            UiSound.Play(static p => p.hitBoat);
            GetComponent<UiWobble>()?.Play();
            PopupNotification.Instance?.Show(ButtonLevel.LockedText(1));
            return;
        }

        UiSound.PlayTapButton();
        PopupDailyController.Instance?.ShowToday();
    }

    /// <summary>The badge shows the streak as it stands today, and only while there is one.</summary>
    public void Refresh()
    {
        var streak = DailyRecord.CurrentStreak(DailyHarbour.Today(GameServices.Current.Clock));
        badge?.SetActive(streak > 0);
        if (textBadge is not null)
        {
            textBadge.Value = streak.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Start() => button?.OnClick.AddListener(OnButtonDaily);

    protected override void OnEnable() => Refresh();
}

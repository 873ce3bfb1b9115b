using Dockvane.Game.Services;

namespace Dockvane.Game.UI;

/// <summary>Shows the run's notices (<see cref="PlayerNotices"/>) in the board's toast, one at a time, each once the toast is free.</summary>
public sealed class NoticeToasts : Component
{
    protected override void Update()
    {
        var notices = GameServices.Current.Notices;
        if (notices.Waiting == 0 || PopupNotification.Instance is not { IsCounting: false } toast)
        {
            return;
        }

        if (notices.TryTake(out var notice))
        {
            toast.Show(notice);
        }
    }
}

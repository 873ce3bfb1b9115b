using Dockvane.Game.Audio;
using Dockvane.Game.Common;
using Dockvane.Game.Platform;
using Dockvane.Game.Progress;

namespace Dockvane.Game.Services;

/// <summary>
/// Schedules the come-back reminders: every time the player leaves (focus lost, pause, quit) all
/// pending ones are replaced by one reminder per entry of <see cref="messageData"/>, each in a
/// wording picked at random. Out of focus the game's time stands still; back in focus, an ad
/// break may open. It lives for the whole run.
/// </summary>
public sealed class NotificationController : Component
{
    public const string ChannelId = "notification_channel";
    public const string LargeIcon = "icon_0";

    public NotifyMessageData messageData = NotifyMessageData.Default;

    [NotCopied]
    public NotificationChannel? Channel;

    [NotCopied]
    private Action? requestPermission;

    public static NotificationController? Instance => SingleInstance<NotificationController>.FindAndRegister();

    private static INotificationService? Service => GameServices.Current.Notifications;

    /// <summary>Asks for the reminder permission when the game does not hold it (on winning the fifth level).</summary>
    public static void RequestAuthNoti()
    {
        if (Service is { HasPermission: false } service)
        {
            GameServices.Guard(() => service.RequestPermission(), "notification permission");
        }
    }

    public void BehaviourStart()
    {
        CancelAllNotification();
        Channel = new NotificationChannel(ChannelId, "Notification Channel", "Generic Notification Channel", NotificationImportance.High);
        if (Service is { } service)
        {
            var channel = Channel;
            GameServices.Guard(() => service.RegisterChannel(channel), "notification channel");
        }
    }

    public void CancelAllNotification()
    {
        if (Service is { } service)
        {
            GameServices.Guard(service.CancelAll, "cancel notifications");
        }
    }

    public void RegisterNotification()
    {
        CancelAllNotification();
        OfflineDayNoticeSetup();
    }

    /// <summary>One reminder per entry, due that many days from now, in a wording drawn at random.</summary>
    public void OfflineDayNoticeSetup()
    {
        foreach (var entry in messageData.OfflineDayNoticeMessages)
        {
            if (entry.MessageVariants.Count == 0)
            {
                continue;
            }

            // The cosmetic stream: a reminder's wording never shifts the draws of play.
            var variant = entry.MessageVariants[GameRandom.Cosmetic.Range(0, entry.MessageVariants.Count)];
            ScheduleNotification(variant.Title, variant.Message, TimeSpan.FromDays(entry.Day));
        }

        DailyNoticeSetup();
    }

    public const string DailyReminderTitle = "Daily harbour";
    public const string DailyReminderMessage = "A new harbour is waiting today. Keep your streak going!";

    /// <summary>The hour of the player's day the daily harbour's reminder comes at.</summary>
    public const int DailyReminderHour = 10;

    /// <summary>
    /// The daily harbour's reminder, with the others: at ten tomorrow morning by the player's clock,
    /// once the daily harbour is open to them (the first level finished).
    /// </summary>
    public void DailyNoticeSetup()
    {
        if ((GameResourceData.Instance?.Level ?? 0) < 1)
        {
            return;
        }

        var now = GameServices.Current.Clock.GetLocalNow();
        var due = new DateTimeOffset(now.Date.AddDays(1).AddHours(DailyReminderHour), now.Offset);
        ScheduleNotification(DailyReminderTitle, DailyReminderMessage, due - now);
    }

    public void ScheduleNotification(string title, string message, TimeSpan timeSpan)
    {
        Log.Info(message);
        if (SoundController.Instance is { IsNotifyOn: true })
        {
            ScheduleNotificationAndroid(title, message, timeSpan);
        }
    }

    /// <summary>Hands the reminder to the notification service, due after <paramref name="timeSpan"/>.</summary>
    public void ScheduleNotificationAndroid(string title, string message, TimeSpan timeSpan)
    {
        if (Service is { } service)
        {
            var due = DateTime.UtcNow + timeSpan;
            GameServices.Guard(() => service.Send(new LocalNotification(title, message, due, ChannelId, LargeIcon)), "schedule notification");
        }
    }

    /// <summary>The other platform's scheduling; the desktop goes through <see cref="ScheduleNotificationAndroid"/>.</summary>
    public void ScheduleNotificationIOS(string title, string message, TimeSpan timeSpan)
    {
    }

    protected override void Awake()
    {
        SingleInstance<NotificationController>.RegisterFirst(this);
        requestPermission = RequestAuthNoti;
        GameServices.Current.RequestNotificationPermission = requestPermission;
    }

    protected override void Start() => BehaviourStart();

    protected override void OnDestroy()
    {
        var services = GameServices.Current;
        if (services.RequestNotificationPermission == requestPermission)
        {
            services.RequestNotificationPermission = null;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            RegisterNotification();
        }
    }

    protected override void OnApplicationQuit() => RegisterNotification();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            RegisterNotification();
            GameServices.Current.Pause.SetFocusLost(true);
            return;
        }

        GameServices.Current.Pause.SetFocusLost(false);
        GameServices.Current.OfferResumeAdsBreak();
    }
}

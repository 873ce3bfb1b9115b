namespace Dockvane.Game.Services;

/// <summary>The reminders of the game, one entry per number of days away.</summary>
public sealed record NotifyMessageData(IReadOnlyList<OfflineDayNoticeMessage> OfflineDayNoticeMessages)
{
    /// <summary>The game's own reminders: a day, three days and a week after the player left.</summary>
    public static NotifyMessageData Default { get; } = new(
    [
        new OfflineDayNoticeMessage(1,
        [
            new NoticeMessage("The harbour misses you", "Boats are bobbing at the quay and the passengers are getting restless. Come and clear the docks!"),
            new NoticeMessage("All aboard?", "A queue is waiting on the quay. Can you find the right boat for everyone?"),
            new NoticeMessage("Fresh tide, fresh puzzle", "Your next level is ready: tap the boats in the right order and send them out full."),
        ]),
        new OfflineDayNoticeMessage(3,
        [
            new NoticeMessage("The docks are jammed", "Three days without a harbour master! The boats need you to untangle them."),
            new NoticeMessage("Passengers are still waiting", "They packed their bags days ago. Sail them home and collect your coins."),
        ]),
        new OfflineDayNoticeMessage(7,
        [
            new NoticeMessage("A week at sea", "The lighthouse has been blinking for you all week. Your harbour is waiting."),
            new NoticeMessage("Come back to Dockvane", "New knots to untie and full boats to send off. Jump back in when you have a minute."),
            new NoticeMessage("Your coins are waiting", "Every full boat pays. Come back and fill a few more."),
        ]),
    ]);
}

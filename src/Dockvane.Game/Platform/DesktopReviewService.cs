namespace Dockvane.Game.Platform;

/// <summary>The desktop has no in-app review form: preparing and launching both fail, so the game opens its page instead.</summary>
public sealed class DesktopReviewService : IReviewService
{
    public const string NoReviewFlow = "There is no in-app review on the desktop.";

    public void RequestReviewFlow(Action<ReviewTicket?, string?> done) => done(null, NoReviewFlow);

    public void LaunchReviewFlow(ReviewTicket? ticket, Action<string?> done) => done(NoReviewFlow);
}

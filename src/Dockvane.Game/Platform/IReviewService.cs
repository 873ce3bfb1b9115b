namespace Dockvane.Game.Platform;

/// <summary>The store's in-app review flow: prepare a ticket, then launch the flow with it. Both answer later, once.</summary>
public interface IReviewService
{
    /// <summary>Prepares a ticket; <paramref name="done"/> gets it, or an error text.</summary>
    void RequestReviewFlow(Action<ReviewTicket?, string?> done);

    /// <summary>Launches the flow; <paramref name="done"/> gets null on success, else an error text.</summary>
    void LaunchReviewFlow(ReviewTicket? ticket, Action<string?> done);
}

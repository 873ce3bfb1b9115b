/*
 * Answers both review steps synchronously, calling done before the method returns, so a test needs
 * no waiting.
 */
namespace Dockvane.Game.Platform;

/// <summary>A review service for tests: hands out tickets (or fails) and keeps what was launched.</summary>
public sealed class RecordingReviewService : IReviewService
{
    public bool FailRequests { get; set; }

    public bool FailLaunches { get; set; }

    public int Requests { get; private set; }

    public List<ReviewTicket?> Launches { get; } = [];

    public void RequestReviewFlow(Action<ReviewTicket?, string?> done)
    {
        Requests++;
        if (FailRequests)
        {
            done(null, "request failed");
        }
        else
        {
            // Requests also counts failed ones, so a success after one failure gives "ticket 2".
            done(new ReviewTicket("ticket " + Requests), null);
        }
    }

    public void LaunchReviewFlow(ReviewTicket? ticket, Action<string?> done)
    {
        // Recorded before the answer, so failed launches and null tickets are kept too.
        Launches.Add(ticket);
        done(FailLaunches || ticket is null ? "launch failed" : null);
    }
}

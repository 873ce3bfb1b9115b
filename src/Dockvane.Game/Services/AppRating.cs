using System.Collections;
using Dockvane.Game.Common;
using Dockvane.Game.Platform;

namespace Dockvane.Game.Services;

/// <summary>
/// Asks the store's review flow for a rating once the player agreed to rate. A ticket is prepared
/// when the component first runs so that the flow can start at once; whenever the flow fails, the
/// game's page opens in the browser instead.
/// </summary>
public sealed class AppRating : Component
{
    public const string ShowRatingKey = "ShowRating";

    [NotCopied]
    private IReviewService? _reviewManager;

    [NotCopied]
    private ReviewTicket? _reviewInfo;

    [NotCopied]
    private Coroutine? _initRoutine;

    /// <summary>The prepared ticket, if any (one launch uses it up).</summary>
    public ReviewTicket? PreparedTicket => _reviewInfo;

    public static AppRating? GetInstance() => SingleInstance<AppRating>.FindAndRegister();

    /// <summary>Starts the review once; later calls do nothing.</summary>
    public void RateAndReview()
    {
        if (Prefs.GetInt(ShowRatingKey) != 0)
        {
            return;
        }

        Prefs.SetInt(ShowRatingKey, 1);
        StartCoroutine(LaunchReview());
    }

    /// <summary>Opens the game's page in the browser.</summary>
    public void DirectlyOpen() => GameServices.Current.OpenPage(StoreLinks.GamePage);

    protected override void Awake() => SingleInstance<AppRating>.RegisterFirst(this);

    protected override void Start() => _initRoutine = StartCoroutine(InitReview(false));

    private IEnumerator InitReview(bool force)
    {
        _reviewManager ??= GameServices.Current.Review;
        if (_reviewManager is null)
        {
            if (force)
            {
                DirectlyOpen();
            }

            yield break;
        }

        var finished = false;
        string? error = null;
        GameServices.Guard(() => _reviewManager.RequestReviewFlow((ticket, failure) =>
        {
            _reviewInfo = ticket;
            error = failure;
            finished = true;
        }), "review request");
        yield return new WaitUntil(() => finished);
        if (error is not null && force)
        {
            DirectlyOpen();
        }
    }

    private IEnumerator LaunchReview()
    {
        if (_reviewInfo is null)
        {
            if (_initRoutine is not null)
            {
                StopCoroutine(_initRoutine);
                _initRoutine = null;
            }

            yield return InitReview(true);

            // A forced preparation that failed has opened the game's page already; launching
            // without a ticket would only fail again and open it twice.
            if (_reviewInfo is null)
            {
                yield break;
            }
        }

        if (_reviewManager is null)
        {
            yield break;
        }

        var finished = false;
        string? error = null;
        var ticket = _reviewInfo;
        GameServices.Guard(() => _reviewManager.LaunchReviewFlow(ticket, failure =>
        {
            error = failure;
            finished = true;
        }), "review launch");
        yield return new WaitUntil(() => finished);
        _reviewInfo = null;
        if (error is not null)
        {
            DirectlyOpen();
        }
    }
}

using Dockvane.Game.Content.Sounds;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Platform;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Settings;

/// <summary>The rating prompt on the fifth level, the review flow and the game's page.</summary>
[Collection("Scenes")]
public sealed class RatingTests : IDisposable
{
    private readonly BoardHarness h = new();
    private readonly RecordingReviewService review = new();
    private readonly RecordingBrowser browser = new();

    public RatingTests()
    {
        // Reading the property makes the clips before the launch, so the start scene doesn't have
        // to wait for them.
        _ = GameSounds.Sounds;
        for (var i = 0; i < 7; i++)
        {
            h.Level(i, [new Boat(1, 0, 0f, -3f, 0)]);
        }
    }

    private static PopupRateAppController? Prompt => EngineObject.FindObjectOfType<PopupRateAppController>();

    [Fact]
    public void The_fifth_level_shows_the_prompt_until_the_player_closes_it_and_never_after()
    {
        // Progress counts from zero, so 4 is the fifth level.
        Start(progress: 4);
        Assert.NotNull(Prompt);
        Assert.True(h.Controller.isOpeningPopup);

        // A restart without closing the prompt stores nothing, so it shows again. Closing it
        // writes 1 under ShowRatingKey, and the next restart brings no prompt.
        h.Controller.RestartLevel();
        h.Step();
        Assert.NotNull(Prompt);

        h.Press(Prompt!.CloseButton!);
        Assert.Null(Prompt);
        Assert.Equal(1, Prefs.GetInt(AppRating.ShowRatingKey));
        Assert.False(h.Controller.isOpeningPopup);

        h.Controller.RestartLevel();
        h.Step();
        Assert.Null(Prompt);
        Assert.Empty(browser.Opened);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void Other_levels_never_show_it(int progress)
    {
        Start(progress);
        Assert.Null(Prompt);
    }

    [Fact]
    public void Rating_with_a_prepared_ticket_launches_the_review_at_once_and_uses_the_ticket_up()
    {
        Start(progress: 4);
        var rating = AppRating.GetInstance()!;
        Assert.Equal(new ReviewTicket("ticket 1"), rating.PreparedTicket);

        // The buttons are indexed from zero while the stored rating counts from one: index 3
        // stores 4.
        h.Press(Prompt!.StarButtons[3]);
        Assert.Equal(4, Prefs.GetInt(PopupRateAppController.StarsKey));
        h.Press(Prompt.RateUsButton!);
        h.Step();

        Assert.Equal([new ReviewTicket("ticket 1")], review.Launches);
        Assert.Null(rating.PreparedTicket);
        // One request in total shows that the launch used the ticket prepared at the start and did
        // not ask for another.
        Assert.Equal(1, review.Requests);
        Assert.Null(Prompt);
        Assert.Empty(browser.Opened);

        // The ticket is gone, so a second call must not launch again, even after three more
        // frames.
        rating.RateAndReview();
        h.Step(3);
        Assert.Single(review.Launches);
    }

    [Fact]
    public void On_the_desktop_the_review_fails_and_the_game_s_page_opens_once()
    {
        Start(progress: 4, new DesktopReviewService());
        h.Press(Prompt!.RateUsButton!);
        h.Step(3);

        Assert.Equal([StoreLinks.GamePage], browser.Opened);
        Assert.Contains("id=brackwell.game.dockvane", StoreLinks.GamePage);
        Assert.StartsWith("https://", StoreLinks.GamePage);
    }

    [Fact]
    public void A_failed_launch_opens_the_page_and_without_a_browser_a_toast_shows_the_address()
    {
        review.FailLaunches = true;
        // The recorder notes an address even when it reports failure, so Opened still holds the
        // page below.
        browser.Succeeds = false;
        Start(progress: 4);
        h.Press(Prompt!.RateUsButton!);
        h.Step(3);

        Assert.Equal([StoreLinks.GamePage], browser.Opened);
        Assert.Contains(StoreLinks.GamePage, PopupNotification.Instance!.Message);
    }

    private void Start(int progress, IReviewService? reviewService = null)
    {
        h.Launch(progress: progress);
        // The recorders go in straight after the launch and before the wait, so the ticket
        // prepared during startup comes from them.
        h.Services.Review = reviewService ?? review;
        h.Services.Browser = browser;
        h.WaitUntil(() => h.StartedUp && h.BoardLoaded && GameController.Instance is { LevelFile: not null }, 6f, "the board");
        h.Step();
    }

    public void Dispose() => h.Dispose();
}

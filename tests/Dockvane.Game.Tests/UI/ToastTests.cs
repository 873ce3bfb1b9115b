/*
 * Checks how toast messages are fitted to their strip and how a toast lives through time: fade in,
 * count, fade out, hide. Time moves when a test calls Wait or steps the host, so the expected
 * alpha follows from the waits added up since the latest Show. xUnit makes a new instance for each
 * test, so harness and toast are built afresh and Dispose releases the harness afterwards.
 */
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using Dockvane.Game.UI.Builders;

namespace Dockvane.Game.Tests.UI;

[Collection("Scenes")]
public sealed class ToastTests : IDisposable
{
    private const float T = ToastBuilder.FadeSeconds;
    /// <summary>
    /// Field initialisers run before the constructor body, so the canvas exists when the toast is
    /// built on it.
    /// </summary>
    private readonly BoardHarness f = BoardHarness.UiOnly();
    private readonly PopupNotification toast;

    public ToastTests()
    {
        toast = ToastBuilder.Build(f.Canvas.Transform);
    }

    private CanvasGroup Group => toast.Group!;

    /// <summary>Messages of every length fit the strip: two lines at most, each within the box at the size chosen.</summary>
    [Theory]
    [InlineData("Not enough coin", 1)]
    [InlineData("Nothing to sort: no docked boat can take a passenger yet", 2)]
    [InlineData("Address copied: https://brackwell.games/store/apps/details?id=games.brackwell.dockvane", 2)]
    [InlineData("Visit https://brackwell.games/dockvane/privacy", 2)]
    [InlineData("No shuffle keeps this level winnable: booster kept", 2)]
    public void A_message_is_fitted_into_the_strip_in_at_most_two_lines(string message, int lines)
    {
        var (text, size) = ToastLayout.Fit(message, PopupNotification.TextWidth, PopupNotification.TextHeight, 52f);

        var shown = text.Split('\n');
        Assert.Equal(lines, shown.Length);
        Assert.InRange(size, ToastLayout.MinFontSize, 52f);
        // Width is estimated as characters times CharWidth times font size, not measured from
        // glyphs.
        Assert.All(shown, l => Assert.True(l.Length * ToastLayout.CharWidth * size <= PopupNotification.TextWidth, "\"" + l + "\" runs past the strip at " + size));
        // The first line takes one font size of height and each further one LineAdvance sizes, so
        // two lines need size * (1 + LineAdvance).
        Assert.True(size * (1f + ((shown.Length - 1) * ToastLayout.LineAdvance)) <= PopupNotification.TextHeight);
        // Wrapping may turn a space into a line break, so both sides are compared without spaces
        // to prove no other character was lost.
        Assert.Equal(message.Replace(" ", "", StringComparison.Ordinal), string.Concat(shown).Replace(" ", "", StringComparison.Ordinal));
    }

    [Fact]
    public void The_coin_shows_only_on_a_message_about_coins_and_a_longer_message_stays_longer()
    {
        toast.ShowCoins("Not enough coin");
        Assert.True(toast.CoinIcon!.ActiveSelf);
        toast.Show("Stuck: try a booster");
        Assert.False(toast.CoinIcon.ActiveSelf);

        var longer = "Address copied: https://brackwell.games/store/apps/details?id=games.brackwell.dockvane";
        toast.Show(longer);
        f.Wait(PopupNotification.ShowSeconds + T + 0.1f);
        Assert.True(Group.GameObject.ActiveSelf);
        Assert.Equal(1f, Group.Alpha);
        // Both waits add up to ShowSeconds(longer) + 2T + 0.1 s, past the longer count and its
        // fade-out.
        f.Wait(ToastLayout.ShowSeconds(longer) - PopupNotification.ShowSeconds + T);
        Assert.False(Group.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_toast_fades_in_stays_until_two_and_a_half_seconds_after_show_then_fades_out_and_hides()
    {
        toast.Show("Not enough coin");

        Assert.Equal("Not enough coin", toast.Message);
        Assert.True(Group.GameObject.ActiveSelf);
        Assert.Equal(0f, Group.Alpha);
        f.Wait(T / 2f);
        Assert.InRange(Group.Alpha, 0.45f, 0.55f);
        f.Wait(T / 2f);
        Assert.Equal(1f, Group.Alpha);

        // Brings the time since Show to 2.45 s, just before the count ends at 2.5 s.
        f.Wait(2.45f - T);
        Assert.Equal(1f, Group.Alpha);
        Assert.True(toast.IsCounting);

        // Lands half a fade after 2.5 s plus a sixtieth of a second; the wide alpha range absorbs
        // that extra.
        f.Wait(0.05f + (T / 2f) + (1f / 60f));
        Assert.False(toast.IsCounting);
        Assert.InRange(Group.Alpha, 0.3f, 0.7f);
        Assert.True(Group.GameObject.ActiveSelf);

        f.Wait(T / 2f);
        Assert.Equal(0f, Group.Alpha);
        Assert.False(Group.GameObject.ActiveSelf);
        Assert.True(toast.GameObject.ActiveSelf);
    }

    [Fact]
    public void Show_while_fading_out_replaces_the_text_fades_in_from_the_alpha_of_that_moment_and_counts_again()
    {
        toast.Show("Not enough coin");
        f.Wait(2.5f + (T / 2f));
        var faded = Group.Alpha;
        Assert.InRange(faded, 0.2f, 0.8f);

        toast.Show("Again");

        Assert.Equal("Again", toast.Message);
        // Show must keep the current alpha: a reset to 0 would make the half-faded strip blink.
        Assert.Equal(faded, Group.Alpha);
        f.Host.Step();
        Assert.True(Group.Alpha > faded);
        f.Wait(T);
        Assert.Equal(1f, Group.Alpha);

        // The fade-out that was running does not come back to hide the new message.
        f.Wait(2.2f);
        Assert.Equal(1f, Group.Alpha);
        Assert.True(Group.GameObject.ActiveSelf);
        f.Wait(0.3f + T);
        Assert.False(Group.GameObject.ActiveSelf);
    }

    [Fact]
    public void Show_while_fully_shown_restarts_the_count_from_that_moment()
    {
        toast.Show("One");
        f.Wait(2f);

        toast.Show("Two");
        // This is 4.4 s after the first Show but 2.4 s after the second; a count that had not
        // restarted would be over.
        f.Wait(2.4f);

        Assert.Equal(1f, Group.Alpha);
        Assert.True(toast.IsCounting);
        f.Wait(0.2f + T);
        Assert.False(Group.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_toast_never_takes_a_press_and_the_first_one_made_answers_instance()
    {
        var second = ToastBuilder.Build(f.Canvas.Transform);
        toast.Show("Not enough coin");
        f.Host.Step();

        Assert.Same(toast, PopupNotification.Instance);
        Assert.NotSame(second, PopupNotification.Instance);
        // The press lands on the centre of the shown toast, so a false PointerOverUi means the
        // toast did not catch it.
        f.Host.Input.QueuePointerDown(UiSystem.ScreenCenterOf(toast.GetComponent<RectTransform>()!));
        f.Host.Step();
        Assert.False(f.Host.Input.PointerOverUi);
    }

    public void Dispose() => f.Dispose();
}

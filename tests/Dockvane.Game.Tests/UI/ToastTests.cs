/*
 * Follows the notification toast through fade-in, hold and fade-out by advancing game time and
 * reading the alpha of its canvas group. The hold is counted from Show, not from the end of the
 * fade-in, so an undisturbed toast is gone 2.5 s plus one fade after the call. Calling Show again
 * replaces the text and restarts that count from whatever alpha the toast has.
 */
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using Dockvane.Game.UI.Builders;

namespace Dockvane.Game.Tests.UI;

[Collection("Scenes")]
public sealed class ToastTests : IDisposable
{
    /// <summary>
    /// Taken from the builder so that the waits follow the real fade length. The replacement test
    /// adds one fade and 2.2 s and must still be under 2.5 s, so a fade near 0.3 s would break it.
    /// </summary>
    private const float T = ToastBuilder.FadeSeconds;
    private readonly BoardHarness f = BoardHarness.UiOnly();
    private readonly PopupNotification toast;

    public ToastTests()
    {
        toast = ToastBuilder.Build(f.Canvas.Transform);
    }

    private CanvasGroup Group => toast.Group!;

    [Fact]
    public void A_toast_fades_in_stays_until_two_and_a_half_seconds_after_show_then_fades_out_and_hides()
    {
        toast.Show("Not enough coin");

        Assert.Equal("Not enough coin", toast.TextContent!.Value);
        Assert.True(Group.GameObject.ActiveSelf);
        Assert.Equal(0f, Group.Alpha);
        f.Wait(T / 2f);
        Assert.InRange(Group.Alpha, 0.45f, 0.55f);
        f.Wait(T / 2f);
        Assert.Equal(1f, Group.Alpha);

        // Brings the total to 2.45 s since Show, just short of the 2.5 s limit.
        f.Wait(2.45f - T);
        Assert.Equal(1f, Group.Alpha);
        Assert.True(toast.IsCounting);

        // Crosses the limit and goes half a fade further, plus one frame of slack, hence the wide
        // alpha range.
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
        // Lands in the middle of the fade-out, so the second Show interrupts a running animation.
        f.Wait(2.5f + (T / 2f));
        var faded = Group.Alpha;
        Assert.InRange(faded, 0.2f, 0.8f);

        toast.Show("Again");

        Assert.Equal("Again", toast.TextContent!.Value);
        // No frame has passed yet, so a reset to 0 would be visible here as a flicker.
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
        // By now 4.4 s have passed since the first Show but only 2.4 s since the second, so the
        // old count would already have hidden the toast.
        f.Wait(2.4f);

        Assert.Equal(1f, Group.Alpha);
        Assert.True(toast.IsCounting);
        f.Wait(0.2f + T);
        Assert.False(Group.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_toast_never_takes_a_press_and_the_first_one_made_answers_instance()
    {
        // Built after the constructor's toast, so it must not take over Instance.
        var second = ToastBuilder.Build(f.Canvas.Transform);
        toast.Show("Not enough coin");
        f.Host.Step();

        Assert.Same(toast, PopupNotification.Instance);
        Assert.NotSame(second, PopupNotification.Instance);
        f.Host.Input.QueuePointerDown(UiSystem.ScreenCenterOf(toast.GetComponent<RectTransform>()!));
        f.Host.Step();
        Assert.False(f.Host.Input.PointerOverUi);
    }

    public void Dispose() => f.Dispose();
}

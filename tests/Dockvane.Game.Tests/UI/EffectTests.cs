/*
 * Steps the harness clock through the confetti and the one-dock-left notice and checks when they
 * hide. Both tests of timing look just before and just after the 1.5 second mark, so a delay that
 * is too short or too long fails, and both effects are shown a second time to prove that they
 * start afresh.
 */
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using Dockvane.Game.UI.Builders;

namespace Dockvane.Game.Tests.UI;

/// <summary>The short-lived effects: the win confetti and the one-dock-left notice.</summary>
[Collection("Scenes")]
public sealed class EffectTests : IDisposable
{
    private readonly BoardHarness f = BoardHarness.UiOnly();

    [Fact]
    public void Confetti_falls_and_spins_then_asks_to_hide_and_is_hidden_one_and_a_half_seconds_later()
    {
        var confetti = ConfettiBuilder.Build(f.Canvas.Transform);
        var fall = confetti.GetComponent<ConfettiFall>()!;
        var piece = fall.pieces[0];

        confetti.GameObject.SetActive(true);
        f.Host.Step();
        var y0 = piece.AnchoredPosition.Y;
        var turn0 = piece.Transform.LocalEulerAngles.Z;
        f.Wait(0.5f);

        Assert.True(piece.AnchoredPosition.Y < y0 - 200f);
        Assert.NotEqual(turn0, piece.Transform.LocalEulerAngles.Z, 1);
        Assert.All(fall.pieces, p => Assert.True(p.AnchoredPosition.Y > -2000f));

        // Together with the 0.5 s already waited, this stops 0.1 s before the burst plus the hide
        // delay is over; the next 0.15 s crosses that point.
        f.Wait(fall.BurstSeconds - 0.5f + ConfettiControl.HideDelay - 0.1f);
        Assert.True(confetti.GameObject.ActiveSelf);
        f.Wait(0.15f);
        Assert.False(confetti.GameObject.ActiveSelf);

        // Shown again, it falls again from the top.
        confetti.GameObject.SetActive(true);
        Assert.True(piece.AnchoredPosition.Y > 1900f);
    }

    [Fact]
    public void Deactivate_hides_the_confetti_after_one_and_a_half_seconds_and_disabling_its_control_hides_it_at_once()
    {
        var confetti = ConfettiBuilder.Build(f.Canvas.Transform);
        confetti.GameObject.SetActive(true);

        confetti.DeActivate();
        f.Wait(1.45f);
        Assert.True(confetti.GameObject.ActiveSelf);
        f.Wait(0.1f);
        Assert.False(confetti.GameObject.ActiveSelf);

        confetti.GameObject.SetActive(true);
        // Disabling only the component must hide the whole object, with no delay.
        confetti.Enabled = false;
        Assert.False(confetti.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_one_dock_left_notice_pops_in_and_hides_itself_one_and_a_half_seconds_after_each_showing()
    {
        var notice = NoticeBuilder.BuildOneDockLeft(f.Canvas.Transform);

        notice.GameObject.SetActive(true);
        Assert.Equal(0.6f, notice.body!.LocalScale.X, 3);
        // The pop from 0.6 to full size is over within 0.25 s. That time counts towards the 1.5 s,
        // so the checks fall at 1.45 s and 1.55 s.
        f.Wait(0.25f);
        Assert.Equal(1f, notice.body.LocalScale.X, 3);
        f.Wait(1.2f);
        Assert.True(notice.GameObject.ActiveSelf);
        f.Wait(0.1f);
        Assert.False(notice.GameObject.ActiveSelf);

        // Hidden early and shown again: the new showing gets its full time.
        notice.GameObject.SetActive(true);
        f.Wait(1f);
        notice.GameObject.SetActive(false);
        notice.GameObject.SetActive(true);
        // A timer left from the first showing would fire 0.5 s into this one, so being visible
        // after 1 s proves it was dropped.
        f.Wait(1f);
        Assert.True(notice.GameObject.ActiveSelf);
        f.Wait(0.55f);
        Assert.False(notice.GameObject.ActiveSelf);
    }

    public void Dispose() => f.Dispose();
}

/*
 * Checks the emoji bubbles over the waiting queue, driving the real board through game time and
 * looking at the pooled bubble objects for which are active. Each test builds its own harness,
 * starts level 0 with one boat and then steps time across the 3.5 second interval that `timeEmoji`
 * counts up to. The pool and the board are reached through static instances, and classes in the
 * "Scenes" collection do not run in parallel with one another.
 */
using Dockvane.Game.Common;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Board;

[Collection("Scenes")]
public sealed class EmojiTimerTests
{
    private static List<GameObject> Bubbles(BoardHarness h) => LazyPooling.Instance!.PoolObjects[h.Controller.emojiGuestTemplate!];

    [Fact]
    public void A_queue_emoji_pops_up_over_a_waiting_passenger_every_3_5_seconds_and_hides_itself()
    {
        using var h = new BoardHarness();
        h.Level(0, [new Boat(1, 1, 0f, -3f, 0)]).Start();
        Assert.Equal(5, Bubbles(h).Count);
        h.Wait(3.4f);
        Assert.DoesNotContain(Bubbles(h), b => b.ActiveSelf);
        h.WaitUntil(() => Bubbles(h).Any(b => b.ActiveSelf), 0.2f, "the first bubble");
        // `Single` also proves that one tick wakes one bubble and leaves the other four asleep.
        var bubble = Assert.Single(Bubbles(h), b => b.ActiveSelf);
        // It pops in from a third of its size (not from nothing) and stays about 2.2 s.
        Assert.InRange(bubble.Transform.LocalScale.X, 0.3f, 0.45f);
        // Any path point's first child will do as the place, so the test does not depend on which
        // passenger is picked.
        var anchors = h.Controller.PathGuest.Select(p => p.GetChild(0).Position).ToList();
        Assert.Contains(anchors, a => Vector3.Distance(a, bubble.Transform.Position) < 1e-4f);
        Assert.Contains(bubble.GetComponent<EmojiBubble>()!.Skin, h.Controller.waitingEmojiSkins);
        // The counter has gone back to near zero, which makes the next bubble wait a full
        // interval.
        Assert.True(h.Controller.timeEmoji < 0.5f);
        h.Wait(0.3f);
        Assert.Equal(1f, bubble.Transform.LocalScale.X, 3);
        // 0.3 + 1.8 = 2.1 s after it appeared the bubble still shows; the next 0.2 s takes it past
        // 2.2 s.
        h.Wait(1.8f);
        Assert.True(bubble.ActiveSelf);
        h.Wait(0.2f);
        Assert.False(bubble.ActiveSelf);
    }

    [Fact]
    public void DeActivateEmoji_hides_every_bubble()
    {
        using var h = new BoardHarness();
        h.Level(0, [new Boat(1, 1, 0f, -3f, 0)]).Start();
        foreach (var b in Bubbles(h))
        {
            b.SetActive(true);
        }

        h.Controller.DeActivateEmoji();
        Assert.DoesNotContain(Bubbles(h), b => b.ActiveSelf);
    }

    [Fact]
    public void The_queue_emoji_timer_starts_again_with_each_new_level()
    {
        using var h = new BoardHarness();
        h.Level(0, [new Boat(1, 1, 0f, -3f, 0)]).Level(1, [new Boat(1, 1, 0f, -3f, 0)]).Start();
        // As after a level that ended while the timer ran out: it stands above its interval for good.
        h.Controller.timeEmoji = 9f;
        h.Wait(4f);
        Assert.DoesNotContain(Bubbles(h), b => b.ActiveSelf);
        h.Controller.OnButtonNextLevel();
        Assert.Equal(0f, h.Controller.timeEmoji);
        h.Wait(3.6f);
        Assert.Contains(Bubbles(h), b => b.ActiveSelf);
    }

    [Fact]
    public void A_tap_while_a_popup_is_open_does_nothing_and_no_emoji_appears()
    {
        using var h = new BoardHarness();
        h.Level(0, [new Boat(1, 1, 0f, -3f, 0)]).Start();
        h.Controller.SetPopupOpen(true);
        h.Tap(0);
        // Four seconds is longer than the interval, so a timer that ran on under the popup would
        // show a bubble here.
        h.Wait(4f);
        Assert.False(h.Car(0).IsMoving);
        Assert.DoesNotContain(Bubbles(h), b => b.ActiveSelf);
        h.Controller.SetPopupOpen(false);
        h.Tap(0);
        Assert.True(h.Car(0).IsMoving);
    }
}

/*
 * Starts UI tweens on real components, steps the host a counted number of frames and reads the
 * properties back. The counts rest on 60 frames a second, so a tween of 0.3 seconds is over after
 * 18 steps. End values are compared exactly, which holds only if the last frame writes the target
 * itself. Host.Tweens.Count shows that no finished or killed tween is left behind.
 */
namespace Dockvane.Engine.Tests;

public sealed class UiTweenTests : EngineTest
{
    [Fact]
    public void Ui_tweens_reach_their_targets_exactly()
    {
        var panel = new GameObject("panel");
        var rt = panel.AddComponent<RectTransform>();
        var group = panel.AddComponent<CanvasGroup>();
        var image = panel.AddComponent<Image>();
        var label = new GameObject("label");
        var text = label.AddComponent<Text>();
        var other = new GameObject("other").AddComponent<RectTransform>();
        other.AnchoredPosition = new Vector2(5f, 5f);

        rt.DoAnchorPos(new Vector2(120f, -40f), 0.3f);
        other.DoAnchorPosX(-7.5f, 0.3f);
        // X and Y run as separate tweens of different length, so each must leave the other axis
        // alone for (-7.5, 33) to come out.
        other.DoAnchorPosY(33f, 0.2f);
        group.DoFade(0.2f, 0.3f);
        image.DoColor(new Color(1f, 0f, 0f, 0.5f), 0.3f);
        image.DoFillAmount(0.35f, 0.3f);
        text.DoColor(new Color(0.1f, 0.2f, 0.3f), 0.3f);
        // This fade ends at 0.1 seconds while the colour tween above writes alpha until 0.3, so
        // the colour's own alpha is the final one and 0.4 is gone.
        text.DoFade(0.4f, 0.1f);

        Host.Step(18);

        Assert.Equal(new Vector2(120f, -40f), rt.AnchoredPosition);
        Assert.Equal(new Vector2(-7.5f, 33f), other.AnchoredPosition);
        Assert.Equal(0.2f, group.Alpha);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), image.Color);
        Assert.Equal(0.35f, image.FillAmount);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), text.Color);
    }

    [Fact]
    public void An_image_fade_changes_only_its_alpha()
    {
        var image = new GameObject("img").AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);

        image.DoFade(0f, 0.5f).SetEase(Ease.Linear);
        // 15 of 30 frames: with linear easing the alpha is halfway from 1 to 0.
        Host.Step(15);

        Assert.Equal(0.5f, image.Color.A, 3);
        Assert.Equal(0.4f, image.Color.G);
    }

    [Fact]
    public void Ui_tweens_stop_silently_with_their_object_or_component_and_are_killed_by_component()
    {
        var a = new GameObject("a").AddComponent<CanvasGroup>();
        var b = new GameObject("b").AddComponent<Image>();
        var c = new GameObject("c").AddComponent<RectTransform>();
        var done = 0;
        a.DoFade(0f, 0.5f).OnComplete(() => done++);
        b.DoFillAmount(0f, 0.5f).OnComplete(() => done++);
        c.DoAnchorPosX(100f, 0.5f).OnComplete(() => done++);
        Host.Step(5);
        var alpha = a.Alpha;
        var x = c.AnchoredPosition.X;

        EngineObject.Destroy(a.GameObject);
        EngineObject.Destroy(b);
        Assert.Equal(1, c.DoKill());
        // 60 frames are twice the tween length, so a survivor would have moved its value or raised
        // done by now.
        Host.Step(60);

        Assert.Equal(0, done);
        Assert.Equal(alpha, a.Alpha);
        Assert.Equal(x, c.AnchoredPosition.X);
        Assert.Equal(0, Host.Tweens.Count);
    }

    [Fact]
    public void Recycled_float_tweens_of_ui_parts_each_reach_their_target_on_a_reused_object_and_make_nothing_once_warm()
    {
        var panel = new GameObject("panel");
        var rt = panel.AddComponent<RectTransform>();
        var group = panel.AddComponent<CanvasGroup>();
        var image = panel.AddComponent<Image>();
        var text = new GameObject("label").AddComponent<Text>();
        var shape = new GameObject("shape").AddComponent<ShapeRenderer>();
        for (var round = 0; round < 3; round++)
        {
            var to = round + 0.5f;
            var before = GC.GetAllocatedBytesForCurrentThread();
            rt.DoAnchorPosX(to, 0.1f).Recycle();
            rt.DoAnchorPosY(-to, 0.1f).Recycle();
            group.DoFade(to / 4f, 0.1f).Recycle();
            image.DoFade(to / 4f, 0.1f).Recycle();
            image.DoFillAmount(to / 3f, 0.1f).Recycle();
            text.DoFade(to / 4f, 0.1f).Recycle();
            shape.DoFade(to / 4f, 0.1f).Recycle();
            // 0.1 seconds is 6 frames, which leaves a margin of two.
            Host.Step(8);
            // The first round may allocate while things warm up; later rounds, from creating the
            // tweens to their last frame, may not allocate a byte on this thread. The value
            // asserts come after the reading, so they do not count towards it.
            if (round > 0)
            {
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            }

            Assert.Equal(new Vector2(to, -to), rt.AnchoredPosition);
            Assert.Equal(to / 4f, group.Alpha);
            Assert.Equal(to / 4f, image.Color.A);
            Assert.Equal(to / 3f, image.FillAmount);
            Assert.Equal(to / 4f, text.Color.A);
            Assert.Equal(to / 4f, shape.Color.A);
        }

        Assert.Equal(0, Host.Tweens.Count);
    }
}

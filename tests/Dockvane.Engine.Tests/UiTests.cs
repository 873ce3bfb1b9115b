/*
 * Checks canvas scaling, rectangle layout, hit testing and button clicks by building small object
 * trees and reading the results back. Input tests queue pointer events on Host.Input and look at
 * press, click and hover state after Host.Step has run a frame; HitTest is asked directly. The
 * private helpers build the canvases and buttons and return the click lists that the tests count.
 * Expected positions are in canvas units of a 1080 by 1920 screen, with the origin at the lower
 * left.
 */
namespace Dockvane.Engine.Tests;

public sealed class UiTests : EngineTest
{
    /// <summary>
    /// With match 0 the factor is width / 1080, with match 1 it is height / 1920, and between them
    /// the two ratios blend geometrically: 1080 by 2400 at 0.5 gives the square root of 1 × 1.25,
    /// about 1.118, not the mean 1.125.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 2400, 0f, 1f)]
    [InlineData(1080, 2400, 1f, 1.25f)]
    [InlineData(1080, 2400, 0.5f, 1.118034f)]
    [InlineData(720, 1920, 0f, 0.6666667f)]
    [InlineData(720, 1920, 1f, 1f)]
    public void The_canvas_scaler_fits_the_reference_resolution(int width, int height, float match, float expected)
    {
        Host.SetScreenSize(width, height);
        var canvas = MakeCanvas();
        canvas.GameObject.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(width / expected, canvas.CanvasSize.X, 1);
    }

    [Fact]
    public void Rectangles_are_laid_out_from_anchors_pivots_positions_and_sizes()
    {
        var canvas = MakeCanvas();
        // The anchor is the middle of the canvas's top edge, (540, 1920). With the pivot on the
        // panel's own top edge, 100 down puts the top at 1820 and the height of 200 puts the
        // bottom at 1620.
        var panel = Element("panel", canvas.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(400f, 200f));
        panel.Pivot = new Vector2(0.5f, 1f);
        // Anchored to the panel's lower left corner, (340, 1620), and pivoted on its own, so the
        // offset of 10 gives (350, 1630).
        var badge = Element("badge", panel.Transform).Place(Vector2.Zero, new Vector2(10f, 10f), new Vector2(50f, 50f));
        badge.Pivot = Vector2.Zero;
        var backdrop = Element("backdrop", canvas.Transform).Stretch(20f);

        AssertCorners(panel, new Vector2(340f, 1620f), new Vector2(740f, 1820f));
        AssertCorners(badge, new Vector2(350f, 1630f), new Vector2(400f, 1680f));
        AssertCorners(backdrop, new Vector2(20f, 20f), new Vector2(1060f, 1900f));
        Assert.Equal(new Vector2(540f, 1720f), panel.CanvasCenter);

        Host.SetScreenSize(540, 960);
        Assert.Equal(new Vector2(270f, 860f), UiSystem.ScreenCenterOf(panel));
    }

    [Fact]
    public void A_press_on_a_button_belongs_to_the_ui_and_a_release_on_it_clicks()
    {
        var canvas = MakeCanvas();
        var (button, clicks) = MakeButton(canvas.Transform, new Vector2(540f, 960f));

        Host.Input.QueuePointerDown(new Vector2(540f, 960f));
        Host.Step();
        Assert.True(Host.Input.PointerOverUi);
        Assert.True(button.IsPressed);
        Assert.Empty(clicks);

        // The button covers x 440 to 640 and y 910 to 1010, so this release is off the pressed
        // point but still inside and counts as a click.
        Host.Input.QueuePointerUp(new Vector2(560f, 950f));
        Host.Step();
        Assert.Single(clicks);
        Assert.False(button.IsPressed);

        Host.Input.QueuePointerDown(new Vector2(540f, 960f));
        Host.Input.QueuePointerUp(new Vector2(100f, 100f));
        Host.Step(2);
        Assert.Single(clicks);

        Host.Input.QueuePointerDown(new Vector2(100f, 100f));
        Host.Step();
        Assert.False(Host.Input.PointerOverUi);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_the_press_but_does_not_click()
    {
        var canvas = MakeCanvas();
        var (button, clicks) = MakeButton(canvas.Transform, new Vector2(540f, 960f));
        // Interactable is switched off once on the button itself and once through a CanvasGroup on
        // its object; both must mute taps and direct calls to Click.
        button.Interactable = false;
        var (grouped, groupedClicks) = MakeButton(canvas.Transform, new Vector2(200f, 200f));
        grouped.GameObject.AddComponent<CanvasGroup>().Interactable = false;

        Assert.True(Tap(new Vector2(540f, 960f)));
        Assert.True(Tap(new Vector2(200f, 200f)));
        button.Click();
        grouped.Click();

        Assert.Empty(clicks);
        Assert.Empty(groupedClicks);
    }

    [Fact]
    public void A_blocking_image_on_top_takes_the_press_unless_its_group_lets_presses_through()
    {
        var canvas = MakeCanvas();
        var (_, clicks) = MakeButton(canvas.Transform, new Vector2(540f, 960f));
        // Added after the button under the same parent, so it is drawn later and, stretched over
        // the whole canvas, lies on top.
        var popup = Element("popup", canvas.Transform).Stretch();
        var backdrop = popup.GameObject.AddComponent<Image>();
        backdrop.RaycastTarget = true;

        Assert.True(Tap(new Vector2(540f, 960f)));
        Assert.Empty(clicks);

        var group = popup.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.True(Tap(new Vector2(540f, 960f)));
        Assert.Single(clicks);

        // Now the group blocks again but the image is no raycast target: either switch alone is
        // enough to let the press reach the button.
        group.BlocksRaycasts = true;
        backdrop.RaycastTarget = false;
        Assert.True(Tap(new Vector2(540f, 960f)));
        Assert.Equal(2, clicks.Count);

        Assert.False(Tap(new Vector2(10f, 10f)));
    }

    [Fact]
    public void The_canvas_with_the_higher_sorting_order_is_on_top()
    {
        var low = MakeCanvas();
        var high = MakeCanvas();
        var (_, lowClicks) = MakeButton(low.Transform, new Vector2(540f, 960f));
        var (_, highClicks) = MakeButton(high.Transform, new Vector2(540f, 960f));
        Assert.True(Tap(new Vector2(540f, 960f)));
        Assert.Single(highClicks);

        low.SortingOrder = 5;
        Assert.True(Tap(new Vector2(540f, 960f)));

        Assert.Single(lowClicks);
        // Canvases is sorted from bottom to top, so the last entry is the front one.
        Assert.Same(low, Host.Ui.Canvases[^1]);
    }

    [Fact]
    public void A_hidden_button_takes_no_press()
    {
        var canvas = MakeCanvas();
        var (button, clicks) = MakeButton(canvas.Transform, new Vector2(540f, 960f));
        button.GameObject.SetActive(false);

        Assert.False(Tap(new Vector2(540f, 960f)));
        Assert.Empty(clicks);
    }

    [Fact]
    public void The_last_drawn_of_overlapping_elements_is_hit_a_child_over_its_parent_and_the_frames_pointer_hit_says_so()
    {
        var canvas = MakeCanvas();
        var (first, _) = MakeButton(canvas.Transform, new Vector2(540f, 960f));
        var (second, _) = MakeButton(canvas.Transform, new Vector2(560f, 960f));
        // Placed from the parent's lower left corner (440, 910), the child is centred on (590,
        // 960) and covers x from 490 to 690. It hides the parent's centre but leaves (460, 930) to
        // the parent.
        var (child, _) = MakeButton(first.Transform, new Vector2(150f, 50f));
        // Both siblings cover the point: the later sibling is drawn over the earlier one.
        Assert.Same(second.GameObject, Host.Ui.HitTest(new Vector2(540f, 960f)));
        second.GameObject.SetActive(false);
        // The child, drawn after its parent, covers the parent at its own centre.
        Assert.Same(child.GameObject, Host.Ui.HitTest(new Vector2(540f, 960f)));
        Assert.Same(first.GameObject, Host.Ui.HitTest(new Vector2(460f, 930f)));

        Host.Input.MovePointer(new Vector2(540f, 960f));
        Host.Step();
        Assert.Same(child.GameObject, Host.Ui.PointerHit);
        Host.Input.MovePointer(new Vector2(10f, 10f));
        Host.Step();
        Assert.Null(Host.Ui.PointerHit);
    }

    [Fact]
    public void A_resting_pointer_sees_a_window_opened_under_it_within_a_few_frames_and_loses_a_closed_one_at_once()
    {
        var canvas = MakeCanvas();
        var (button, _) = MakeButton(canvas.Transform, new Vector2(540f, 960f));
        button.GameObject.SetActive(false);
        Host.Input.MovePointer(new Vector2(540f, 960f));
        Host.Step();
        Assert.Null(Host.Ui.PointerHit);

        button.GameObject.SetActive(true);
        // A pointer at rest need not find a newly shown element in the very next frame;
        // RestingHoverFrames is the bound within which it must.
        Host.Step(UiSystem.RestingHoverFrames);
        Assert.Same(button.GameObject, Host.Ui.PointerHit);
        Assert.Same(button, Host.Ui.HoveredButton);

        button.GameObject.SetActive(false);
        Host.Step();
        Assert.Null(Host.Ui.PointerHit);
        Assert.Null(Host.Ui.HoveredButton);
    }

    /// <summary>Presses and releases at a point; true when the press belonged to the UI.</summary>
    private bool Tap(Vector2 at)
    {
        Host.Input.QueuePointerDown(at);
        Host.Step();
        // Read between press and release, so that the value is the one the press produced.
        var over = Host.Input.PointerOverUi;
        Host.Input.QueuePointerUp(at);
        Host.Step();
        return over;
    }

    private static Canvas MakeCanvas()
    {
        var go = new GameObject("canvas");
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasScaler>();
        return go.AddComponent<Canvas>();
    }

    private static RectTransform Element(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>
    /// The anchor is the parent's lower left corner, so centre is measured from there, also for a
    /// button inside another button. Each click adds the frame number to the list; the tests only
    /// use how many there are.
    /// </summary>
    private static (Button Button, List<int> Clicks) MakeButton(Transform parent, Vector2 centre)
    {
        var rt = Element("button", parent).Place(Vector2.Zero, centre, new Vector2(200f, 100f));
        rt.GameObject.AddComponent<Image>();
        var button = rt.GameObject.AddComponent<Button>();
        var clicks = new List<int>();
        button.OnClick.AddListener(() => clicks.Add(EngineHost.Current!.Clock.FrameCount));
        return (button, clicks);
    }

    private static void AssertCorners(RectTransform rt, Vector2 min, Vector2 max)
    {
        // Corners 0 and 2 are the lower left and upper right; these opposite points fix an
        // unrotated rectangle, so the others are not compared.
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetCanvasCorners(corners);
        Assert.Equal(min, corners[0]);
        Assert.Equal(max, corners[2]);
    }
}

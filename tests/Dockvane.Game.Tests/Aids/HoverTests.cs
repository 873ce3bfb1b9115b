/*
 * Moves the pointer without pressing and checks which marks appear on vessels and buttons. For
 * vessels, PointAt turns a world position into a screen position, VesselFocus reports the hovered
 * vessel and Shown looks for the glow or arrow among its children. For buttons, the pointer goes
 * to the button's screen centre and ButtonHighlight gives the halo. After each move the board is
 * stepped, since hovering is worked out on frames.
 */
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Aids;

/// <summary>What the pointer shows without a press: a glow on a vessel, its way out when free, a halo on a button.</summary>
[Collection("Scenes")]
public sealed class HoverTests
{
    /// <summary>
    /// Projects the point through the main camera and drops the depth, as the pointer lives in
    /// screen pixels. The steps let the hover state catch up before a caller asserts.
    /// </summary>
    private static void PointAt(BoardHarness h, Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        h.Host.Input.MovePointer(new Vector2(screen.X, screen.Y));
        h.Step(2);
    }

    /// <summary>
    /// A mark that was never made and one that is switched off both read as not shown.
    /// </summary>
    private static bool Shown(Dockvane.Game.Gameplay.Pieces.Car car, string mark) =>
        car.Transform.Find(mark) is { GameObject.ActiveSelf: true };

    [Fact]
    public void A_free_vessel_under_the_pointer_glows_and_shows_its_way_out_a_blocked_one_only_glows()
    {
        // Car 0 heads up into Car 1, which lies across its way and is itself free.
        using var h = BoardHarness.Board([new Boat(1, 0, 0f, -3f, 0), new Boat(2, 1, 0f, 0f, 2)]);
        var (blocked, free) = (h.Car(0), h.Car(1));

        // The collider list is indexed by the vessel's size, and its centre is a point sure to lie
        // on the vessel.
        PointAt(h, free.Collider[free.Size].WorldCenter);
        Assert.Same(free, VesselFocus.Instance!.Hovered);
        Assert.True(Shown(free, VesselFocus.GlowName));
        Assert.True(Shown(free, VesselFocus.ArrowName));

        // Goes straight from one vessel to the other, so the first must lose its glow without the
        // pointer crossing empty water.
        PointAt(h, blocked.Collider[blocked.Size].WorldCenter);
        Assert.Same(blocked, VesselFocus.Instance.Hovered);
        Assert.True(Shown(blocked, VesselFocus.GlowName));
        Assert.False(Shown(blocked, VesselFocus.ArrowName));
        Assert.False(Shown(free, VesselFocus.GlowName));

        PointAt(h, new Vector3(8f, 8f, 0f));
        Assert.Null(VesselFocus.Instance.Hovered);
        Assert.False(Shown(blocked, VesselFocus.GlowName));
    }

    [Fact]
    public void A_button_under_the_pointer_gets_a_halo_that_goes_when_the_pointer_leaves()
    {
        using var h = BoardHarness.Board([new Boat(1, 0, 0f, 0f, 0)]);
        var sort = h.Controller.ButtonSort!.GetComponent<Button>()!;
        // A button is laid out on the UI, so its screen centre is taken from its RectTransform and
        // not through the camera as in PointAt.
        h.Host.Input.MovePointer(UiSystem.ScreenCenterOf(sort.GetComponent<RectTransform>()!));
        h.Step(2);
        Assert.True(sort.IsHovered);
        Assert.Same(sort, ButtonHighlight.Instance!.Shown);
        var halo = ButtonHighlight.Instance!.HaloOf(sort.GetComponent<Button>()!)!;
        Assert.True(halo.ActiveSelf);
        // Behind the button: a sibling drawn just before it, never over its face.
        Assert.Same(sort.Transform.Parent, halo.Transform.Parent);
        // Siblings are drawn in index order, so the lower index puts the halo underneath.
        Assert.True(halo.Transform.GetSiblingIndex() < sort.Transform.GetSiblingIndex());

        PointAt(h, new Vector3(8f, 8f, 0f));
        Assert.False(sort.IsHovered);
        // The same halo object is checked here and again below: leaving the button switches it
        // off, and hovering again switches it back on.
        Assert.False(halo.ActiveSelf);

        // Shown again, it stays behind.
        h.Host.Input.MovePointer(UiSystem.ScreenCenterOf(sort.GetComponent<RectTransform>()!));
        // Runs more frames than before, so the order must also hold after the halo has been shown
        // for a while.
        h.Step(6);
        Assert.True(halo.ActiveSelf);
        Assert.True(halo.Transform.GetSiblingIndex() < sort.Transform.GetSiblingIndex());
    }

    [Fact]
    public void On_the_home_screen_the_gear_under_the_pointer_gets_its_halo_too()
    {
        using var h = new BoardHarness().LaunchAndWait(startAtHome: true);
        // The search is narrowed to active buttons, and First throws if the home screen has no
        // such gear.
        var gear = EngineObject.FindObjectsOfType<Button>().First(b => b.Name == "ButtonSetting" && b.GameObject.ActiveInHierarchy);
        h.Host.Input.MovePointer(UiSystem.ScreenCenterOf(gear.GetComponent<RectTransform>()!));
        h.Step(2);
        Assert.True(gear.IsHovered);
        Assert.Same(gear, ButtonHighlight.Instance?.Shown);
    }
}

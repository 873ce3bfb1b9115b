/*
 * Builds the gameplay interface on the harness canvas and checks the parts it returns: popups
 * closed at the start, the coin counter wired to its texts and anchors, and the overlay drawn
 * above the popups. The anchors are compared with dock positions projected through a camera. The
 * popup buttons are tested with real hit tests at several screen sizes, which covers layout,
 * drawing order and press handling together.
 */
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using Dockvane.Game.UI.Builders;

namespace Dockvane.Game.Tests.UI;

/// <summary>What the gameplay interface builder hands the scene, and that its windows work on screens of every shape.</summary>
[Collection("Scenes")]
public sealed class GameplayUiBuildTests : IDisposable
{
    private readonly BoardHarness f = BoardHarness.UiOnly(coins: 42);

    [Fact]
    public void The_result_popups_start_closed_with_named_buttons_and_a_backdrop_that_takes_presses()
    {
        var ui = GameplayUi.Build(f.Canvas.Transform);

        AssertClosed(ui.Completed, "LEVEL COMPLETE!");
        AssertClosed(ui.Failed, "LEVEL FAILED");
        Assert.Equal("ButtonNext", ui.Completed.buttonNext!.Name);
        Assert.Equal("ButtonHome", ui.Completed.buttonHome!.Name);
        Assert.Equal("ButtonReplay", ui.Failed.buttonReplay!.Name);
        Assert.Equal("ButtonClose", ui.Failed.buttonClose!.Name);
        Assert.Null(ui.Completed.buttonClose);
    }

    [Fact]
    public void The_counter_is_wired_to_both_coin_texts_the_effect_template_and_one_anchor_per_dock()
    {
        var ui = GameplayUi.Build(f.Canvas.Transform);

        Assert.Same(ui.TextCoin, ui.Coins.txtCoinGameplay);
        Assert.Same(ui.TextCoinShop, ui.Coins.txtCoinShopGameplay);
        Assert.Equal("42", ui.TextCoin.Value);
        Assert.Equal("42", ui.TextCoinShop.Value);
        Assert.Same(ui.EffectCoinFlyTemplate, ui.Coins.coinFlyEffect);
        Assert.False(ui.EffectCoinFlyTemplate.ActiveSelf);
        Assert.Equal(GameplayUi.DefaultDockCount, ui.Coins.posEffect.Count);
        // Same anchors in the same order, because the counter looks up its effect position by dock
        // index.
        Assert.Equal(ui.EffectAnchors.anchors, ui.Coins.posEffect);
        Assert.False(ui.OneDockLeft.GameObject.ActiveSelf);
    }

    [Fact]
    public void Confetti_and_toast_sit_on_a_canvas_above_the_popups_and_start_hidden()
    {
        // With 10 on the base canvas, the overlay has to come out higher than that, not merely
        // above zero.
        f.Canvas.SortingOrder = 10;
        var ui = GameplayUi.Build(f.Canvas.Transform);

        var overlay = ui.Confetti.GameObject.GetComponentInParent<Canvas>()!;
        Assert.NotSame(f.Canvas, overlay);
        Assert.Same(overlay, ui.Toast.GameObject.GetComponentInParent<Canvas>());
        Assert.True(overlay.SortingOrder > f.Canvas.SortingOrder);
        Assert.False(ui.Confetti.GameObject.ActiveSelf);
        // The toast's own object stays active and only its group is hidden, unlike the confetti,
        // whose whole object is off.
        Assert.True(ui.Toast.GameObject.ActiveSelf);
        Assert.False(ui.Toast.Group!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_effect_anchors_follow_their_docks_on_screen()
    {
        // The camera and its tag are set up before the interface is built and stepped, since the
        // anchors need a view to turn dock positions into screen positions.
        var cameraGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraGo.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraGo.AddComponent<Camera>();
        camera.OrthographicSize = 13f;
        var docks = Enumerable.Range(0, 3).Select(i =>
        {
            var dock = new GameObject("Dock" + i).Transform;
            // The docks stand at x -4, 0 and 4, so swapped or shared anchors would give different
            // positions.
            dock.Position = new Vector3(-4f + (4f * i), 4.85f, 0f);
            return dock;
        }).ToList();

        var ui = GameplayUi.Build(f.Canvas.Transform, docks);
        f.Host.Step();

        Assert.Equal(3, ui.Coins.posEffect.Count);
        for (var i = 0; i < 3; i++)
        {
            var screen = camera.WorldToScreenPoint(docks[i].Position);
            // Screen points are in pixels and anchored positions in canvas units, hence the
            // division by the scale factor. The lift is added afterwards, so it is in canvas units
            // as well.
            var expected = (new Vector2(screen.X, screen.Y) / f.Canvas.ScaleFactor) + new Vector2(0f, ui.EffectAnchors.lift);
            Assert.Equal(expected, ui.Coins.posEffect[i].AnchoredPosition);
        }
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(1080, 2400)]
    [InlineData(900, 1200)]
    public void Every_popup_button_is_on_screen_and_is_what_a_press_at_its_centre_reaches(int width, int height)
    {
        // The size is set before building and stepping, so that the layout is worked out for this
        // screen.
        f.Host.SetScreenSize(width, height);
        var ui = GameplayUi.Build(f.Canvas.Transform);
        f.Host.Step();
        ui.Completed.Show();
        ui.Failed.Show();
        // Closed panels are held at half scale, so the buttons are measured only after the popups
        // have had time to open.
        f.Wait(0.3f);

        // Both popups are open, and the failed one must take the presses. It is hidden before the
        // other's buttons are tried, since its backdrop would catch them.
        foreach (var button in new[] { ui.Failed.buttonReplay!, ui.Failed.buttonClose! })
        {
            AssertReachable(button, width, height);
        }

        ui.Failed.Hide();
        f.Wait(0.3f);
        foreach (var button in new[] { ui.Completed.buttonNext!, ui.Completed.buttonHome! })
        {
            AssertReachable(button, width, height);
        }

        // Anywhere else on the open window belongs to the interface, not the board.
        Assert.NotNull(f.Host.Ui.HitTest(new Vector2(10f, 10f)));
    }

    public void Dispose() => f.Dispose();

    private void AssertReachable(Button button, int width, int height)
    {
        var at = UiSystem.ScreenCenterOf(button.GetComponent<RectTransform>()!);
        Assert.InRange(at.X, 0f, width);
        Assert.InRange(at.Y, 0f, height);
        // The hit may be a child of the button, such as its label, so the button is looked up
        // through the parents. A miss gives null and fails the comparison.
        Assert.Same(button, f.Host.Ui.HitTest(at)?.GetComponentInParent<Button>());
    }

    private static void AssertClosed(PopupBase popup, string title)
    {
        // Closed means that the panel and backdrop are off while the popup's own object stays
        // active. The panel already waits at half scale, ready to grow when shown.
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.False(popup.popupPanel!.ActiveSelf);
        Assert.Equal(new Vector3(0.5f), popup.popupPanel.Transform.LocalScale);
        var backdrop = popup.blackPanel!;
        Assert.False(backdrop.ActiveSelf);
        Assert.True(backdrop.GetComponent<Image>()!.RaycastTarget);
        Assert.Equal(title, popup.popupPanel.Transform.FindDeep("Title")!.GameObject.GetComponent<Text>()!.Value);
    }
}

/*
 * Builds interface pieces through a harness and checks their geometry and draw order. One test
 * compares the canvas boxes of the reminder question's buttons with its panel and inset; the other
 * launches the game at home and compares positions in a depth-first walk of the home canvas. Each
 * test creates its own harness and disposes it on exit.
 */
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI.AdBreaks;
using Dockvane.Game.UI.Builders;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.UI;

/// <summary>Where things stand on the screen: nothing pokes out of its panel, and dimming lies over what it dims.</summary>
[Collection("Scenes")]
public sealed class LookTests
{
    /// <summary>
    /// Strict comparisons let boxes share an edge: one ending at x = 10 and one starting at x = 10
    /// do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>Draw order: parents before children, siblings in order.</summary>
    private static List<Transform> DrawOrder(Transform root)
    {
        // The root goes in before its children's lists, so a higher index means drawn later, on
        // top of lower ones.
        var order = new List<Transform> { root };
        for (var i = 0; i < root.ChildCount; i++)
        {
            order.AddRange(DrawOrder(root.GetChild(i)));
        }

        return order;
    }

    [Fact]
    public void The_reminder_question_s_buttons_stand_inside_its_panel_and_below_its_message_box()
    {
        using var h = BoardHarness.UiOnly();
        var question = ReminderQuestionBuilder.Build(h.Canvas.Transform);
        var panel = CanvasBox.Of(question.Panel!.GameObject);
        var inset = CanvasBox.Of(question.Panel.Find("Inset")!.GameObject);
        foreach (var button in new[] { question.YesButton!, question.NotNowButton! })
        {
            var box = CanvasBox.Of(button.GameObject);
            Assert.True(box.Min.X > panel.Min.X + 20f && box.Max.X < panel.Max.X - 20f && box.Min.Y > panel.Min.Y + 20f, button.Name + " reaches the panel's edge");
            Assert.False(Overlap(box, inset), button.Name + " lies over the message box");
        }
    }

    [Fact]
    public void The_home_ad_break_dims_the_home_gear_too()
    {
        using var h = new BoardHarness();
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, BoardHarness.TwoFree);
        h.LaunchAndWait(startAtHome: true, progress: 1);
        var dim = PopupAdsBreakHomeControl.Registered!.blackPanel!.Transform;
        var gear = EngineObject.FindObjectsOfType<Button>().First(b => b.Name == "ButtonSetting" && b.GameObject.ActiveInHierarchy).Transform;
        var order = DrawOrder(h.Home.CanvasHome!.Transform);
        // A dimming panel outside the home canvas gets index -1 and fails here as well.
        Assert.True(order.IndexOf(dim) > order.IndexOf(gear), "the gear draws over the ad break's dimming");
    }
}

using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Progress;
using Dockvane.Game.Tests.Harness;
using Boat = Dockvane.Game.Tests.Harness.FixtureLevels.Boat;

namespace Dockvane.Game.Tests.Level;

/// <summary>The booster lessons: a gift of one with a hand at its button and a hint line, once, after any board hint of the level.</summary>
[Collection("Scenes")]
public sealed class BoosterLessonTests
{
    private static readonly Boat[] Boats = [new(1, 0, 0f, -4f, 0), new(2, 0, 0f, -2f, 0)];

    [Fact]
    public void The_sort_lesson_gives_one_sort_points_at_its_button_and_is_given_once()
    {
        using var h = new BoardHarness();
        for (var i = 0; i <= 5; i++)
        {
            h.Level(i, Boats, [1, 1, 1, 1, 2, 2, 2, 2]);
        }

        h.Start(progress: 5);
        var c = h.Controller;
        var hand = c.boosterHand!;
        // The level's board hint comes first; the lesson waits for the next level played.
        Assert.Equal(BoardHints.TextOf(BoardHints.Blocked), c.boardHintText!.Value);
        Assert.False(hand.GameObject.ActiveSelf);
        Assert.Equal(0, GameResourceData.Instance!.ToolSort);

        c.PlayGame();
        Assert.Equal(BoosterLessons.Sort, c.BoosterLesson);
        Assert.Equal(1, GameResourceData.Instance.ToolSort);
        Assert.Equal("1", c.TextCountSort!.Value);
        Assert.True(c.boardHint!.ActiveSelf);
        Assert.Equal(BoosterLessons.TextOf(BoosterLessons.Sort), c.boardHintText.Value);
        h.Step(10);
        Assert.True(hand.GameObject.ActiveSelf);
        var handAt = hand.GetComponent<RectTransform>()!.AnchoredPosition;
        var button = c.ButtonSort!.GetComponent<RectTransform>()!;
        Assert.Equal(button.AnchoredPosition.X, handAt.X, 3);
        Assert.True(handAt.Y > button.AnchoredPosition.Y + (button.SizeDelta.Y / 2f), "the hand stands above the button");

        // A press with nothing docked sorts nothing: the lesson stays.
        h.Press(c.ButtonSort);
        Assert.Equal(BoosterLessons.Sort, c.BoosterLesson);
        Assert.True(hand.GameObject.ActiveSelf);

        // Car 1 (colour 2) docks behind a queue headed by colour 1: the sort seats its passengers and ends the lesson.
        h.Tap(1);
        h.WaitUntil(() => c.Rules!.State.Docks[1].Phase == Gameplay.Rules.DockPhase.Docked, 10f, "Car 1 to dock");
        h.Press(c.ButtonSort);
        Assert.Null(c.BoosterLesson);
        Assert.False(hand.GameObject.ActiveSelf);
        Assert.False(c.boardHint.ActiveSelf);
        Assert.Equal(0, GameResourceData.Instance.ToolSort);

        // The level again: no second gift.
        c.PlayGame();
        Assert.Null(c.BoosterLesson);
        Assert.False(hand.GameObject.ActiveSelf);
        Assert.Equal(0, GameResourceData.Instance.ToolSort);
        Assert.Contains(BoosterLessons.Sort, Prefs.GetString(BoardHints.ShownKey).Split(','));
        Assert.Empty(h.Host.Exceptions);
    }

    [Fact]
    public void Lessons_come_in_order_one_per_level_from_their_own_level_on()
    {
        using var h = new BoardHarness();
        h.Level(0, Boats).Start(progress: 0);
        Assert.Null(BoosterLessons.Take(4));
        Assert.Equal(BoosterLessons.Sort, BoosterLessons.Take(12));
        Assert.Equal(BoosterLessons.Shuffle, BoosterLessons.Take(12));
        Assert.Null(BoosterLessons.Take(12));
        Assert.Equal(BoosterLessons.Undo, BoosterLessons.Take(16));
        Assert.Null(BoosterLessons.Take(16));
        Assert.Equal(BoosterLessons.Vip, BoosterLessons.Take(40));
        Assert.Null(BoosterLessons.Take(40));
    }
}

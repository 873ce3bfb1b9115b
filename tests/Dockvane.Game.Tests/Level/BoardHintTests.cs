/*
 * Plays levels through the controller and checks the hint object, its text and the stored list of
 * hints already shown. The first test starts on level index 1, replays it and then moves on to
 * index 2, so its steps depend on each other's stored state. The second starts at index 0, where
 * no hint may appear or be stored.
 */
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools.Generation;
using Dockvane.Game.Tests.Harness;
using Boat = Dockvane.Game.Tests.Harness.FixtureLevels.Boat;

namespace Dockvane.Game.Tests.Level;

/// <summary>The teaching levels' one-line hints: shown on the board the first time, remembered in the preference store.</summary>
[Collection("Scenes")]
public sealed class BoardHintTests
{
    /// <summary>
    /// Both boats point up the screen in one column, so the one at y -4 has the one at y -2 in its
    /// way.
    /// </summary>
    private static readonly Boat[] Boats = [new(1, 0, 0f, -4f, 0), new(2, 0, 0f, -2f, 0)];

    [Fact]
    public void Each_hint_shows_on_its_first_level_only_once_and_is_stored()
    {
        using var h = new BoardHarness();
        var garage = new PuzzleGarage(new Vector2(-3f, -4f), 6, [new PuzzleVessel(1, 0, default, 0)]);
        // Four passengers of colour 2 fill the vessel on the board and four of colour 1 the one in
        // the garage.
        var garageLevel = LevelFileWriter.ToJson([new PuzzleVessel(2, 0, new Vector2(2f, -2f), 0)], [garage], [2, 2, 2, 2, 1, 1, 1, 1]);
        h.Level(0, Boats).Level(1, Boats).RawLevel(2, garageLevel).Start(progress: 1);

        Assert.True(h.Controller.boardHint!.ActiveSelf);
        Assert.Equal(BoardHints.TextOf(BoardHints.Blocked), h.Controller.boardHintText!.Value);
        Assert.Equal(BoardHints.Blocked, Prefs.GetString(BoardHints.ShownKey));

        // The same level again: the hint was shown already.
        h.Controller.PlayGame();
        Assert.False(h.Controller.boardHint.ActiveSelf);

        h.Controller.OnButtonNextLevel();
        Assert.Equal(2, h.Controller.Level);
        Assert.True(h.Controller.boardHint.ActiveSelf);
        Assert.Equal(BoardHints.TextOf(BoardHints.Garage), h.Controller.boardHintText.Value);
        // The second key is appended after a comma; the first stays.
        Assert.Equal("blocked,garage", Prefs.GetString(BoardHints.ShownKey));
        Assert.Empty(h.Host.Exceptions);
    }

    [Fact]
    public void The_tutorial_shows_no_hint()
    {
        using var h = new BoardHarness();
        h.Level(0, Boats).Start(progress: 0);

        Assert.False(h.Controller.boardHint!.ActiveSelf);
        Assert.False(Prefs.HasKey(BoardHints.ShownKey));
    }
}

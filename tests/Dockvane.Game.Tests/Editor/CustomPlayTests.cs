using Dockvane.Game.Editor;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Editor;

[Collection("Scenes")]
public sealed class CustomPlayTests
{
    /// <summary>A made level: two free vessels, one a garage's, and three docks to start with.</summary>
    private static LevelFile Made()
    {
        var h = new EditHistory(EditorBoard.Empty);
        h.Do(Edits.PlaceVessel(2, 0, new Vector2(-1.786f, -3.572f), 0));
        h.Do(Edits.PlaceVessel(3, 0, new Vector2(1.786f, -3.572f), 0));
        h.Do(Edits.StartingDocks(3));
        return EditorLevelFile.ToLevelFile(h.Board);
    }

    [Fact]
    public void A_made_level_plays_on_the_real_board_under_its_title_with_its_docks_and_moves_no_progress_on()
    {
        using var b = new BoardHarness().Level(0, [new Boat(1, 0, 0f, -3f, 0)]).Level(1, [new Boat(1, 0, 0f, -3f, 0)]).Start(progress: 1);
        var events = b.LoggedEvents.Count;

        b.Controller.PlayCustom(Made(), "MY HARBOUR");
        b.Step();

        Assert.Equal("MY HARBOUR", b.Controller.TextLevel!.Value);
        Assert.Equal(2, b.Controller.ListCar.Count);
        Assert.Equal([false, false, false, true, true, true], Enumerable.Range(1, 6).Select(i => b.Dock(i).IsLock));
        // The rules open the same three docks.
        Assert.Equal(3, b.Controller.Rules!.State.FreeDocks);
        Assert.Equal(-1, b.Controller.Rules.State.DockOf(0));
        b.Tap(0);
        b.Tap(1);
        b.WaitUntil(() => b.Controller.ResultName == "won", 20f, "the made level to be won");
        Assert.Equal(1, b.Resources.Level);
        Assert.DoesNotContain(b.LoggedEvents.Skip(events), e => e.Contains("_Level_", StringComparison.Ordinal));
        // Its stars show on the result but are no level's best: the strip's level 2 keeps none.
        Assert.Equal(3, b.Controller.StarsEarned);
        Assert.Equal(0, Game.Progress.LevelRecords.BestStars(GameController.CustomLevelIndex));

        // Back to the player's own level: the title, the docks and the progress are the level's again.
        b.Controller.PlayGame();
        b.Step();
        Assert.Null(b.Controller.customLevel);
        Assert.Equal("LEVEL 2", b.Controller.TextLevel!.Value);
        Assert.False(b.Dock(4).IsLock);
    }
}

/*
 * Plays the audit's winning taps for level 5 on a launched game, to show that a prompt opening
 * over the board does not stop the line.
 */
using Dockvane.Game.Gameplay.Tools;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.Tests.Level;

namespace Dockvane.Game.Tests.Tools;

/// <summary>The player that bench-draw's warm-up uses plays a level as a player's run meets it.</summary>
[Collection("Scenes")]
public sealed class WinningLinePlayerTests
{
    [Fact]
    public void Level_5_is_won_through_the_rating_prompt_that_opens_with_it()
    {
        using var h = new BoardHarness();
        // The audit and the game both read this folder, so the taps are worked out for the very
        // board they are played on.
        foreach (var file in Directory.GetFiles(ShippedLevelTests.LevelsFolder(), "Level*.json"))
        {
            File.Copy(file, Path.Combine(h.LevelsDir, Path.GetFileName(file)), overwrite: true);
        }

        var line = LevelAudit.Audit(5, h.LevelsDir).TapNames;
        h.LaunchAndWait(progress: 4);
        h.WaitUntil(static () => WinningLinePlayer.BoardOpen, 10f, "the board");

        // Null is the good result here.
        Assert.Null(WinningLinePlayer.PlayOnceAndReplay(h.Host, line));
    }
}

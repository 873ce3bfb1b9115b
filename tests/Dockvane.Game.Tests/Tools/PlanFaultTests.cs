using Dockvane.Game.Gameplay.Tools;
using Dockvane.Game.Gameplay.Tools.Players;

namespace Dockvane.Game.Tests.Tools;

/// <summary>The plan's hard rules the level check refuses a level for, one line per fault.</summary>
public sealed class PlanFaultTests
{
    [Theory]
    [InlineData(0.30, false, 1, new string[0])]
    [InlineData(0.29, false, 1, new[] { "a wall: a careful two-tap player with both bought docks wins 29 % of plays, under 30 %" })]
    [InlineData(0.90, true, 3, new string[0])]
    [InlineData(0.90, true, 1, new[] { "a breather with 1 legal first tap; a breather offers at least 3" })]
    [InlineData(0.10, true, 2, new[] { "a wall: a careful two-tap player with both bought docks wins 10 % of plays, under 30 %", "a breather with 2 legal first taps; a breather offers at least 3" })]
    public void Walls_and_breathers_without_a_choice_of_first_taps_are_each_told_in_a_line(double withDocks, bool breather, int firstTaps, string[] faults) =>
        Assert.Equal(faults, LevelAudit.PlanFaults(new CarefulShares(0.5, 0.5, withDocks), breather, firstTaps));
}

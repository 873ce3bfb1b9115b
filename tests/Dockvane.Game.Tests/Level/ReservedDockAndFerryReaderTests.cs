/*
 * Splices a ferry colour and a list of reserved docks into a one-vessel level and follows them
 * through LevelReader, BoardLayout and ToRules. Good values are checked in the finished rules,
 * while bad ones must stop at the reader with a LevelFileException that names the field.
 */
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Tests.Level;

/// <summary>The level file's reserved docks and ferry colours: read into the rules, off when absent, refused with one line when wrong.</summary>
public sealed class ReservedDockAndFerryReaderTests
{
    /// <summary>
    /// Both arguments are raw JSON that starts with a comma or is empty. The last argument allows
    /// six colours, which is why colour 7 is refused below.
    /// </summary>
    private static LevelFile Parse(string car, string reserved) =>
        LevelReader.Parse("{\"LevelData\":{\"GuestColor\":[1,1,2,2],\"CarInfo\":[{\"CarColor\":1,\"CarSize\":0,\"CarPosition\":{}" + car + "}]" + reserved + "}}", "Level9.json", 6);

    [Fact]
    public void The_fields_reach_the_rules_and_a_level_without_them_has_neither()
    {
        var rules = BoardLayout.Of(Parse(",\"FerryColor\":2", ",\"ReservedDocks\":[{\"Dock\":3,\"Color\":2}]").LevelData!).ToRules([1, 1, 2, 2]);
        // The dock is asked for by the number the file uses, and 0 is the answer for a dock nobody
        // reserved.
        Assert.Equal(2, ReservedDockRule.ColourOf(rules, 3));
        Assert.Equal(0, ReservedDockRule.ColourOf(rules, 1));
        Assert.Equal([2], rules.FerryColors!);
        // The ferry splits its four seats between colours 1 and 2, so two passengers of each
        // balance it.
        Assert.True(rules.IsBalanced);

        // Without the fields the rules hold null, not empty lists, so callers must test for null.
        var plain = BoardLayout.Of(Parse("", "").LevelData!).ToRules([1, 1, 1, 1]);
        Assert.Null(plain.ReservedColors);
        Assert.Null(plain.FerryColors);
    }

    [Theory]
    [InlineData(",\"FerryColor\":1", "", "CarInfo[0].FerryColor is its CarColor 1")]
    [InlineData(",\"FerryColor\":7", "", "CarInfo[0].FerryColor is colour 7")]
    [InlineData("", ",\"ReservedDocks\":[{\"Dock\":0,\"Color\":1}]", "ReservedDocks[0].Dock is 0; the open docks are 1 to 4")]
    [InlineData("", ",\"ReservedDocks\":[{\"Dock\":5,\"Color\":1}]", "ReservedDocks[0].Dock is 5")]
    [InlineData("", ",\"ReservedDocks\":[{\"Dock\":2,\"Color\":1},{\"Dock\":2,\"Color\":2}]", "ReservedDocks[1].Dock 2 is reserved twice")]
    [InlineData("", ",\"ReservedDocks\":[{\"Dock\":2,\"Color\":0}]", "ReservedDocks[0].Color is colour 0")]
    [InlineData("", ",\"ReservedDocks\":[null]", "ReservedDocks[0] is null")]
    public void Wrong_values_are_refused_with_one_line_naming_the_field(string car, string reserved, string expected)
    {
        var ex = Assert.Throws<LevelFileException>(() => Parse(car, reserved));
        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', ex.Message);
    }
}

/*
 * Builds small level texts by hand, passes them through LevelReader.Parse and checks what happens
 * to chains, keys and fuses. The refusal tests put a fault in a known vessel and look for its path
 * in the exception message. The round trip goes the other way: vessels are written by
 * LevelFileWriter, parsed again, laid out by BoardLayout and turned into rules, whose bit masks
 * and fuse list are then compared with what went in.
 */
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Tests.Level;

/// <summary>The chain, key and fuse fields of a level file: read, refused when they cannot play, written back, and off when absent.</summary>
public sealed class PieceFieldsTests
{
    /// <summary>
    /// The queue is fixed at eight passengers of colour 1 and four of colour 2, and 12 is the
    /// number of colours the reader accepts.
    /// </summary>
    private static LevelFile Parse(string cars, string garages = "[]") =>
        LevelReader.Parse("{\"LevelData\":{\"GuestColor\":[1,1,1,1,1,1,1,1,2,2,2,2],\"CarInfo\":[" + cars + "],\"GarageInfo\":" + garages + "}}", "Level9.json", 12);

    /// <summary>
    /// The extra text is pasted in as raw JSON after CarDirection, so it must start with a comma or
    /// be empty. Every vessel gets the same position, which the reader accepts.
    /// </summary>
    private static string Car(int colour, string extra = "") =>
        "{\"CarColor\":" + colour + ",\"CarSize\":0,\"CarPosition\":{\"x\":0,\"y\":0,\"z\":0},\"CarDirection\":0" + extra + "}";

    [Theory]
    [InlineData(",\"Chained\":true", 1, "", "CarInfo[0] is chained in colour 1, but no unchained vessel of that colour carries its key")]
    // A key of another colour, or one on a chained vessel of its own colour, opens nothing.
    [InlineData(",\"Chained\":true", 2, ",\"Key\":true", "CarInfo[0] is chained in colour 1")]
    [InlineData(",\"Chained\":true,\"Key\":true", 1, "", "CarInfo[0] is chained in colour 1")]
    [InlineData(",\"Fuse\":0", 1, "", "CarInfo[0].Fuse is 0; a fuse is a number of taps, 1 or more.")]
    [InlineData("", 1, ",\"Fuse\":-3", "CarInfo[1].Fuse is -3")]
    [InlineData(",\"Fuse\":1.5", 1, "", "1.5 is not a whole number")]
    public void A_chain_no_key_can_break_or_a_fuse_under_one_tap_is_refused_in_one_line(string first, int secondColour, string second, string fault)
    {
        // The first vessel lands at CarInfo[0] and the second at CarInfo[1], so the index in the
        // expected text proves which one was blamed.
        var ex = Assert.Throws<LevelFileException>(() => Parse(Car(1, first) + "," + Car(secondColour, second)));
        Assert.Contains(fault, ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Fact]
    public void A_chained_boat_in_a_garage_is_named_where_it_stands_and_a_key_in_a_garage_opens_a_chain_on_the_water()
    {
        var garage = "[{\"GaragePosition\":{\"x\":3,\"y\":3,\"z\":0},\"Direction\":0,\"Cars\":[" + Car(2, ",\"Chained\":true") + "]}]";
        var ex = Assert.Throws<LevelFileException>(() => Parse(Car(1) + "," + Car(1), garage));
        Assert.Contains("GarageInfo[0].Cars[0] is chained in colour 2", ex.Message);

        // The only key of colour 1 now sits inside the garage. The level must still parse, because
        // a key counts wherever its unchained vessel waits.
        var keyInside = "[{\"GaragePosition\":{\"x\":3,\"y\":3,\"z\":0},\"Direction\":0,\"Cars\":[" + Car(1, ",\"Key\":true") + "]}]";
        var level = Parse(Car(1, ",\"Chained\":true") + "," + Car(2), keyInside).LevelData!;
        Assert.True(level.CarInfo![0].Chained);
    }

    [Fact]
    public void Written_pieces_read_back_into_the_rules_and_a_level_without_them_writes_none()
    {
        var vessels = new[]
        {
            new PuzzleVessel(1, 0, new Vector2(-3f, 0f), 0) { Key = true },
            new PuzzleVessel(1, 0, new Vector2(0f, 0f), 0) { Chained = true, Fuse = 4 },
            new PuzzleVessel(2, 0, new Vector2(3f, 0f), 0),
        };
        var queue = Enumerable.Repeat(1, 8).Concat(Enumerable.Repeat(2, 4)).ToArray();
        var json = LevelFileWriter.ToJson(vessels, [], queue);
        var rules = BoardLayout.Of(LevelReader.Parse(json, "x.json", 12).LevelData!).ToRules(queue);

        // Bit k stands for vessel k: the key on vessel 0 gives 0b001 and the chain on vessel 1
        // gives 0b010.
        Assert.Equal((0b001UL, 0b010UL), (rules.KeysAtStart, rules.ChainedAtStart));
        Assert.Equal([0, 4, 0], rules.FusesAtStart);
        // Rules derived from these must carry the piece fields along, or a changed dock count or
        // play would quietly drop them.
        Assert.Equal(rules.KeysAtStart, rules.WithDocks(2).KeysAtStart);
        Assert.Equal(rules.FusesAtStart, rules.WithPlay([2, 1, 1], queue).FusesAtStart);

        // Switched-off values must leave no trace in the text, and reading it back gives zero
        // masks and an empty fuse list, not a list of zeros.
        var plain = LevelFileWriter.ToJson([.. vessels.Select(static v => v with { Key = false, Chained = false, Fuse = 0 })], [], queue);
        Assert.DoesNotContain("Key", plain);
        Assert.DoesNotContain("Chained", plain);
        Assert.DoesNotContain("Fuse", plain);
        var off = BoardLayout.Of(LevelReader.Parse(plain, "x.json", 12).LevelData!).ToRules(queue);
        Assert.Equal((0UL, 0UL, 0), (off.KeysAtStart, off.ChainedAtStart, off.FusesAtStart.Length));
    }
}

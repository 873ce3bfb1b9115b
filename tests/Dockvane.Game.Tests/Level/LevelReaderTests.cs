/*
 * Pins down what LevelReader accepts, what it refuses and in which words, working on JSON strings
 * without a running game. Parse either returns a LevelFile or throws LevelFileException, whose
 * message must name the file and the fault. BalanceWarning is a separate step on a level already
 * parsed: it returns null when passengers and seats match for each colour, and otherwise one
 * sentence. Its arithmetic rests on CarInfo.SeatsOf, which the last test fixes.
 */
using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Tests.Level;

public sealed class LevelReaderTests
{
    /// <summary>
    /// A valid vessel that also carries a magnitude and nested normalized vectors beside x, y and
    /// z; the reader must take these without harm to the position.
    /// </summary>
    private const string Car = "{\"CarColor\":2,\"CarSize\":1,\"CarPosition\":{\"x\":1.5,\"y\":-2.25,\"z\":0,\"magnitude\":2.7,\"normalized\":{\"x\":0.5,\"normalized\":{\"y\":1}}},\"CarDirection\":3,\"IsMysteryCar\":true}";

    /// <summary>
    /// Twelve colours are allowed here, which is why colour 13 is the first one refused below.
    /// </summary>
    private static LevelFile Parse(string json) => LevelReader.Parse(json, "Level9.json", 12);

    [Theory]
    [InlineData("")]
    [InlineData(",\"GarageInfo\":null,\"ConveyorBeltInfo\":null")]
    [InlineData(",\"GarageInfo\":[],\"ConveyorBeltInfo\":[]")]
    public void Garages_and_belts_absent_null_or_empty_all_mean_none(string extra)
    {
        // Six passengers of colour 2 match the six seats of the one size 1 vessel, so no balance
        // warning is due. The property named Unknown shows that unrecognised fields are passed
        // over.
        var data = Parse("{\"LevelData\":{\"LevelScaleFactor\":0.8,\"ParkingSpaceInit\":9,\"GuestColor\":[2,2,2,2,2,2],\"CarInfo\":[" + Car + "]" + extra + ",\"Unknown\":5}}");
        var level = data.LevelData!;
        Assert.Equal([2, 2, 2, 2, 2, 2], level.GuestColor);
        var car = Assert.Single(level.CarInfo!);
        Assert.Equal((2, 1, 3, true), (car.CarColor, car.CarSize, car.CarDirection, car.IsMysteryCar));
        Assert.Equal(new Vector3(1.5f, -2.25f, 0f), car.CarPosition!.ToVector3());
        Assert.True(level.GarageInfo is null or { Count: 0 });
        Assert.True(level.ConveyorBeltInfo is null or { Count: 0 });
        Assert.Null(LevelReader.BalanceWarning(data, "Level9.json"));
    }

    /// <summary>The three fields the game carries but never reads take any value; whole numbers may be written with a zero fraction.</summary>
    [Theory]
    [InlineData("\"LevelScaleFactor\":1e39,\"ParkingSpaceInit\":4.5", "true", "0.0")]
    [InlineData("\"LevelScaleFactor\":null,\"ParkingSpaceInit\":null", "1", "2e0")]
    [InlineData("\"LevelScaleFactor\":\"big\",\"ParkingSpaceInit\":[1]", "null", "4.000")]
    [InlineData("\"ParkingSpaceInit\":1e300", "{\"a\":1}", "0")]
    public void Fields_the_game_never_reads_take_any_value_and_whole_numbers_may_carry_a_zero_fraction(string carried, string mystery, string heading)
    {
        // Each row gives the ignored fields a value that would fail if converted: 1e39 exceeds a
        // float, and a string, an array or an object is no number or flag. The 2.0 and 0.0 values
        // must arrive as the integers 2 and 0.
        var data = Parse("{\"LevelData\":{" + carried + ",\"GuestColor\":[2.0,2,2,2],\"CarInfo\":[{\"CarColor\":2.0,\"CarSize\":0.0,\"CarPosition\":{},\"CarDirection\":" + heading + ",\"IsMysteryCar\":" + mystery + "}]}}");
        var car = Assert.Single(data.LevelData!.CarInfo!);
        Assert.Equal((2, 0), (car.CarColor, car.CarSize));
        Assert.Equal([2, 2, 2, 2], data.LevelData.GuestColor);
        // The rows write headings of 0, 2, 4 and 0 in different notations, so one range serves
        // them all.
        Assert.InRange(car.CarDirection, 0, 4);
    }

    /// <summary>
    /// 2.5 has a fraction; 1e12 is whole but exceeds a 32-bit integer, and the message writes it
    /// out in full.
    /// </summary>
    [Theory]
    [InlineData("2.5", "2.5 is not a whole number")]
    [InlineData("1e12", "1000000000000 is not a whole number")]
    public void A_fraction_or_an_out_of_range_number_in_a_whole_number_field_is_refused(string colour, string fault)
    {
        var ex = Assert.Throws<LevelFileException>(() => Parse("{\"LevelData\":{\"GuestColor\":[1],\"CarInfo\":[{\"CarColor\":" + colour + ",\"CarSize\":0,\"CarPosition\":{}}]}}"));
        // The JSON path, with its array index, tells a level's author which vessel to correct.
        Assert.Contains("$.LevelData.CarInfo[0].CarColor", ex.Message);
        Assert.Contains(fault, ex.Message);
    }

    [Fact]
    public void An_empty_board_is_a_level_when_garages_bring_the_vessels()
    {
        // CarInfo may be empty but not absent. The garage's size 0 vessel seats 4, matching the
        // four passengers, so garage vessels must count in the balance.
        var data = Parse("{\"LevelData\":{\"GuestColor\":[1,1,1,1],\"CarInfo\":[],\"GarageInfo\":[{\"GaragePosition\":{\"x\":0,\"y\":0,\"z\":0},\"Direction\":2,\"Cars\":[{\"CarColor\":1,\"CarSize\":0}]}]}}");
        Assert.Empty(data.LevelData!.CarInfo!);
        Assert.Null(LevelReader.BalanceWarning(data, "x"));
    }

    [Theory]
    [InlineData("{\"LevelData\":{\"GuestColor\":[1,1,1", "is malformed at line 1")]
    [InlineData("{\n\"LevelData\":{\n\"GuestColor\":[1,\"red\"]}}", "is malformed at line 3")]
    [InlineData("{}", "has no LevelData")]
    [InlineData("{\"LevelData\":{\"CarInfo\":[]}}", "has no GuestColor")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[]}}", "has no CarInfo")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[13],\"CarInfo\":[]}}", "GuestColor[0] is colour 13; colours are 1 to 12")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[],\"CarInfo\":[{\"CarColor\":0,\"CarSize\":0,\"CarPosition\":{}}]}}", "CarInfo[0].CarColor is colour 0")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[],\"CarInfo\":[{\"CarColor\":1,\"CarSize\":3,\"CarPosition\":{}}]}}", "CarInfo[0].CarSize is 3; sizes are 0, 1 and 2")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[],\"CarInfo\":[{\"CarColor\":1,\"CarSize\":-1,\"CarPosition\":{}}]}}", "CarSize is -1")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[],\"CarInfo\":[{\"CarColor\":1,\"CarSize\":0}]}}", "CarInfo[0] has no CarPosition")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[],\"CarInfo\":[],\"GarageInfo\":[{\"GaragePosition\":{},\"Cars\":[]}]}}", "GarageInfo[0] holds no vessels")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[],\"CarInfo\":[],\"GarageInfo\":[{\"GaragePosition\":{}}]}}", "GarageInfo[0] holds no vessels")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[],\"CarInfo\":[],\"ConveyorBeltInfo\":[{\"ConveyorBeltPosition\":{},\"Cars\":[{\"CarColor\":40,\"CarSize\":0}]}]}}", "ConveyorBeltInfo[0].Cars[0].CarColor is colour 40")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[],\"CarInfo\":[{\"CarColor\":1,\"CarSize\":0,\"CarPosition\":{}}]}}", "has no passengers ($.LevelData.GuestColor is empty)")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[1],\"CarInfo\":[{\"CarColor\":1,\"CarSize\":0,\"CarPosition\":{\"x\":1e39}}]}}", "$.LevelData.CarInfo[0].CarPosition.x is 1E+39, too large")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[1],\"CarInfo\":[{\"CarColor\":1,\"CarSize\":0,\"CarPosition\":{\"normalized\":{\"y\":-4e38}}}]}}", "CarPosition.normalized.y is -4E+38")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[1],\"CarInfo\":[],\"GarageInfo\":[{\"GaragePosition\":{\"z\":1e300},\"Cars\":[{\"CarColor\":1,\"CarSize\":0}]}]}}", "$.LevelData.GarageInfo[0].GaragePosition.z is 1E+300")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[1],\"CarInfo\":[{\"CarColor\":\"red\"}]}}", "is malformed at line 1 ($.LevelData.CarInfo[0].CarColor): The JSON value is of the wrong type.")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[1],\"CarInfo\":[{\"CarColor\":1,\"CarSize\":0,\"CarPosition\":{},\"FrozenFor\":0}]}}", "CarInfo[0].FrozenFor is 0; a frozen vessel waits for at least 1 departure")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[1],\"CarInfo\":[],\"GarageInfo\":[{\"GaragePosition\":{},\"Cars\":[{\"CarColor\":1,\"CarSize\":0,\"FrozenFor\":-3}]}]}}", "GarageInfo[0].Cars[0].FrozenFor is -3")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[1],\"CarInfo\":[{\"CarColor\":1,\"CarSize\":0,\"CarPosition\":{},\"FrozenFor\":1.5}]}}", "1.5 is not a whole number")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[1],\"CarInfo\":[{\"CarColor\":1,\"CarSize\":0,\"CarPosition\":{},\"HiddenColor\":\"yes\"}]}}", "($.LevelData.CarInfo[0].HiddenColor): The JSON value is of the wrong type.")]
    public void An_invalid_level_file_is_refused_naming_the_file_and_the_fault(string json, string fault)
    {
        var ex = Assert.Throws<LevelFileException>(() => Parse(json));
        Assert.Contains("Level9.json", ex.Message);
        Assert.Contains(fault, ex.Message);
        // These two checks keep the message readable: it is a finished sentence, and no .NET type
        // name from the JSON library shows through.
        Assert.EndsWith(".", ex.Message);
        Assert.DoesNotContain("System.", ex.Message);
    }

    [Fact]
    public void An_unbalanced_level_gives_one_warning_naming_each_colour_that_differs()
    {
        // Colour 1 has 3 passengers for a size 0 vessel's 4 seats, colour 2 has a passenger and no
        // vessel, and colour 3 has a size 1 vessel's 6 seats and no passenger. Colours found on
        // just one side must therefore be compared too, and are listed in ascending order.
        var data = Parse("{\"LevelData\":{\"GuestColor\":[1,1,1,2],\"CarInfo\":[{\"CarColor\":1,\"CarSize\":0,\"CarPosition\":{}},{\"CarColor\":3,\"CarSize\":1,\"CarPosition\":{}}]}}");
        var warning = LevelReader.BalanceWarning(data, "Level9.json");
        Assert.Equal("Level file 'Level9.json' does not balance (colour 1: 3 passengers for 4 seats; colour 2: 1 passengers for 0 seats; colour 3: 0 passengers for 6 seats); it may not be completable.", warning);
    }

    /// <summary>
    /// Any size the method does not know counts as the largest, as 7 gives 10. Parse refuses sizes
    /// outside 0 to 2, so a level file cannot bring one here.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 6)]
    [InlineData(2, 10)]
    [InlineData(7, 10)]
    public void Seat_counts_follow_the_size(int size, int seats) => Assert.Equal(seats, CarInfo.SeatsOf(size));
}

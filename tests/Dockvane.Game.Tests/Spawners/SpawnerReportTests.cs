/*
 * Runs a scripted game and checks the JSON report it leaves: a state for every vessel, and an
 * entry for each garage and belt. The harness writes the level files first, since RunScript plays
 * the level from them and returns the exit code, the error text and the report.
 */
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Spawners;

[Collection("Scenes")]
public sealed class SpawnerReportTests : IDisposable
{
    private readonly BoardHarness files = new();

    public void Dispose() => files.Dispose();

    [Fact]
    public void The_report_lists_garage_and_belt_vessels_and_each_garage_and_belt()
    {
        files.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).RawLevel(1, SpawnerLevels.Json(
            [new Boat(1, 0, -4f, -4f, 0)],
            [new GarageSpec(0f, -2f, 0, new Boat(5, 1, 0f, 0f, 0), new Boat(6, 0, 0f, 0f, 0))],
            [new BeltSpec(0f, -7f, new Boat(2, 0, 0f, 0f, 0), new Boat(3, 0, 0f, 0f, 0), new Boat(4, 0, 0f, 0f, 0))]));
        // The board vessel sets off; a quarter second later the garage lets its first vessel out.
        var (code, errors, report) = files.RunScript("""{ "level": 1, "steps": [ {"tap": "Car 0"}, {"wait": 0.8} ] }""");
        // The error text is the failure message, so a failed run explains itself before the report
        // is read.
        Assert.True(code == 0, errors);
        var r = report!.Value;

        var states = r.GetProperty("vessels").EnumerateArray().ToDictionary(v => v.GetProperty("name").GetString()!, v => v.GetProperty("state").GetString());
        // The 0.8 seconds cover both the quarter-second delay and the slide, so the first vessel
        // is already standing.
        Assert.Equal("standing", states["Gara0 Car 0"]);
        Assert.Equal("inGarage", states["Gara0 Car 1"]);
        // Distinct folds the belt vessels into one state; the count on the next line makes sure
        // there are three of them.
        Assert.Equal(["onBelt"], states.Where(s => s.Key.StartsWith("Belt0", StringComparison.Ordinal)).Select(s => s.Value).Distinct());
        Assert.Equal(3, states.Count(s => s.Key.StartsWith("Belt0", StringComparison.Ordinal)));

        var garage = Assert.Single(r.GetProperty("garages").EnumerateArray());
        Assert.Equal("Gara0", garage.GetProperty("name").GetString());
        Assert.Equal(1, garage.GetProperty("remaining").GetInt32());
        // The report gives the colour number from the level file, not a table index.
        Assert.Equal(6, garage.GetProperty("nextColour").GetInt32());

        var belt = Assert.Single(r.GetProperty("belts").EnumerateArray());
        Assert.Equal(3, belt.GetProperty("slots").GetInt32());
        Assert.Equal(3, belt.GetProperty("vessels").GetArrayLength());
        Assert.All(belt.GetProperty("vessels").EnumerateArray(), v => Assert.StartsWith("Belt0 Car ", v.GetString(), StringComparison.Ordinal));
    }
}

using Dockvane.Game.Gameplay.Tools;
using Dockvane.Game.Tests.Harness;
using Boat = Dockvane.Game.Tests.Harness.FixtureLevels.Boat;

namespace Dockvane.Game.Tests.Tools;

/// <summary>
/// Small level files, each with one fault the level check must name in words, beside a clean one
/// that passes.
/// </summary>
[Collection("Scenes")]
public sealed class LevelCheckExplanationTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dockvane-explain-" + Guid.NewGuid().ToString("N"));

    public LevelCheckExplanationTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, int, Boat[], string?> Fixtures => new()
    {
        // A clean board: one boat behind another, the front one leaves first.
        { "clean", 2, [new(1, 0, 0f, -4f, 0), new(2, 0, 0f, -2f, 0)], null },
        { "overlap", 2, [new(1, 0, 0f, -4f, 0), new(2, 0, 0.3f, -4.2f, 2)], "Car 0 overlaps Car 1" },
        // Seen at 9:16 (half width 7.3) but not at 9:21 (half width 6.0).
        { "off-screen", 2, [new(1, 0, 6.2f, -4f, 0), new(2, 0, 0f, -2f, 0)], "Car 0 lies off the visible water at 9:21" },
        // Car 1 stands just outside Car 0's sensing lines but inside the water its hull sweeps.
        { "lane crossing", 2, [new(1, 0, 0f, -4f, 0), new(2, 0, 0.6f, -2f, 0)], "Car 0 would run over Car 1 on its way out (its sensing lines miss it)" },
        // The tutorial takes Car 0 first, but Car 1 stands in front of it.
        { "tutorial order", 1, [new(1, 0, 0f, -4f, 0), new(2, 0, 0f, -2f, 0)], "no winning line follows the tutorial's tap order (Car 0, Car 1)" },
        { "head-on pair", 2, [new(1, 0, 0f, -4f, 0), new(2, 0, 0f, -2f, 4)], "deadlock: Car 0, Car 1 can never leave" },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Each_fault_fails_the_check_with_its_own_sentence(string fault, int number, Boat[] boats, string? expected)
    {
        File.WriteAllText(Path.Combine(folder, $"Level{number}.json"), FixtureLevels.Json(boats, FixtureLevels.BalancedQueue(boats)));

        var row = LevelAudit.Audit(number, folder);

        var explanation = string.Join("\n", row.Explanation());
        if (expected is null)
        {
            Assert.True(row.Passed, fault + ": " + explanation);
        }
        else
        {
            Assert.False(row.Passed, fault);
            Assert.Contains(expected, explanation, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void An_unbalanced_queue_is_told_per_colour()
    {
        Boat[] boats = [new(1, 0, 0f, -4f, 0), new(3, 1, 2f, -4f, 0)];
        var queue = FixtureLevels.BalancedQueue(boats);
        queue.Remove(3);
        queue.Add(1);
        File.WriteAllText(Path.Combine(folder, "Level2.json"), FixtureLevels.Json(boats, queue));

        var row = LevelAudit.Audit(2, folder);

        Assert.Contains("colour 1: 4 seats for 5 passengers", row.Problems);
        Assert.Contains("colour 3: 6 seats for 5 passengers", row.Problems);
    }
}

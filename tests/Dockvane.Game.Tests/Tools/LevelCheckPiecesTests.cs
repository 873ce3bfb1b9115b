using System.Text.Json.Nodes;
using Dockvane.Game.Gameplay.Tools;
using Dockvane.Game.Tests.Harness;
using Boat = Dockvane.Game.Tests.Harness.FixtureLevels.Boat;

namespace Dockvane.Game.Tests.Tools;

/// <summary>The level check on a level with a ferry and a kept dock: solved, replayed through the game, and its balance counted per half.</summary>
[Collection("Scenes")]
public sealed class LevelCheckPiecesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dockvane-check-pieces-" + Guid.NewGuid().ToString("N"));

    public LevelCheckPiecesTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void Write(int[] queue)
    {
        // A ferry of colours 1 and 2 beside a colour-2 boat; dock 1 is kept for colour 2.
        var file = JsonNode.Parse(FixtureLevels.Json([new Boat(1, 0, -2f, -4f, 0), new Boat(2, 0, 2f, -4f, 0)], queue))!;
        var level = file["LevelData"]!.AsObject();
        level["CarInfo"]![0]!["FerryColor"] = 2;
        level["ReservedDocks"] = new JsonArray(new JsonObject { ["Dock"] = 1, ["Color"] = 2 });
        File.WriteAllText(Path.Combine(folder, "Level2.json"), file.ToJsonString());
    }

    [Fact]
    public void A_level_with_both_pieces_passes_and_a_queue_that_misses_a_half_is_told_per_colour()
    {
        Write([1, 2, 1, 2, 2, 2, 2, 2]);
        var row = LevelAudit.Audit(2, folder);
        Assert.True(row.Passed, string.Join("\n", row.Explanation()));

        Write([1, 1, 1, 1, 2, 2, 2, 2]);
        row = LevelAudit.Audit(2, folder);
        Assert.Contains("colour 1: 2 seats for 4 passengers", row.Problems);
        Assert.Contains("colour 2: 6 seats for 4 passengers", row.Problems);
    }
}

using Dockvane.Game.Fuzzing;
using Dockvane.Game.Platform.Ads.House;
using Dockvane.Game.Scripting;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.Tests.Spawners;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Fuzzing;

/// <summary>
/// Seeded random play on a small spread of levels (plain, a garage, a belt, one generated past
/// the files), the board's rules checked after every settle.
/// </summary>
[Collection("Scenes")]
public sealed class RandomPlayTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "dockvane-tests", Guid.NewGuid().ToString("N"));

    public RandomPlayTests()
    {
        var levels = Path.Combine(root, "Levels");
        Directory.CreateDirectory(levels);
        Boat[] plain = [new(1, 0, -3f, -2f, 0), new(2, 1, 0f, -2f, 0), new(3, 0, 3f, -2f, 2), new(1, 0, -2f, -6f, 6), new(2, 0, 2f, -6f, 0)];
        File.WriteAllText(Path.Combine(levels, "Level1.json"), Json(plain, BalancedQueue(plain)));
        // Small vessels on the water beside a garage of small ones: shuffles meet vessels sliding out.
        File.WriteAllText(Path.Combine(levels, "Level2.json"), SpawnerLevels.Json(
            [new Boat(1, 0, -4f, -8f, 0), new Boat(3, 0, 4f, -8f, 0), new Boat(2, 0, -3.5f, 0f, 0), new Boat(1, 0, 3.5f, 0f, 0), new Boat(2, 1, -3f, -5f, 0)],
            [new GarageSpec(0f, -3f, 0, new Boat(2, 0, 0f, 0f, 0), new Boat(1, 0, 0f, 0f, 0), new Boat(3, 0, 0f, 0f, 0), new Boat(2, 0, 0f, 0f, 0))]));
        File.WriteAllText(Path.Combine(levels, "Level3.json"), SpawnerLevels.Json(
            [new Boat(1, 0, -2f, -1f, 0), new Boat(2, 0, 2f, -1f, 0)],
            belts: [new BeltSpec(0f, -6.5f, new Boat(2, 0, 0f, 0f, 4), new Boat(3, 0, 0f, 0f, 4), new Boat(1, 0, 0f, 0f, 4))]));
    }

    public static TheoryData<int, ulong> Runs => new()
    {
        { 1, 11 }, { 1, 12 }, { 1, 13 },
        { 2, 21 }, { 2, 22 }, { 2, 23 },
        { 5, 51 }, { 5, 52 },
        { 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_taps_presses_and_boosters_keep_every_rule_of_the_board(int level, ulong seed)
    {
        var result = RandomPlayer.Run(new RandomPlayOptions
        {
            Level = level,
            Seed = seed,
            Actions = 40,
            LevelsFolder = Path.Combine(root, "Levels"),
            AssetFolder = root,
        });

        Assert.True(result.Passed, result.Fault + "\n" + PlayScriptWriter.ToJson(result.Script));
        Assert.True(result.Checks >= 5, "only " + result.Checks + " settled boards were checked");
        Assert.Contains(result.Script.Steps, s => s.Kind == ScriptStepKind.Tap);
    }

    [Fact]
    public void A_tap_on_a_popup_s_home_button_ends_the_run_instead_of_checking_a_board_left_behind()
    {
        // First found by dockvane fuzz on shipped level 10: a won level, then a tap on the result
        // popup's home button, which without a home screen only closes the popup. This seed takes
        // the same way home on the first shipped level.
        var result = RandomPlayer.Run(new RandomPlayOptions
        {
            Level = 0,
            Seed = 135,
            Actions = 60,
            LevelsFolder = Level.ShippedLevelTests.LevelsFolder(),
            AssetFolder = root,
        });

        Assert.True(result.Passed, result.Fault);
        // The run ends with the settle after that tap, before its 60 actions.
        Assert.Equal([ScriptStepKind.TapScreen, ScriptStepKind.WaitIdle], result.Script.Steps.TakeLast(2).Select(s => s.Kind));
        Assert.True(result.Script.Steps.Count(s => s.Kind != ScriptStepKind.WaitIdle) < 60);
    }

    [Theory]
    [InlineData("ButtonPause", "Press ButtonResume, WaitIdle")]
    [InlineData("ButtonUnlockDock", "Wait, Press ButtonContinueVideo, WaitIdle")]
    public void A_settle_under_a_card_sees_the_card_through_first_and_checks_the_board_at_rest(string opener, string closing)
    {
        // First found by dockvane fuzz on shipped level 113: a tap on the pause button while a boat
        // was under way, and the wait for rest ran out with the board's clock standing still. An ad
        // card holds the board the same way.
        using var b = new BoardHarness();
        b.Services.AdNetwork = new HouseAdNetwork(new HouseAdOptions());
        b.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, [new Boat(2, 0, -2f, -3f, 0), new Boat(3, 0, -3f, -8f, 0)]);
        b.Start(progress: 1);
        // The house ads load first, as a player's session gives them time to.
        b.Wait(2f);
        b.Tap(0);
        var moving = b.Car(0).Transform.Position;
        b.Press(EngineObject.FindObjectsOfType<Button>().First(x => x.Name.StartsWith(opener, StringComparison.Ordinal) && x.IsActiveAndEnabled));
        var ads = EngineObject.FindObjectOfType<HouseAdScreen>()!;
        Assert.True(PopupPauseController.IsUp || ads.IsShowing);
        Assert.False(b.Controller.IsBoardIdle());

        var session = new RandomPlayer.Session(new RandomStream(1));
        var fault = RandomPlayer.Settle(b.Host, session);

        Assert.Null(fault);
        Assert.Equal(1, session.Checks);
        Assert.Equal(closing, string.Join(", ", session.Steps.Select(s => (s.Kind + " " + s.Name).Trim())));
        Assert.False(PopupPauseController.IsUp);
        Assert.False(ads.IsShowing);
        Assert.True(b.Controller.IsBoardIdle());
        Assert.NotEqual(moving, b.Car(0).Transform.Position);
    }

    [Fact]
    public void The_same_seed_plays_the_same_script()
    {
        RandomPlayResult Play() => RandomPlayer.Run(new RandomPlayOptions
        {
            Level = 2,
            Seed = 99,
            Actions = 25,
            LevelsFolder = Path.Combine(root, "Levels"),
            AssetFolder = root,
        });

        Assert.Equal(PlayScriptWriter.ToJson(Play().Script), PlayScriptWriter.ToJson(Play().Script));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

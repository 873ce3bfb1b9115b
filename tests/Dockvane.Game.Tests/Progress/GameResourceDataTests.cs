using Dockvane.Game.Progress;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Progress;

[Collection("Scenes")]
public sealed class GameResourceDataTests
{
    private static BoardHarness Fresh()
    {
        var h = new BoardHarness();
        h.Level(0, [new Boat(1, 0, 0f, -3f, 0)]).Start();
        return h;
    }

    private static string PrefsText(BoardHarness h)
    {
        h.Host.Prefs.Flush();
        return File.ReadAllText(Path.Combine(h.DataDir, "prefs.json"));
    }

    [Fact]
    public void A_fresh_install_has_nothing_and_starts_at_the_first_level()
    {
        using var h = Fresh();
        var r = h.Resources;
        Assert.Equal((0, 0, 0, 0, 0, 0), (r.Coin, r.Level, r.ToolSort, r.ToolShuffle, r.ToolVip, r.currentLevel));
        Assert.Equal(0, h.Controller.Level);
        Assert.True(h.Controller.isNewLevel);
        Assert.Equal("0", h.Controller.TextCountVip!.Value);
    }

    [Theory]
    [InlineData(30, -50, 0)]
    [InlineData(30, 0, 30)]
    [InlineData(30, 12, 42)]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(0, int.MinValue, 0)]
    public void Coins_never_go_below_zero_nor_wrap_and_are_written_through(int start, int change, int expected)
    {
        using var h = Fresh();
        var r = h.Resources;
        r.ChangeCoin(start);
        var seen = new List<int>();
        void Listen(int c) => seen.Add(c);
        GameServices.Of(h.Host).CoinChanged += Listen;
        r.ChangeCoin(change);

        Assert.Equal(expected, r.Coin);
        Assert.Equal(expected, Prefs.GetInt("Coin"));
        Assert.Equal([expected], seen);
        Assert.Contains("\"Coin\": " + expected, PrefsText(h));
    }

    [Fact]
    public void Progress_and_boosters_are_written_through_and_read_back_without_a_cache()
    {
        using var h = Fresh();
        var r = h.Resources;
        r.SetLevel(7);
        r.SetLevel(3);
        Assert.Equal(3, r.Level);
        r.ChangeLevel(-10);
        Assert.Equal(0, r.Level);
        Prefs.SetInt("ToolShuffle", 4);
        Assert.Equal(4, r.ToolShuffle);
        r.ToolSort = 2;
        r.ToolVip = 9;
        var text = PrefsText(h);
        Assert.Contains("\"Level\": 0", text);
        Assert.Contains("\"ToolSort\": 2", text);
        Assert.Contains("\"ToolVip\": 9", text);
    }

    [Fact]
    public void Stored_progress_survives_a_restart_and_the_board_opens_on_it()
    {
        using var h = new BoardHarness();
        h.Level(0, [new Boat(1, 0, 0f, -3f, 0)]).Level(1, [new Boat(2, 0, 0f, -3f, 0)]).Start();
        h.Resources.SetLevel(1);
        h.Resources.ChangeCoin(250);
        h.Host.Dispose();
        h.Start();
        Assert.Equal(1, h.Resources.Level);
        Assert.Equal(250, h.Resources.Coin);
        Assert.Equal(1, h.Controller.Level);
        Assert.Equal("LEVEL 2", h.Controller.TextLevel!.Value);
    }

    [Fact]
    public void With_two_resource_holders_the_first_created_answers()
    {
        using var h = Fresh();
        var first = h.Resources;
        var second = new GameObject("Second").AddComponent<GameResourceData>();
        Assert.Same(first, GameResourceData.Instance);
        Assert.NotSame(second, GameResourceData.Instance);
    }

    [Fact]
    public void The_debug_add_tools_action_adds_ten_of_each_and_10000_coins()
    {
        using var h = new BoardHarness(devMode: true);
        h.Level(0, [new Boat(1, 0, 0f, -3f, 0)]).Start();
        var button = EngineObject.FindObjectsOfType<Button>().Single(b => b.Name == "ButtonAddTool");
        h.Press(button.GameObject);
        Assert.Equal((10, 10, 10, 10000), (h.Resources.ToolSort, h.Resources.ToolShuffle, h.Resources.ToolVip, h.Resources.Coin));
        Assert.Equal("10", h.Controller.TextCountSort!.Value);
    }

    [Fact]
    public void Without_dev_mode_there_is_no_add_tools_button_and_the_debug_keys_do_nothing()
    {
        using var h = new BoardHarness();
        h.Level(0, [new Boat(1, 0, 0f, -3f, 0)]).Level(1, [new Boat(1, 0, 0f, -3f, 0)]).Start();
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Button>(includeInactive: true), b => b.Name == "ButtonAddTool");
        h.Host.Input.QueueKeyDown(Key.N);
        h.Step(2);
        Assert.Equal(0, h.Controller.Level);
    }

    [Fact]
    public void In_dev_mode_key_N_skips_to_the_next_level_and_Space_runs_the_deadlock_check()
    {
        using var h = new BoardHarness(devMode: true);
        h.Level(0, [new Boat(1, 0, 0f, -3f, 0), new Boat(1, 0, 0f, 0f, 4)]).Level(1, [new Boat(1, 0, 0f, -3f, 0)]).Start();
        h.Host.Input.QueueKeyDown(Key.Space);
        h.Step(2);
        var log = h.Host.LogLines.Select(l => l.Message).ToList();
        Assert.Contains("Deadlock: Car 0 and Car 1 face each other.", log);
        Assert.Contains("Deadlock: Car 1 and Car 0 face each other.", log);
        Assert.Contains("Deadlock check failed: vessels face each other.", log);
        Assert.True(h.Car(0).HaveRay);
        h.Host.Input.QueueKeyDown(Key.N);
        h.Step(2);
        Assert.Equal(1, h.Controller.Level);
        Assert.False(h.Controller.isTutorial);
    }
}

/*
 * Covers the stored progress, coins and boosters, from the preference file through
 * GameResourceData to what the controller shows. Some tests write prefs.json before the scene
 * starts, to see how odd values are read; others change values through the resource object and
 * look at the file afterwards. Tests in dev mode drive the debug button and keys, and one without
 * it checks that they are absent or ignored. Level values are indexes from 0, while the label
 * shows the index plus one.
 */
using Dockvane.Game.Progress;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Progress;

[Collection("Scenes")]
public sealed class GameResourceDataTests
{
    /// <summary>
    /// The caller owns the started harness and must dispose it.
    /// </summary>
    private static BoardHarness Fresh()
    {
        var h = new BoardHarness();
        h.Level(0, [new Boat(1, 0, 0f, -3f, 0)]).Start();
        return h;
    }

    private static string PrefsText(BoardHarness h)
    {
        // Values may still be waiting in memory, so they are flushed before the file is read.
        h.Host.Prefs.Flush();
        return File.ReadAllText(Path.Combine(h.DataDir, "prefs.json"));
    }

    /// <summary>
    /// Has to run before Start, because the host reads the file when it launches. The ints argument
    /// is the inside of a JSON object, without braces.
    /// </summary>
    private static void StorePrefs(BoardHarness h, string ints) =>
        File.WriteAllText(Path.Combine(h.DataDir, "prefs.json"), "{\"Ints\":{" + ints + "},\"Strings\":{}}");

    /// <summary>
    /// Negative values are read as 0, and a level above the limit as the limit. Boosters have no
    /// lower cap: int.MaxValue is kept as it is. Keys left out of a row read as 0.
    /// </summary>
    [Theory]
    [InlineData("\"Level\":-5,\"Coin\":-7,\"ToolSort\":-3,\"ToolShuffle\":-1,\"ToolVip\":-2147483648", 0, 0, 0, 0, 0)]
    [InlineData("\"Level\":2147483647,\"Coin\":12,\"ToolSort\":3,\"ToolShuffle\":4,\"ToolVip\":5", GameResourceData.MaxLevelIndex, 12, 3, 4, 5)]
    [InlineData("\"Level\":9999,\"ToolSort\":2147483647", GameResourceData.MaxLevelIndex, 0, int.MaxValue, 0, 0)]
    public void What_is_read_from_the_store_is_held_to_its_range(string ints, int level, int coin, int sort, int shuffle, int vip)
    {
        using var h = new BoardHarness();
        h.Level(0, [new Boat(1, 0, 0f, -3f, 0)]);
        StorePrefs(h, ints);
        h.Start();
        var r = h.Resources;
        Assert.Equal((level, coin, sort, shuffle, vip), (r.Level, r.Coin, r.ToolSort, r.ToolShuffle, r.ToolVip));
        Assert.InRange(h.Controller.Level, 0, GameResourceData.MaxLevelIndex);
    }

    [Fact]
    public void A_negative_stored_level_opens_the_first_level_as_the_newest_and_its_win_is_saved()
    {
        using var h = new BoardHarness();
        h.Level(0, [new Boat(1, 0, 0f, -3f, 0)]);
        StorePrefs(h, "\"Level\":-5");
        h.Start();
        // Had -5 been kept, index 0 would not equal the progress and the win would not count as
        // new.
        Assert.True(h.Controller.isNewLevel);

        h.Tap(0);
        // The lone boat fills up and leaves after one tap; the win is stored some time later,
        // hence the wait of up to 20 seconds.
        h.WaitUntil(() => h.Resources.Level == 1, 20f, "the win to be stored");
        Assert.Contains("\"Level\": 1", PrefsText(h));
    }

    [Fact]
    public void Progress_stops_at_the_last_reachable_level_and_its_number_is_shown_as_it_is()
    {
        using var h = new BoardHarness(devMode: true);
        h.Level(0, [new Boat(1, 0, 0f, -3f, 0)]).Level(GameResourceData.MaxLevelIndex, [new Boat(2, 0, 0f, -3f, 0)]);
        h.Start(progress: int.MaxValue);
        Assert.Equal(GameResourceData.MaxLevelIndex, h.Controller.Level);
        // The label is the index plus one, so the highest index is 9998.
        Assert.Equal("LEVEL 9999", h.Controller.TextLevel!.Value);

        h.Resources.SetLevel(GameResourceData.MaxLevelIndex + 1);
        // Added plainly to 9998 this would wrap to a negative number; the result must stay at the
        // limit instead.
        h.Resources.ChangeLevel(int.MaxValue);
        Assert.Equal(GameResourceData.MaxLevelIndex, h.Resources.Level);

        // Next from the last level plays it again instead of one past it.
        h.Host.Input.QueueKeyDown(Key.N);
        h.Step(2);
        Assert.Equal(GameResourceData.MaxLevelIndex, h.Controller.Level);
        Assert.Equal("LEVEL 9999", h.Controller.TextLevel!.Value);
    }

    [Fact]
    public void In_dev_mode_key_N_over_the_completed_popup_closes_it_before_building_the_next_level()
    {
        using var h = new BoardHarness(devMode: true);
        // A third level exists, so advancing one too far would show as index 2 below.
        h.Level(0, [new Boat(1, 0, 0f, -3f, 0)]).Level(1, [new Boat(2, 0, 0f, -3f, 0)]).Level(2, [new Boat(3, 0, 0f, -3f, 0)]);
        h.Start();
        h.Tap(0);
        h.WaitUntil(() => h.Controller.ResultName == "won", 20f, "the completed popup");

        h.Host.Input.QueueKeyDown(Key.N);
        h.Step(2);
        // A further second lets anything the popup left running take effect before the state is
        // checked.
        h.Wait(1f);

        Assert.Equal(1, h.Controller.Level);
        Assert.Equal("playing", h.Controller.ResultName);
        Assert.False(h.Controller.popupCompletedController!.IsOpen);
        Assert.False(h.Controller.isOpeningPopup);
        Assert.Empty(h.Host.Exceptions);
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

    /// <summary>
    /// In order: 30 - 50 stops at 0, a change of 0 leaves 30, 30 + 12 gives 42, a sum past
    /// int.MaxValue stops there, and int.MinValue on an empty purse stays at 0.
    /// </summary>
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
        // The starting amount is set before the listener is added, so only the change under test
        // is recorded.
        r.ChangeCoin(start);
        var seen = new List<int>();
        void Listen(int c) => seen.Add(c);
        GameServices.Of(h.Host).CoinChanged += Listen;
        r.ChangeCoin(change);

        Assert.Equal(expected, r.Coin);
        Assert.Equal(expected, Prefs.GetInt("Coin"));
        // Listeners receive the new total, not the difference, exactly once, and even when the
        // change is 0.
        Assert.Equal([expected], seen);
        Assert.Contains("\"Coin\": " + expected, PrefsText(h));
    }

    [Fact]
    public void Progress_and_boosters_are_written_through_and_read_back_without_a_cache()
    {
        using var h = Fresh();
        var r = h.Resources;
        r.SetLevel(7);
        // SetLevel may lower the progress; it does not keep the highest value.
        r.SetLevel(3);
        Assert.Equal(3, r.Level);
        // 3 - 10 is -7, which is held at 0.
        r.ChangeLevel(-10);
        Assert.Equal(0, r.Level);
        // Writing to the store behind the object's back shows that the getter reads it each time.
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
        // Disposing the host ends the first run, and the next Start has only the data folder to
        // read from.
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
        // The scene already has a holder, so this one comes second and must not take over
        // Instance.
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
        // The label on the board has to follow the change, not only the stored count.
        Assert.Equal("10", h.Controller.TextCountSort!.Value);
    }

    [Fact]
    public void Without_dev_mode_there_is_no_add_tools_button_and_the_debug_keys_do_nothing()
    {
        using var h = new BoardHarness();
        // A second level exists, so staying at index 0 means the key was ignored and not that
        // there was nowhere to go.
        h.Level(0, [new Boat(1, 0, 0f, -3f, 0)]).Level(1, [new Boat(1, 0, 0f, -3f, 0)]).Start();
        // Inactive objects are searched too, so a button that is merely hidden would fail the
        // test.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Button>(includeInactive: true), b => b.Name == "ButtonAddTool");
        h.Host.Input.QueueKeyDown(Key.N);
        h.Step(2);
        Assert.Equal(0, h.Controller.Level);
    }

    [Fact]
    public void In_dev_mode_key_N_skips_to_the_next_level_and_Space_runs_the_deadlock_check()
    {
        using var h = new BoardHarness(devMode: true);
        // Heading 0 points up and heading 4, four steps of 45 degrees, points down, so the boats
        // at y -3 and y 0 face each other in one column.
        h.Level(0, [new Boat(1, 0, 0f, -3f, 0), new Boat(1, 0, 0f, 0f, 4)]).Level(1, [new Boat(1, 0, 0f, -3f, 0)]).Start();
        h.Host.Input.QueueKeyDown(Key.Space);
        h.Step(2);
        var log = h.Host.LogLines.Select(l => l.Message).ToList();
        // The pair is reported once from each side, followed by a single summary line.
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

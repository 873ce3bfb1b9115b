/*
 * Plays whole levels from a JSON script and checks the report that comes back, so a booster is
 * followed from the press of its button to its reported outcome. Each test gives Run its steps and
 * a fragment of stored preferences; Run writes the fixture levels, plays the script through the
 * harness and returns the report's JSON for the test to read. xUnit creates the class anew for
 * each test, so every script has its own harness, disposed afterwards.
 */
using System.Text.Json;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Boosters;

/// <summary>Boosters and offers driven by a script through their named buttons, and what the report says of them.</summary>
[Collection("Scenes")]
public sealed class BoosterScriptTests : IDisposable
{
    private readonly BoardHarness files = new();

    public void Dispose() => files.Dispose();

    /// <summary>
    /// The prefs are bare JSON members without braces, such as a coin count. In level 1 the first
    /// boat stands at -4, between two others at -1.5 and -6.5 on the same line.
    /// </summary>
    private JsonElement Run(string script, string prefs)
    {
        files.Level(0, [new Boat(1, 0, 0f, 0f, 0)])
            .Level(1, [new Boat(1, 1, 0f, -4f, 0), new Boat(2, 2, 0f, -1.5f, 2), new Boat(3, 2, 0f, -6.5f, 2), new Boat(4, 0, 4f, -4f, 0)]);
        var (code, errors, report) = files.RunScript(script, prefs);
        // Checked before the report is read, so a failing script shows its own errors instead of a
        // null value.
        Assert.True(code == 0, errors);
        return report!.Value;
    }

    [Fact]
    public void A_script_buys_the_vip_booster_and_the_report_shows_the_count_and_selection()
    {
        var r = Run("""
            { "level": 1,
              "steps": [ {"press": "ButtonVip"}, {"wait": 0.4}, {"press": "ButtonBuyVipByCoin"}, {"waitIdle": 2} ] }
            """, "\"Coin\": 150");

        var boosters = r.GetProperty("boosters");
        // Buying alone spends nothing: the booster stays counted while a boat is still to be
        // chosen, and 150 coins less the price of 100 leave 50.
        Assert.Equal(1, boosters.GetProperty("vip").GetInt32());
        Assert.True(boosters.GetProperty("vipSelecting").GetBoolean());
        Assert.True(boosters.GetProperty("vipUsable").GetBoolean());
        Assert.Equal(50, r.GetProperty("coins").GetInt32());
        Assert.Empty(r.GetProperty("popups").EnumerateArray());
        Assert.Equal("playing", r.GetProperty("result").GetString());
    }

    [Fact]
    public void After_a_vip_flight_the_report_shows_the_booster_spent_and_the_button_used_up()
    {
        var r = Run("""
            { "level": 1,
              "steps": [ {"press": "ButtonShuffle"}, {"press": "ButtonVip"}, {"tap": "Car 0"}, {"waitIdle": 3} ] }
            """, "\"ToolVip\": 2, \"ToolShuffle\": 1");

        var boosters = r.GetProperty("boosters");
        // Of two VIP boosters one flew, so one is left, yet the button is reported as not usable:
        // owning another does not allow a second flight here.
        Assert.Equal(1, boosters.GetProperty("vip").GetInt32());
        Assert.Equal(0, boosters.GetProperty("shuffle").GetInt32());
        Assert.False(boosters.GetProperty("vipSelecting").GetBoolean());
        Assert.False(boosters.GetProperty("vipUsable").GetBoolean());
        var events = r.GetProperty("events").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Contains("Use_Tool_Shuffle", events);
        Assert.Contains("Use_Tool_Vip", events);
        Assert.Equal("Car 0", r.GetProperty("docks")[0].GetProperty("car").GetString());
    }

    [Fact]
    public void An_offer_left_open_is_named_in_the_report()
    {
        var r = Run("""{ "level": 1, "steps": [ {"press": "ButtonSort"}, {"wait": 0.5} ] }""", "\"Coin\": 0");
        // No step closes the offer, and having 0 coins does not keep it from opening.
        Assert.Equal(["PopupBuySort"], r.GetProperty("popups").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal("playing", r.GetProperty("result").GetString());
    }
}

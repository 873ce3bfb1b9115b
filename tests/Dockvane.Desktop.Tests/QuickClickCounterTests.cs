/*
 * Feeds the click counter hand-written polls and checks how many quick clicks it reports. Each
 * poll carries raylib's press edge, the button state, the display server's press count and whether
 * the pointer is over the window. A server press counts as quick only if raylib shows no press for
 * it, so the cases vary which report arrives first. One counter lives through a whole sequence,
 * because the result depends on earlier polls.
 */
using Dockvane.Desktop.InputDevices;

namespace Dockvane.Desktop.Tests;

/// <summary>Polls as the counter is told of them: raylib's press edge, the button held, the server's presses, the pointer over the window.</summary>
public sealed class QuickClickCounterTests
{
    /// <summary>
    /// An idle poll with the pointer still over the window. Sequences end with it to give a waiting
    /// server press time to be decided.
    /// </summary>
    private static readonly (bool Pressed, bool Down, int Server, bool Over) Nothing = (false, false, 0, true);

    public static TheoryData<string, (bool, bool, int, bool)[], int> Polls => new()
    {
        { "quick click: the server saw it, raylib never did", [(false, false, 1, true), Nothing], 1 },
        { "two quick clicks in one poll", [(false, false, 2, true), Nothing, Nothing], 2 },
        { "slow click, the server's report first", [(false, false, 1, true), (true, true, 0, true), (false, false, 0, true), Nothing], 0 },
        { "slow click, raylib's edge first", [(true, true, 0, true), (false, true, 1, true), Nothing, Nothing], 0 },
        { "slow click reported in the same poll", [(true, true, 1, true), Nothing], 0 },
        { "a quick click after a slow one", [(true, true, 1, true), (false, false, 0, true), (false, false, 1, true), Nothing], 1 },
        { "a press on another window", [(false, false, 1, false), Nothing], 0 },
        { "not decided while the server's press may still show in raylib", [(false, false, 1, true)], 0 },
        { "held down: not a quick click", [(false, true, 1, true), (false, true, 0, true)], 0 },
    };

    [Theory]
    [MemberData(nameof(Polls))]
    public void Every_click_counts_once_whichever_report_comes_first(string what, (bool, bool, int, bool)[] polls, int quick)
    {
        var counter = new QuickClickCounter();
        var found = 0;
        foreach (var (pressed, down, server, over) in polls)
        {
            counter.Sample(pressed, down, server, over);
            // Takings are summed over the polls, so a case fixes the total and not the poll in
            // which a click is decided.
            found += counter.Take();
        }

        Assert.True(found == quick, $"{what}: {found} quick clicks");
    }

    [Fact]
    public void Raylib_presses_the_server_never_reports_are_not_held_against_later_quick_clicks_for_long()
    {
        var counter = new QuickClickCounter();
        counter.Sample(raylibPressed: true, down: false, serverPresses: 0, overWindow: true);
        // Runs MaxWaitPolls + 1 idle polls, one past the limit, so the unmatched raylib press has
        // lapsed before the server press below. If it were still remembered, it would cancel that
        // press and Take would give 0.
        for (var i = 0; i <= QuickClickCounter.MaxWaitPolls; i++)
        {
            counter.Sample(false, false, 0, true);
        }

        counter.Sample(false, false, 1, true);
        counter.Sample(false, false, 0, true);

        Assert.Equal(1, counter.Take());
    }
}

/*
 * Tests the queue arithmetic on plain lists of colours: rebalancing to a table of seats, shuffling
 * by seed and moving one passenger. Parse turns the comma-separated text of the cases into those
 * lists.
 */
using Dockvane.Game.Editor;

namespace Dockvane.Game.Tests.Editor;

public sealed class QueueBalanceTests
{
    [Theory]
    // The maker's order stays; a colour that lost seats loses passengers from the tail, one that gained them gets them at the tail.
    [InlineData("1,2,1,2", "1:2,2:2", "1,2,1,2")]
    [InlineData("1,2,1,2", "1:1,2:2", "1,2,2")]
    [InlineData("1,2,1,2", "1:3,2:2,3:1", "1,2,1,2,1,3")]
    [InlineData("3,3", "", "")]
    [InlineData("", "2:2,1:1", "1,2,2")]
    public void Rebalancing_keeps_the_order_and_matches_every_colours_seats(string queue, string seats, string expected)
    {
        // Seats are written colour:count, so "1:3,2:2" becomes a table of 1 to 3 and 2 to 2. Empty
        // text gives an empty table, which must empty the queue.
        var table = seats.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split(':')).ToDictionary(p => int.Parse(p[0]), p => int.Parse(p[1]));
        var result = QueueBalance.Rebalance(Parse(queue), table);
        Assert.Equal(Parse(expected), result);
    }

    [Fact]
    public void A_shuffle_keeps_the_passengers_and_is_the_same_for_the_same_seed()
    {
        var queue = Parse("1,1,1,1,2,2,2,2,3,3,3,3");
        var a = QueueBalance.Shuffle(queue, 11);
        Assert.Equal(queue.Order(), a.Order());
        Assert.Equal(a, QueueBalance.Shuffle(queue, 11));
        Assert.NotEqual(queue, a);
    }

    /// <summary>
    /// The target is the place after the passenger is taken out. A target past the end means last,
    /// and a source past the end changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "2,3,4,1")]
    [InlineData(3, 0, "4,1,2,3")]
    [InlineData(1, 99, "1,3,4,2")]
    [InlineData(7, 0, "1,2,3,4")]
    public void Dragging_a_passenger_puts_it_where_it_was_dropped(int from, int to, string expected) =>
        Assert.Equal(Parse(expected), QueueBalance.Move([.. Parse("1,2,3,4")], from, to));

    private static List<int> Parse(string s) => [.. s.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)];
}

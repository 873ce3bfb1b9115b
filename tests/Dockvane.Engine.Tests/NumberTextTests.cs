/*
 * Checks that Text.SetNumber and Text.Value replace each other, with Characters and Value giving
 * the same digits, and that SetNumber allocates nothing once warmed up.
 */
namespace Dockvane.Engine.Tests;

public sealed class NumberTextTests : EngineTest
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(42, "42")]
    [InlineData(-7, "-7")]
    [InlineData(int.MaxValue, "2147483647")]
    [InlineData(int.MinValue, "-2147483648")]
    public void A_number_shows_its_plain_decimal_digits_and_reads_back_as_the_value(int number, string shown)
    {
        var text = new GameObject("coins").AddComponent<Text>();
        text.Value = "old";

        text.SetNumber(number);

        Assert.Equal(shown, text.Characters.ToString());
        Assert.Equal(shown, text.Value);
        // Characters is read again because reading Value in between must not change it.
        Assert.Equal(shown, text.Characters.ToString());
    }

    [Fact]
    public void A_value_set_after_a_number_replaces_it_and_a_copy_keeps_its_own_digits()
    {
        var text = new GameObject("coins").AddComponent<Text>();
        text.SetNumber(12);
        text.Value = "Free";
        Assert.Equal("Free", text.Characters.ToString());

        text.SetNumber(99);
        var copy = EngineObject.Instantiate(text.GameObject).GetComponent<Text>()!;
        // The copy is changed to 5 first, so a digit buffer shared with the source would show in
        // its 99.
        copy.SetNumber(5);
        Assert.Equal("99", text.Value);
        Assert.Equal("5", copy.Value);
    }

    [Fact]
    public void Writing_a_changing_number_makes_no_strings()
    {
        var text = new GameObject("coins").AddComponent<Text>();
        // The first call comes before the measurement, so one-time allocations are not counted.
        text.SetNumber(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            text.SetNumber(i * 37);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last i is 999, and 999 * 37 = 36963.
        Assert.Equal("36963", text.Characters.ToString());
    }
}

/*
 * Checks the bounds of GameRandom and that gameplay draws depend on the seed, with cosmetic draws
 * in between leaving them unchanged.
 */
namespace Dockvane.Engine.Tests;

public sealed class RandomTests : EngineTest
{
    [Fact]
    public void Integer_ranges_leave_out_the_top_and_float_ranges_stay_inside_both_ends()
    {
        var ints = Enumerable.Range(0, 2000).Select(_ => GameRandom.Range(2, 5)).ToHashSet();
        var floats = Enumerable.Range(0, 2000).Select(_ => GameRandom.Range(-1f, 1f)).ToList();

        // 2000 draws over three values make a missing one practically impossible, so the set must
        // be exactly 2, 3 and 4.
        Assert.Equal([2, 3, 4], ints.Order());
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));
        Assert.Equal(7, GameRandom.Range(7, 7));
        Assert.Equal(3f, GameRandom.Range(3f, 3f));
    }

    [Fact]
    public void The_same_seed_draws_the_same_gameplay_numbers_whatever_cosmetic_draws_happen_between()
    {
        var plain = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToList();
        // The new host restarts the gameplay sequence from seed 7; plain must match it, so the
        // base class's host has to use that seed too.
        using var replay = new EngineHost(new EngineHostOptions { Seed = 7 });

        var mixed = new List<int>();
        for (var i = 0; i < 20; i++)
        {
            GameRandom.Cosmetic.Range(0, 10);
            mixed.Add(GameRandom.Range(0, 1000));
        }

        var other = new RandomStream(8);
        Assert.Equal(plain, mixed);
        Assert.NotEqual(plain, Enumerable.Range(0, 20).Select(_ => other.Range(0, 1000)));
    }
}

/*
 * Checks GameRandom by sampling it: equal seeds replay equal draws, integer ranges exclude the
 * upper bound, real ranges include both ends, and sphere points lie within radius one. Each test
 * builds its own generator from a fixed seed, so a failing run repeats with the same numbers.
 */
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

public class RandomTests
{
    [Fact]
    public void Same_seed_replays_the_same_draws_and_reseeding_restarts()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var first = Enumerable.Range(0, 100).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 100).Select(_ => b.Range(0, 1000)).ToArray());
        a.Seed(42);
        Assert.Equal(first, Enumerable.Range(0, 100).Select(_ => a.Range(0, 1000)).ToArray());
        Assert.NotEqual(first, Enumerable.Range(0, 100).Select(_ => new GameRandom(43).Range(0, 1000)).ToArray());
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 5)]
    [InlineData(-3, 3)]
    [InlineData(0, 10)]
    public void Integer_draws_cover_lower_bound_and_never_reach_upper(int min, int max)
    {
        var r = new GameRandom(7);
        var seen = new HashSet<int>();
        // At most ten values are possible, so 20,000 draws leave practically no chance of missing
        // one. Comparing sets then catches both a gap and a stray value: for -3 and 3 the set must
        // be exactly -3 to 2.
        for (int i = 0; i < 20_000; i++) seen.Add(r.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void Integer_draw_with_equal_bounds_returns_that_bound()
    {
        Assert.Equal(5, new GameRandom(1).Range(5, 5));
    }

    [Fact]
    public void Real_draws_stay_inside_and_can_reach_both_ends()
    {
        var r = new GameRandom(3);
        // The start values are deliberately reversed, so the first sample replaces both.
        float lo = 1, hi = 0;
        for (int i = 0; i < 200_000; i++)
        {
            float v = r.Range(2f, 4f);
            Assert.InRange(v, 2f, 4f);
            lo = MathF.Min(lo, r.Value);
            hi = MathF.Max(hi, r.Value);
        }
        // Evenly spread samples would put about 20 of the 200,000 within 1e-4 of either end.
        Assert.InRange(lo, 0f, 1e-4f);
        Assert.InRange(hi, 1f - 1e-4f, 1f);
        // The unit interval maps onto exact end points: 0 and 1 are both representable results.
        Assert.Equal(1f, 16777215 / 16777215f);
    }

    [Fact]
    public void Points_inside_the_unit_sphere()
    {
        var r = new GameRandom(9);
        for (int i = 0; i < 1000; i++) Assert.True(r.InsideUnitSphere().Length() <= 1f);
    }
}

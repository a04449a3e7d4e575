/*
 * Checks the ranges of RandomSource: integers exclude the upper bound, while floats include both.
 * Seeded draws cover the spread, and a pinned generator forces the extremes that sampling would
 * hardly ever hit.
 */
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Tests.Core;

public class RandomSourceTests
{
    /// <summary>A generator pinned to the lowest or the highest value it may return.</summary>
    private sealed class PinnedRandom(bool high) : Random
    {
        public override int Next(int minValue, int maxValue) => high ? maxValue - 1 : minValue;
        /// <summary>
        /// 1 - 1e-16 rounds to the largest double below 1, the highest value NextDouble may return.
        /// </summary>
        public override double NextDouble() => high ? 1 - 1e-16 : 0;
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(5, 6)]
    [InlineData(0, 10)]
    public void Integer_range_covers_min_to_max_minus_one_and_never_max(int min, int max)
    {
        var random = new RandomSource(42);
        var seen = new HashSet<int>();
        // With at most ten possible values, 5000 draws leave practically no chance of missing one,
        // and the fixed seed makes the result repeat.
        for (int i = 0; i < 5000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void Integer_range_that_is_empty_gives_its_lower_bound()
    {
        var random = new RandomSource(1);
        Assert.Equal(4, random.Range(4, 4));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-3.7f, 12.1f)]
    [InlineData(0.3f, 0.9f)]
    [InlineData(1000.5f, 1000.7f)]
    [InlineData(-29.183247f, 88.77245f)]
    [InlineData(-35.977974f, 97.95343f)]
    public void Float_range_can_return_both_bounds_exactly(float min, float max)
    {
        Assert.Equal(min, new RandomSource(new PinnedRandom(high: false)).Range(min, max));
        // Exact equality, with no tolerance: max must come out although the generator never
        // reaches 1.
        Assert.Equal(max, new RandomSource(new PinnedRandom(high: true)).Range(min, max));
    }

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-3.7f, 12.1f)]
    [InlineData(-29.183247f, 88.77245f)]
    public void Float_range_stays_inside_its_bounds(float min, float max)
    {
        var random = new RandomSource(7);
        for (int i = 0; i < 10000; i++) Assert.InRange(random.Range(min, max), min, max);
    }

    [Fact]
    public void The_same_seed_repeats_the_same_draws()
    {
        var a = new RandomSource(99);
        var b = new RandomSource(99);
        // Integer and float draws alternate, so both kinds must advance the two sources in step.
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
            Assert.Equal(a.Range(-1f, 1f), b.Range(-1f, 1f));
        }
    }
}

/*
 * Checks the ranges and the repeatability of GameRandom by drawing many values and looking at
 * their extremes. Seeds are fixed, so a failure can be repeated. Integer ranges leave out the
 * second bound, unless both bounds are equal, while real ranges allow both ends and take them in
 * either order.
 */
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

public class RandomTests
{
    private const int Draws = 20000;

    [Theory]
    [InlineData(0, 5)]
    [InlineData(-3, 2)]
    [InlineData(1, 2)]
    [InlineData(32341, 99897)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void An_integer_range_stays_in_a_to_b_minus_one_and_reaches_both_ends_or_for_a_wide_one_comes_close(int a, int b)
    {
        var r = new GameRandom(11);
        int min = int.MaxValue, max = int.MinValue;
        for (int i = 0; i < Draws; i++)
        {
            int v = r.Range(a, b);
            Assert.InRange(v, a, b - 1);
            min = Math.Min(min, v); max = Math.Max(max, v);
        }
        // Computed as long because the full int range is 4294967295 wide, which overflows int.
        long width = (long)b - a;
        if (width <= 10) { Assert.Equal(a, min); Assert.Equal(b - 1, max); }
        else
        {
            // 20,000 draws leave gaps of about a 20,000th of the range at either end
            Assert.InRange(min - (long)a, 0, width / 1000);
            Assert.InRange((long)b - 1 - max, 0, width / 1000);
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(0)]
    [InlineData(-7)]
    public void Equal_bounds_give_that_bound(int a)
    {
        var r = new GameRandom(3);
        for (int i = 0; i < 100; i++) Assert.Equal(a, r.Range(a, a));
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(2, -3)]
    [InlineData(1, 0)]
    public void A_first_bound_above_the_second_gives_a_value_above_the_second_up_to_the_first(int a, int b)
    {
        var r = new GameRandom(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < Draws; i++)
        {
            int v = r.Range(a, b);
            // With bounds 5 and 0 the values are 1 to 5: the first bound is included and the
            // second still left out. The count below requires all five to turn up.
            Assert.InRange(v, b + 1, a);
            seen.Add(v);
        }
        Assert.Equal(a - b, seen.Count);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 5f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(5f, -3f)]
    public void A_real_range_holds_both_ends_and_comes_close_to_each(float a, float b)
    {
        var r = new GameRandom(9);
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b), closest = float.MaxValue, furthest = float.MinValue;
        for (int i = 0; i < Draws * 10; i++)
        {
            float v = r.Range(a, b);
            Assert.InRange(v, lo, hi);
            closest = MathF.Min(closest, v); furthest = MathF.Max(furthest, v);
        }
        // For -3 to 5 this is 0.008. The draws must come that close to each end but needn't hit
        // it.
        float near = (hi - lo) * 1e-3f;
        Assert.InRange(closest, lo, lo + near);
        Assert.InRange(furthest, hi - near, hi);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        // ToArray makes the draws now and keeps them; a lazy query would draw new numbers each
        // time it was read.
        var first = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)));
        // The generator is 50 draws in by now, so a match shows that Reseed returns it to the
        // start of the sequence.
        a.Reseed(42);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)));
    }
}

/*
 * Tests the two random sources the game code can draw from: Rng, a seeded generator, and
 * ScriptedRandom, which hands out queued values. Rng is checked for its bounds, even spread,
 * repeatability and restorable State, with fixed seeds so that a result doesn't change between
 * runs. ScriptedRandom is checked for order and for throwing when a value doesn't fit the
 * requested range or none is left.
 */
using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

public sealed class RngTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 22)]
    [InlineData(-3, 3)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    public void Both_ends_of_an_integer_range_come_up_and_the_upper_bound_never(int min, int max)
    {
        var rng = new Rng(7);
        var seen = new HashSet<int>();
        // The widest range here has 21 values, so 20,000 draws leave practically no chance of
        // missing an end.
        for (var i = 0; i < 20_000; i++)
        {
            var v = rng.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }

        Assert.Contains(min, seen);
        Assert.Contains(max - 1, seen);
    }

    /// <summary>
    /// A maximum below the minimum counts as empty too. In the last case max - min wraps round to
    /// 1, so the sign of an int difference can't reveal it.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max) =>
        Assert.Equal(min, new Rng(3).Range(min, max));

    [Fact]
    public void Float_ranges_stay_below_the_upper_bound_and_empty_ones_give_the_minimum()
    {
        var rng = new Rng(11);
        // The next float above 1, which leaves 1 as the one value in the range; a draw rounded up
        // to the bound would show at once.
        var narrow = MathF.BitIncrement(1f);
        for (var i = 0; i < 10_000; i++)
        {
            // InRange includes both ends, so the limit is the largest float below 1.
            Assert.InRange(rng.Range(0f, 1f), 0f, MathF.BitDecrement(1f));
            Assert.Equal(1f, rng.Range(1f, narrow));
        }

        Assert.Equal(2f, rng.Range(2f, 2f));
        Assert.Equal(2f, rng.Range(2f, -1f));
        // Comparisons with NaN are false, yet the range must still count as empty.
        Assert.Equal(2f, rng.Range(2f, float.NaN));
    }

    // 99 % critical values of the chi-square distribution for (range size - 1) degrees of freedom.
    [Theory]
    [InlineData(0, 22, 38.932)]
    [InlineData(1, 22, 37.566)]
    [InlineData(0, 3, 9.210)]
    [InlineData(0, 100, 134.642)]
    public void Integer_draws_are_uniform(int min, int max, double critical)
    {
        const int draws = 1_000_000;
        var rng = new Rng(20260101);
        var counts = new int[max - min];
        for (var i = 0; i < draws; i++)
        {
            counts[rng.Range(min, max) - min]++;
        }

        var expected = (double)draws / counts.Length;
        // For the range 0 to 3 each count is expected near 333,333, and one that is off by 1,000
        // adds about 3 to the sum.
        var chiSquare = counts.Sum(c => (c - expected) * (c - expected) / expected);
        Assert.True(chiSquare < critical, $"chi-square {chiSquare:F2} reaches the 99 % value {critical}");
    }

    [Fact]
    public void A_seed_gives_its_own_repeatable_sequence()
    {
        static int[] Draw(ulong seed)
        {
            var rng = new Rng(seed);
            return Enumerable.Range(0, 32).Select(_ => rng.Range(0, 1000)).ToArray();
        }

        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
        Assert.NotEqual(Draw(0), Draw(1));
    }

    [Fact]
    public void Scripted_values_come_back_in_order()
    {
        var scripted = new ScriptedRandom(3, 0, 21).Enqueue(0.5);

        // Array elements are evaluated left to right, so the calls take 3, 0 and 21 in that order;
        // 21 is the highest value the last range allows.
        Assert.Equal([3, 0, 21], new[] { scripted.Range(0, 22), scripted.Range(0, 3), scripted.Range(1, 22) });
        Assert.Equal(0.5f, scripted.Range(0f, 1f));
        Assert.Equal(0, scripted.Remaining);
    }

    /// <summary>
    /// The upper bound itself, a fraction and NaN are refused. In the empty range 5 to 5 a scripted
    /// 6 throws as well, where Rng would return the minimum.
    /// </summary>
    [Theory]
    [InlineData(3.0, 0, 3)]
    [InlineData(-1.0, 0, 3)]
    [InlineData(1.5, 0, 3)]
    [InlineData(double.NaN, 0, 3)]
    [InlineData(6.0, 5, 5)]
    public void A_scripted_integer_outside_the_range_fails_loudly(double value, int min, int max) =>
        Assert.Throws<InvalidOperationException>(() => new ScriptedRandom(value).Range(min, max));

    [Theory]
    [InlineData(1.0, 0f, 1f)]
    [InlineData(-0.5, 0f, 1f)]
    [InlineData(double.NaN, 0f, 1f)]
    [InlineData(3.0, 2f, 2f)]
    public void A_scripted_float_outside_the_range_fails_loudly(double value, float min, float max) =>
        Assert.Throws<InvalidOperationException>(() => new ScriptedRandom(value).Range(min, max));

    [Fact]
    public void An_empty_script_fails_loudly()
    {
        var scripted = new ScriptedRandom(1);
        scripted.Range(0, 2);

        var e = Assert.Throws<InvalidOperationException>(() => scripted.Range(0, 2));
        Assert.Contains("ran out", e.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => scripted.Range(0f, 1f));
    }

    [Fact]
    public void A_generator_set_to_another_one_s_state_draws_what_that_one_draws_from_there()
    {
        var played = new Rng(5);
        for (var i = 0; i < 37; i++)
        {
            played.Range(0, 22);
        }

        var state = played.State;
        // The initializer runs after the constructor, so the state replaces whatever seed 999 had
        // set up.
        var again = new Rng(999) { State = state };
        // ToList makes the draws now, so played has moved on by the time its State is compared
        // with the saved one below.
        var ahead = Enumerable.Range(0, 50).Select(_ => (played.Range(0, 1000), played.Range(0f, 1f))).ToList();
        Assert.Equal(ahead, Enumerable.Range(0, 50).Select(_ => (again.Range(0, 1000), again.Range(0f, 1f))));
        Assert.NotEqual(state, played.State);
    }
}

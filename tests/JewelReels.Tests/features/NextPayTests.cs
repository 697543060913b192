/*
 * Covers the next-pay counter and the payout measures its roll depends on. The first test feeds
 * the statistics straight to PayoutMeasures; the others build a scene with the counter, set money
 * in and out through FeatureScene.Played, and then roll. StartRoll picks a mode, the frames that
 * follow run the roll, and the result stays in the session's NextPay value, which the counter's
 * text must match.
 */
using JewelReels.Tests.Platform;
using JewelReels.Platform;
namespace JewelReels.Tests.Features;

public sealed class NextPayTests
{
    private static FeatureScene CounterScene(int seed = 1) => new(w => NextPayCounter.Build(w, null), seed);

    /// <summary>
    /// With nothing staked the rate is 100 instead of a division by zero. Fractions are dropped:
    /// 1001 out of 1000 is 100.1 percent and reads as 100, while the difference still shows -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100f, 0)]
    [InlineData(1000, 750, 75f, 250)]
    [InlineData(1000, 1001, 100f, -1)]
    // money out × 100 passes the 32-bit range here; the rate must stay 75.
    [InlineData(40_000_000, 30_000_000, 75f, 10_000_000)]
    [InlineData(2_000_000_000, 2_100_000_000, 105f, -100_000_000)]
    public void The_payout_rate_and_coin_difference_come_from_the_statistics_in_64_bits(int moneyIn, int moneyOut, float rate, int difference)
    {
        using var engine = new TestEngine();
        // Spread over every statistic that counts, so that each one is read.
        engine.Context.Session.Game.NormalStats.MoneyIn = moneyIn / 2;
        engine.Context.Session.Game.DoubleUpStats.Staked = moneyIn - moneyIn / 2;
        // Five statistics get a sixth each and the normal game takes the rest, so the sum is exact
        // whatever the rounding. For 1001 the share is 166 and the normal game gets 1001 - 830 =
        // 171.
        var share = moneyOut / 6;
        engine.Context.Session.Game.NormalStats.MoneyOut = moneyOut - 5 * share;
        engine.Context.Session.Game.DoubleUpStats.Returned = share;
        engine.Context.Session.Game.BonusStats.MoneyOut = share;
        engine.Context.Session.Game.FreeStats.MoneyOut = share;
        engine.Context.Session.Game.ScatterStats.MoneyOut = share;
        engine.Context.Session.Game.WildStats.MoneyOut = share;

        Assert.Equal(rate, PayoutMeasures.PayoutRate(engine.Context.Session.Game));
        Assert.Equal(difference, PayoutMeasures.CoinsBehind(engine.Context.Session.Game));
    }

    /// <summary>
    /// Boosting needs both conditions. A player 3000 behind at 70 percent gets it, but not one 3000
    /// behind at 80 percent, nor one at 50 percent who is only 1000 behind.
    /// </summary>
    [Theory]
    [InlineData(10000, 7000, NextPayCounter.ModeBoosted, 0.85)]
    [InlineData(15000, 12000, NextPayCounter.ModeLarge, 0.15)]
    [InlineData(8000, 6000, NextPayCounter.ModeLarge, 0.15)]
    [InlineData(2000, 1000, NextPayCounter.ModeLarge, 0.15)]
    [InlineData(0, 0, NextPayCounter.ModeLarge, 0.15)]
    public void A_roll_is_boosted_only_for_a_player_far_behind_at_a_low_rate(int moneyIn, int moneyOut, int mode, double share)
    {
        using var scene = CounterScene(seed: 9);
        FeatureScene.Played(moneyIn, moneyOut);
        var counter = scene.Get<NextPayCounter>();
        const int Starts = 4000;
        var modes = new int[3];
        for (var i = 0; i < Starts; i++)
        {
            counter.StartRoll();
            modes[counter.Mode]++;
        }

        Assert.InRange(modes[mode] / (double)Starts, share - 0.03, share + 0.03);
        // The expected mode and the small one must account for all the rolls, so the third mode
        // may not occur even once.
        Assert.Equal(Starts, modes[NextPayCounter.ModeSmall] + modes[mode]);
    }

    /// <summary>
    /// The top of the boosted range grows with the coins behind: 500 behind gives 1999, 3000 gives
    /// 3999 and 25000 gives 9999.
    /// </summary>
    [Theory]
    [InlineData(NextPayCounter.ModeSmall, 0, 0, 100, 999)]
    [InlineData(NextPayCounter.ModeLarge, 0, 0, 100, 9999)]
    [InlineData(NextPayCounter.ModeBoosted, 10000, 7000, 500, 3999)]
    [InlineData(NextPayCounter.ModeBoosted, 2000, 1500, 500, 1999)]
    [InlineData(NextPayCounter.ModeBoosted, 30000, 5000, 500, 9999)]
    public void A_roll_settles_in_its_modes_range_with_the_fanfare_from_1000(int mode, int moneyIn, int moneyOut, int low, int high)
    {
        using var scene = CounterScene(seed: 21);
        FeatureScene.Played(moneyIn, moneyOut);
        var counter = scene.Get<NextPayCounter>();
        var fanfare = scene.Sound("FAN_01");
        var values = new List<int>();
        for (var i = 0; i < 150; i++)
        {
            Assert.True(FeatureScene.Plays(scene.Sound("SEB_11"), counter.StartRoll));
            // The mode is overwritten after StartRoll has drawn its own and before the first
            // frame, so the whole roll runs in the mode under test.
            counter.Mode = mode;
            fanfare.Stop();
            var frames = 0;
            while (!counter.IsFinished())
            {
                scene.Host.Frames(1);
                frames++;
                Assert.InRange(scene.Host.Session.NextPay.Value, low, high);
            }

            Assert.InRange(frames, 60, 62);
            Assert.Equal(scene.Host.Session.NextPay.Value >= 1000, fanfare.IsPlaying);
            Assert.Equal(scene.Host.Session.NextPay.Value, counter.CurrentValue());
            values.Add(scene.Host.Session.NextPay.Value);
        }

        // The extremes must lie within a tenth of the range from each end, which shows the range
        // is really used. For 100 to 9999 the lowest must be at most 1089 and the highest at least
        // 9010.
        Assert.InRange(values.Min(), low, low + (high - low) / 10);
        Assert.InRange(values.Max(), high - (high - low) / 10, high);
        Assert.Equal(scene.Host.Session.NextPay.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Host.Find("nextpayct")!.FindChild("Text")!.GetComponent<JewelReels.Platform.UIText>()!.Text);
    }

    /// <summary>
    /// Both ends, 100 and 9999, are kept, while 99 and 10000 are just outside. A replacement falls
    /// in 100 to 999, the same range as a small roll.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(99, false)]
    [InlineData(-5, false)]
    [InlineData(10000, false)]
    [InlineData(100, true)]
    [InlineData(9999, true)]
    public void A_value_out_of_range_from_old_data_is_replaced_on_the_next_frame(int old, bool kept)
    {
        using var scene = CounterScene();
        scene.Host.Session.NextPay.Value = old;

        scene.Host.Frames(1);

        if (kept)
        {
            Assert.Equal(old, scene.Host.Session.NextPay.Value);
        }
        else
        {
            Assert.InRange(scene.Host.Session.NextPay.Value, 100, 999);
        }
    }
}

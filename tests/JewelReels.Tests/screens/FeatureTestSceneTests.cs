/*
 * Runs the feature test scene for 1200 frames and checks that its wheels, bingo, double-up panel,
 * bonus gem, next pay and progressive count all came into play.
 */
namespace JewelReels.Tests.Screens;

public sealed class FeatureTestSceneTests
{
    [Fact]
    public void The_showcase_runs_every_feature_object_through_its_round()
    {
        using var host = HeadlessHost.Start(seed: 3, firstScene: FeatureTestScreen.SceneName);
        var middle = host.Find<MiddleRoulette>()!;
        var stopped = false;
        for (var f = 0; f < 20 * 60; f++)
        {
            host.Frames(1);
            // Gathered over the whole run, since the wheel may have left its stopped state again
            // by the last frame.
            stopped |= middle.State == RouletteWheel.StStopped;
        }

        Assert.True(stopped);
        Assert.NotNull(host.Find<LeftRoulette>());
        Assert.NotNull(host.Find<RightRoulette>());
        Assert.True(host.Session.Bingo.CalledCount > 1);
        Assert.NotNull(host.Find<BingoDrawCounter>());
        Assert.True(host.Find<DoubleUpPanel>()!.IsShowing());
        Assert.NotEqual(0, host.Session.Game.BonusJewel);
        Assert.InRange(host.Session.NextPay.Value, 100, 9999);
        // Stars go off every three seconds from 0.8 s, five at a time, each counting one up.
        Assert.Equal(1000 + 5 * 6, host.Session.Game.Progressive);
    }
}

namespace JewelReels.Tests.Screens;

public sealed class FeatureTestSceneTests
{
    [Fact]
    public void The_showcase_runs_every_feature_object_through_its_round()
    {
        using var host = HeadlessHost.Start(seed: 3, firstScene: FeatureTestScreen.SceneName);
        var middle = host.Find<rouletm>()!;
        var stopped = false;
        for (var f = 0; f < 20 * 60; f++)
        {
            host.Frames(1);
            stopped |= middle.st == RouletteWheel.StStopped;
        }

        Assert.True(stopped);
        Assert.NotNull(host.Find<rouletl>());
        Assert.NotNull(host.Find<rouletr>());
        Assert.True(bingo.now > 1);
        Assert.NotNull(host.Find<bingoctnum>());
        Assert.True(host.Find<DoubleSelectObj>()!.isDisping());
        Assert.NotEqual(0, GameScreen.flBonusKind);
        Assert.InRange(nextpayct.num, 100, 9999);
        // Stars go off every three seconds from 0.8 s, five at a time, each counting one up.
        Assert.Equal(1000 + 5 * 6, GameScreen.jpct);
    }
}

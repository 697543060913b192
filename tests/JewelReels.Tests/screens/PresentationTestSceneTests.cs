/*
 * Runs the presentation showcase for four seconds and checks that its banners, lamps, panels and
 * sound are present and that the number of flying coins stays within bounds.
 */
namespace JewelReels.Tests.Screens;

public sealed class PresentationTestSceneTests
{
    [Fact]
    public void The_showcase_runs_every_presentation_object_and_its_coins_come_and_go()
    {
        using var host = HeadlessHost.Start(seed: 5, firstScene: PresentationTest.SceneName);
        // The checks below need the showcase in full swing: banners up and coins already in the
        // air.
        host.Seconds(4);

        Assert.True(host.Find<MessageBanner>()!.IsShowing());
        // An X of exactly 0 means that the banner has finished sliding in.
        Assert.Equal(0f, host.Find<InstructionBanner>()!.SceneObject.LocalPosition.X);
        Assert.True(host.Find<BlinkingNotice>()!.IsShowing());
        Assert.NotNull(host.Find<BigWinWindow>());
        Assert.NotNull(host.Find<TopLamp>());
        Assert.NotNull(host.Find<Blink>());
        Assert.NotNull(host.Find<Swell>());
        Assert.NotNull(host.Find<LowerPanel>());
        Assert.NotNull(host.Find<SuperWildPanel>()!.LampAt(9));
        Assert.NotNull(host.Session.Sound.Instance);

        // Coins leave every 0.1 s and are gone within a few seconds, so the shower stays bounded.
        var flying = host.Context.World.FindComponents<Coin>().Count;
        Assert.InRange(flying, 5, 40);
    }
}

namespace JewelReels.Tests.Screens;

public sealed class PresentationTestSceneTests
{
    [Fact]
    public void The_showcase_runs_every_presentation_object_and_its_coins_come_and_go()
    {
        using var host = HeadlessHost.Start(seed: 5, firstScene: PresentationTest.SceneName);
        host.Seconds(4);

        Assert.True(host.Find<dispwin>()!.isdisping());
        Assert.Equal(0f, host.Find<info>()!.SceneObject.LocalPosition.X);
        Assert.True(host.Find<info2>()!.isdisping());
        Assert.NotNull(host.Find<bigwin>());
        Assert.NotNull(host.Find<toplamp>());
        Assert.NotNull(host.Find<tenmetu>());
        Assert.NotNull(host.Find<messagesizechg>());
        Assert.NotNull(host.Find<sitapanel>());
        Assert.NotNull(host.Find<panelsuper>()!.Lamp(9));
        Assert.NotNull(AppSound.instance);

        // Coins leave every 0.1 s and are gone within a few seconds, so the shower stays bounded.
        var flying = host.Context.World.FindComponents<coin>().Count;
        Assert.InRange(flying, 5, 40);
    }
}

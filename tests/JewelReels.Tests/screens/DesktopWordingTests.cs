using JewelReels.Platform;

namespace JewelReels.Tests.Screens;

/// <summary>The game is played with a mouse and keys: no text a player reads asks for a tap.</summary>
public sealed class DesktopWordingTests
{
    public static TheoryData<string> Scenes()
    {
        using var host = HeadlessHost.Start();
        return [.. host.Context.Scenes.SceneNames.Order(StringComparer.Ordinal)];
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void No_text_on_a_scene_says_tap(string scene)
    {
        using var host = HeadlessHost.Start(seed: 3, firstScene: scene);
        host.Seconds(3);

        var texts = host.Context.World.FindComponents<UIText>().Select(t => t.Text).ToList();
        Assert.DoesNotContain(texts, t => t.Contains("TAP", StringComparison.OrdinalIgnoreCase));
    }
}

/*
 * Follows the logo scene on a headless host from its first frame to the title scene. The waits add
 * up: the cover is half clear at 0.7 s, clear at 1.4 s, half dark at 2.1 s and fully dark at 2.8
 * s, and the scene then holds until the load at 3.8 s.
 */
using JewelReels.Platform;

namespace JewelReels.Tests.Screens;

[Collection("Static game state")]
public sealed class LogoScreenTests
{
    [Fact]
    public void The_logo_fades_in_and_out_then_loads_the_title_after_three_point_eight_seconds()
    {
        using var host = HeadlessHost.Start(seed: 1);
        Assert.Equal(LogoScreen.SceneName, host.ActiveScene);
        var filter = zQorFadeFilter.instance!;
        Assert.Equal((zQorFadeFilter.QORFADE_STATE.IN, 1.4f), (filter.fadeState, filter.fadeTime));
        var cover = host.Find("FadeFilter")!.GetComponent<PlaneRenderer>()!;

        host.Seconds(0.7);
        // The last argument is a precision of one decimal place, which absorbs the frame step.
        Assert.Equal(0.5f, cover.Color.A, 1);
        host.Seconds(0.7);
        Assert.Equal((zQorFadeFilter.QORFADE_STATE.OUT, new Color4(0, 0, 0, 1)), (filter.fadeState, filter.fadeColor.WithAlpha(1)));
        Assert.Equal(0f, cover.Color.A, 1);
        host.Seconds(0.7);
        Assert.Equal(0.5f, cover.Color.A, 1);
        host.Seconds(0.7);
        Assert.Equal((1f, true), (cover.Color.A, cover.Enabled));

        // Still the logo up to 3.8 s; the load asked for at 3.8 s shows on the frame after.
        while (host.Context.Clock.Time < 3.8 - 1e-6)
        {
            Assert.Equal(LogoScreen.SceneName, host.ActiveScene);
            host.Frames(1);
        }

        Assert.Equal(LogoScreen.SceneName, host.ActiveScene);
        host.Frames(1);
        Assert.Equal(TitleScreen.SceneName, host.ActiveScene);
        // The title scene brings a fade filter of its own, so the static instance has changed.
        Assert.NotSame(filter, zQorFadeFilter.instance);
        Assert.NotNull(host.Find("TitleScreen"));
        Assert.Null(host.Find("LogoScreen"));
    }
}

/*
 * Follows the logo scene from its fade to the title, first untouched and then cut short by a key
 * or a click. Time moves only through the host's frames, so the fade and the scene change can be
 * checked at exact moments. The later tests guard the edges of skipping: a press must not load the
 * title twice, carry on past the title, or overtake the start-up that loads the save.
 */
using JewelReels.Platform;

namespace JewelReels.Tests.Screens;

public sealed class LogoScreenTests
{
    [Fact]
    public void The_logo_fades_in_and_out_then_loads_the_title_after_three_point_eight_seconds()
    {
        using var host = HeadlessHost.Start(seed: 1);
        Assert.Equal(LogoScreen.SceneName, host.ActiveScene);
        var filter = host.Session.Fade.Instance!;
        Assert.Equal((FadeFilter.FadeState.In, 1.4f), (filter.State, filter.Duration));
        var cover = host.Find("FadeFilter")!.GetComponent<PlaneRenderer>()!;

        host.Seconds(0.7);
        // Half of the 1.4 second fade has passed, so the cover is at half alpha; the fade out
        // mirrors this and ends fully black at 2.8 s.
        Assert.Equal(0.5f, cover.Color.A, 1);
        host.Seconds(0.7);
        Assert.Equal((FadeFilter.FadeState.Out, new Color4(0, 0, 0, 1)), (filter.State, filter.FadeColor.WithAlpha(1)));
        Assert.Equal(0f, cover.Color.A, 1);
        host.Seconds(0.7);
        Assert.Equal(0.5f, cover.Color.A, 1);
        host.Seconds(0.7);
        Assert.Equal((1f, true), (cover.Color.A, cover.Enabled));

        // Still the logo up to 3.8 s; the load asked for at 3.8 s shows on the frame after.
        while (host.Context.Clock.Time < 3.8 - 1e-6)
        {
            // The loop's limit lies a hair under 3.8, so that rounding in the summed frame times
            // does not add a frame.
            Assert.Equal(LogoScreen.SceneName, host.ActiveScene);
            host.Frames(1);
        }

        Assert.Equal(LogoScreen.SceneName, host.ActiveScene);
        host.Frames(1);
        Assert.Equal(TitleScreen.SceneName, host.ActiveScene);
        // The title has a fade filter of its own, so the reference taken on the logo is no longer
        // the current one.
        Assert.NotSame(filter, host.Session.Fade.Instance);
        Assert.NotNull(host.Find("TitleScreen"));
        Assert.Null(host.Find("LogoScreen"));
    }

    [Theory]
    [InlineData(0.1, "Space")]
    [InlineData(1.0, "Escape")]
    [InlineData(2.2, "Z")]
    [InlineData(3.5, "7")]
    [InlineData(0.5, null)]
    [InlineData(3.0, null)]
    public void A_key_or_a_click_during_the_logo_moves_on_to_the_title_at_once_and_the_title_loads_once(double at, string? key)
    {
        using var host = HeadlessHost.Start(seed: 1);
        var loads = new List<string>();
        // Subscribed after the logo has loaded, so the list holds only what the press and the
        // timer cause.
        host.Context.Scenes.SceneLoaded += loads.Add;
        // The times fall in the fade in, in the fade out and in the black pause after 2.8 s.
        host.Seconds(at);
        Assert.Equal(LogoScreen.SceneName, host.ActiveScene);

        // A click anywhere: there is no button on the logo.
        Assert.True(key is null ? host.Context.PointerPress(new System.Numerics.Vector2(300, -200)) : host.Context.KeyPress(key));

        host.Frames(1);
        Assert.Equal(TitleScreen.SceneName, host.ActiveScene);
        // The press went to the logo alone, and the logo's own timer does not load the title again.
        host.Seconds(4);
        Assert.Equal([TitleScreen.SceneName], loads);
    }

    [Fact]
    public void A_second_tap_of_the_key_that_skipped_the_logo_does_not_run_on_past_the_title()
    {
        using var host = HeadlessHost.Start(seed: 1);
        host.Seconds(0.5);
        host.Context.KeyPress("Space");
        host.Frames(1);
        Assert.Equal(TitleScreen.SceneName, host.ActiveScene);

        // The title ignores keys until it has settled: neither Space nor P may act this early,
        // while the same Space works after SettleSeconds.
        host.Seconds(0.15);
        host.Context.KeyPress("Space");
        host.Context.KeyPress("P");
        host.Frames(2);

        Assert.Equal(TitleScreen.SceneName, host.ActiveScene);
        Assert.Empty(host.Device.OpenedLinks);
        host.Seconds(TitleScreen.SettleSeconds);
        Assert.True(host.Context.KeyPress("Space"));
        host.Frames(2);
        Assert.Equal(MenuScreen.GameSceneName, host.ActiveScene);
    }

    [Fact]
    public void A_press_before_the_start_up_has_run_is_let_go_so_the_save_is_loaded_before_the_title()
    {
        using var host = HeadlessHost.Start(seed: 1);
        host.Session.Save.Credit = 4321;
        Assert.True(host.Session.Save.Save());
        // As at process start: nothing loaded yet, and the logo built but its start-up not yet started.
        host.Context.RestartSession();
        // The new session has not read the save yet, which proves that the credit seen later comes
        // from the file.
        Assert.NotEqual(4321, host.Session.Save.Credit);
        host.Context.Scenes.LoadScene(LogoScreen.SceneName);
        // Builds the logo scene without running a frame, so the presses below come before its
        // start-up.
        Assert.True(host.Context.Scenes.ApplyPending());

        host.Context.KeyPress("Space");
        host.Context.PointerPress(System.Numerics.Vector2.Zero);
        host.Frames(2);

        Assert.Equal(LogoScreen.SceneName, host.ActiveScene);
        Assert.True(host.Session.Startup.HasRun);
        Assert.Equal(4321, host.Session.Save.Credit);
        // Once the start-up has run, the same key skips the logo as usual and the loaded credit
        // stays.
        Assert.True(host.Context.KeyPress("Space"));
        host.Frames(1);
        Assert.Equal(TitleScreen.SceneName, host.ActiveScene);
        Assert.Equal(4321, host.Session.Save.Credit);
    }
}

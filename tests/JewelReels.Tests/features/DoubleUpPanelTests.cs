/*
 * Exercises the double-up panel: which reel the dealer draws, how the running light comes to rest
 * on it, which lamps are lit and when the state returns to zero. Each test builds a fresh scene
 * holding the panel and drives it by hand through Open, Choose, repeated Tick calls and Close. A
 * fixed seed makes the draws repeatable, so the statistical bounds give the same verdict on each
 * run.
 */
using JewelReels.Tests.Presentation;

namespace JewelReels.Tests.Features;

public sealed class DoubleUpPanelTests
{
    private static FeatureScene PanelScene(int seed = 1) => new(w => DoubleUpPanel.Build(w, null), seed);

    /// <summary>
    /// The dealer avoids the player's reel and takes one of the three lowest remaining, so player
    /// reels 3 and 4 both leave 0, 1 and 2, and reel 4 is not drawn in any case.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 3 })]
    [InlineData(1, new[] { 0, 2, 3 })]
    [InlineData(2, new[] { 0, 1, 3 })]
    [InlineData(3, new[] { 0, 1, 2 })]
    [InlineData(4, new[] { 0, 1, 2 })]
    public void The_dealer_takes_each_allowed_reel_about_a_third_of_the_time(int p, int[] allowed)
    {
        using var scene = PanelScene(seed: 5);
        var panel = scene.Get<DoubleUpPanel>();
        const int Picks = 3000;
        var counts = new int[DoubleUpPanel.Reels];
        for (var i = 0; i < Picks; i++)
        {
            panel.Open();
            panel.Choose(p);
            counts[panel.GetDealerReel()]++;
        }

        // Reels with a zero count are filtered out, so one draw outside the allowed three fails
        // here. The next check then wants 870 to 1140 of the 3000 picks on each allowed reel.
        Assert.Equal(allowed, Enumerable.Range(0, DoubleUpPanel.Reels).Where(d => counts[d] > 0));
        Assert.All(allowed, d => Assert.InRange(counts[d], Picks * 0.29, Picks * 0.38));
        Assert.Equal(p, panel.GetPlayerReel());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_light_rests_on_the_dealers_reel_on_step_9_to_12_ticking_every_step(int p)
    {
        using var scene = PanelScene(seed: 17);
        var panel = scene.Get<DoubleUpPanel>();
        var tick = scene.Sound("SEB_10");
        var restingSteps = new HashSet<int>();
        for (var round = 0; round < 200; round++)
        {
            panel.Open();
            // The light runs on while the player chooses, so it starts from any reel.
            for (var t = round % 15; t > 0; t--)
            {
                panel.Tick();
            }

            panel.Choose(p);
            var step = 0;
            // Settling is checked only between whole steps of TicksPerStep ticks, so step counts
            // moves of the light. Plays silences the source first, so a tick left sounding from
            // the previous step cannot pass for a new one.
            while (!panel.IsSettled())
            {
                Assert.True(FeatureScene.Plays(tick, () =>
                {
                    for (var t = 0; t < DoubleUpPanel.TicksPerStep; t++)
                    {
                        panel.Tick();
                    }
                }), "a step without its tick");
                step++;
                Assert.NotEqual(p, panel.LightAt);
            }

            Assert.InRange(step, 9, 12);
            Assert.Equal(panel.GetDealerReel(), panel.LightAt);
            restingSteps.Add(step);
            Assert.False(FeatureScene.Plays(tick, () =>
            {
                for (var t = 0; t < DoubleUpPanel.TicksPerStep; t++)
                {
                    panel.Tick();
                }
            }), "the light ticked after it came to rest");
        }

        // Over 200 rounds all four lengths must turn up, which a light with a fixed run would fail
        // even though it stayed within 9 to 12.
        Assert.Equal([9, 10, 11, 12], restingSteps.Order());
    }

    [Fact]
    public void The_lamps_show_all_player_reels_while_choosing_then_the_two_chosen_reels_and_none_once_closed()
    {
        using var scene = PanelScene();
        var panel = scene.Get<DoubleUpPanel>();
        int[] Lit(string prefix) => Enumerable.Range(0, 5).Where(k => scene.Host.Find(prefix + k)!.GetComponent<Lamp>()!.IsLit()).ToArray();

        panel.Tick();
        Assert.Empty(Lit("imageyou"));

        panel.Open();
        panel.Tick();
        Assert.Equal([0, 1, 2, 3, 4], Lit("imageyou"));
        Assert.Empty(Lit("imaged"));

        Assert.True(FeatureScene.Plays(scene.Sound("SE_MENU_OK"), () => panel.Choose(3)));
        // The lamps are read only after a further Tick once the light has settled, and again after
        // Close, so the test lets them follow the panel's state on the next tick.
        while (!panel.IsSettled())
        {
            panel.Tick();
        }

        panel.Tick();
        Assert.Equal([3], Lit("imageyou"));
        Assert.Equal([panel.GetDealerReel()], Lit("imaged"));

        panel.Close();
        panel.Tick();
        Assert.Empty(Lit("imageyou"));
        Assert.Empty(Lit("imaged"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_reel_number_outside_0_to_4_is_ignored(int num)
    {
        using var scene = PanelScene();
        var panel = scene.Get<DoubleUpPanel>();
        panel.Open();

        panel.Choose(num);

        Assert.False(panel.IsChosen());
        Assert.Equal((0, 0), (panel.GetPlayerReel(), panel.GetDealerReel()));
    }

    [Fact]
    public void A_scene_start_leaves_the_panel_idle_with_both_reels_at_0()
    {
        using var scene = PanelScene();
        var panel = scene.Get<DoubleUpPanel>();
        panel.Open();
        panel.Choose(2);

        scene.Host.LoadScene(FeatureScene.SceneName);
        // Loading the scene builds its objects anew, so the panel must be fetched again; the
        // earlier reference belongs to the scene that was replaced.
        panel = scene.Get<DoubleUpPanel>();

        Assert.Equal((0, 0, false, true), (panel.GetPlayerReel(), panel.GetDealerReel(), panel.IsShowing(), panel.IsSettled()));
    }
}

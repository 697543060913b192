/*
 * Checks the jewel selector's weighted draw, the length and pace of its run, and the blinking that
 * follows. The light's position and state live in the host's session, so the tests set them up and
 * read them there while Host.Frames advances the game. A run starts with Begin, moves while the
 * session state is 0, and then keeps the selector busy until IsRunning turns false.
 */
namespace JewelReels.Tests.Features;

public sealed class JewelSelectorTests
{
    private static FeatureScene SelectorScene(int seed = 1) => new(w => JewelSelector.Build(w, null), seed);

    /// <summary>
    /// The four money cases give no play, 50, 95 and 300 percent returned, and the same weights
    /// must hold in each. With 20000 draws the tolerance of 0.02 lets the rarest lamp come up 600
    /// to 1400 times.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1000, 500)]
    [InlineData(1000, 950)]
    [InlineData(1000, 3000)]
    public void The_selector_stops_on_its_lamps_45_35_15_and_5_times_in_a_hundred_whatever_the_rate(int moneyIn, int moneyOut)
    {
        using var scene = SelectorScene(seed: 3);
        FeatureScene.Played(moneyIn, moneyOut);
        var selector = scene.Get<JewelSelector>();
        const int Starts = 20000;
        var counts = new int[JewelSelector.Lamps];
        for (var i = 0; i < Starts; i++)
        {
            counts[selector.DrawTarget()]++;
        }

        double[] expected = [0.45, 0.35, 0.15, 0.05];
        for (var k = 0; k < JewelSelector.Lamps; k++)
        {
            Assert.InRange(counts[k] / (double)Starts, expected[k] - 0.02, expected[k] + 0.02);
        }
    }

    /// <summary>
    /// The light moves forward round four lamps. From 3, 51 steps lead to (3 + 51) % 4 = 2; lamp 3
    /// is then one step on, giving 52, and lamp 1 is three steps on, giving 54.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 52)]
    [InlineData(0, 3, 51)]
    [InlineData(1, 0, 51)]
    [InlineData(0, 0, 52)]
    [InlineData(3, 1, 54)]
    public void A_run_takes_51_steps_then_steps_on_until_it_reaches_the_drawn_lamp(int start, int type, int steps)
    {
        using var scene = SelectorScene();
        scene.Host.Session.JewelSelector.Position = start;
        var selector = scene.Get<JewelSelector>();
        var tick = scene.Sound("SEB_05");
        selector.Begin();
        // The target is set after Begin, so nothing Begin does to it can replace the lamp this
        // case asks for.
        selector.Target = type;

        var taken = 0;
        var last = start;
        while (scene.Host.Session.JewelSelector.State == 0)
        {
            // Silenced before each frame, because a clip lasts half a second and would otherwise
            // still be sounding from an earlier step.
            tick.Stop();
            scene.Host.Frames(1);
            if (scene.Host.Session.JewelSelector.Position != last)
            {
                taken++;
                last = scene.Host.Session.JewelSelector.Position;
                Assert.True(tick.IsPlaying);
            }

            Assert.True(taken <= steps, "the light ran past the drawn lamp");
        }

        Assert.Equal(steps, taken);
        Assert.Equal(type, scene.Host.Session.JewelSelector.Position);
        Assert.Equal(JewelSelector.JewelKinds[type], scene.Host.Session.Game.BonusJewel);
        Assert.True(scene.Sound("FAN_04").IsPlaying);
    }

    [Fact]
    public void The_run_slows_from_about_a_tenth_of_a_second_a_step_to_six_tenths()
    {
        Assert.Equal([0.102f, 0.192f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f], new[] { 50, 5, 4, 3, 2, 1, 0 }.Select(JewelSelector.StepInterval));
    }

    [Fact]
    public void A_settled_selector_blinks_its_lamp_and_stays_busy_for_six_seconds()
    {
        using var scene = SelectorScene();
        var selector = scene.Get<JewelSelector>();
        selector.Begin();
        while (scene.Host.Session.JewelSelector.State == 0)
        {
            scene.Host.Frames(1);
        }

        var chosen = scene.Host.Find(JewelSelector.LampName(scene.Host.Session.JewelSelector.Position))!.GetComponent<Lamp>()!;
        var states = new HashSet<int>();
        var busy = 0;
        // State is 0 both during the run and after the blinking, so IsRunning is what marks the
        // end. The 360 frames make six seconds at 60 frames a second.
        while (selector.IsRunning())
        {
            scene.Host.Frames(1);
            states.Add(chosen.State);
            busy++;
        }

        Assert.InRange(busy, 360, 362);
        Assert.Contains(Lamp.StateGoingOut, states);
        Assert.Equal(0, scene.Host.Session.JewelSelector.State);
        scene.Host.Frames(10);
        Assert.Equal(Lamp.StateSteady, chosen.State);
        Assert.Equal(Lamp.HalfAlpha, chosen.GetComponent<JewelReels.Platform.UIImage>()!.Color.A, 3);
    }
}

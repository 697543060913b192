using JewelReels.Tests.Platform;
using JewelReels.Platform;

namespace JewelReels.Tests.Features;

public sealed class RouletteTests
{
    private static FeatureScene WheelScene(int seed = 1) =>
        new(w =>
        {
            rouletl.Build(w, null);
            rouletm.Build(w, null);
            rouletr.Build(w, null);
        }, seed);

    private static RouletteWheel Wheel(FeatureScene scene, char which) => which switch
    {
        'l' => scene.Get<rouletl>(),
        'm' => scene.Get<rouletm>(),
        _ => scene.Get<rouletr>(),
    };

    /// <summary>Begins the stop as the counting wheel, or as one that does not count (left and right only).</summary>
    private static void BeginStop(RouletteWheel wheel, bool counting)
    {
        if (counting)
        {
            wheel.setselected();
        }
        else
        {
            (wheel as rouletl)?.dontselected();
            (wheel as rouletr)?.dontselected();
        }
    }

    private static void SetStep(char which, float angle)
    {
        switch (which)
        {
            case 'l':
                rouletl.step = angle;
                break;
            case 'm':
                rouletm.step = angle;
                break;
            default:
                rouletr.step = angle;
                break;
        }
    }

    private static float Step(char which) => which switch { 'l' => rouletl.step, 'm' => rouletm.step, _ => rouletr.step };

    [Theory]
    [InlineData('m', 0f, rouletm.rHitPay)]
    [InlineData('m', 45f, rouletm.rHitJewel_w)]
    [InlineData('m', 125f, rouletm.rHitJewel_r)]
    [InlineData('m', 359.9f, rouletm.rHitCherry)]
    [InlineData('l', 270f, 400)]
    [InlineData('l', 286.4f, 25)]
    [InlineData('l', 0f, 30)]
    [InlineData('r', 0f, 75)]
    [InlineData('r', 100f, 40)]
    [InlineData('r', 360f, 75)]
    // Damaged saved angles read as their place on the circle, or 0.
    [InlineData('m', -30f, rouletm.rHitCherry)]
    [InlineData('m', 725f, rouletm.rHitPay)]
    [InlineData('m', float.NaN, rouletm.rHitPay)]
    [InlineData('r', 725f, 75)]
    [InlineData('l', float.NegativeInfinity, 30)]
    public void A_wheel_reads_the_table_entry_under_the_pointer(char which, float angle, int expected)
    {
        using var scene = WheelScene();
        SetStep(which, angle);

        Assert.Equal(expected, Wheel(scene, which).getdispnum());
    }

    [Fact]
    public void The_wheels_start_at_their_initial_angles()
    {
        using var engine = new TestEngine();

        Assert.Equal((270f, 0f, 0f), (rouletl.step, rouletm.step, rouletr.step));
    }

    /// <summary>How far into its segment the pointer is, in double precision.</summary>
    private static double Offset(char which, float step) => which switch
    {
        'm' => step % 360.0 % 30.0,
        'l' => (step + 90.0) % 360.0 % (360.0 / 22),
        _ => step % (360.0 / 22),
    };

    [Theory]
    [InlineData('m', true, 1.0, 29.0)]
    [InlineData('l', true, 1.0, 15.0)]
    [InlineData('r', true, 1.0, 15.0)]
    [InlineData('l', false, 1.0, 15.0)]
    [InlineData('r', false, 1.0, 15.0)]
    public void A_wheel_comes_to_rest_only_inside_its_stop_band(char which, bool counting, double low, double high)
    {
        using var scene = WheelScene(seed: 11);
        var wheel = Wheel(scene, which);
        for (var i = 0; i < 150; i++)
        {
            SetStep(which, i * 7.3f % 360f);
            wheel.set();
            BeginStop(wheel, counting);

            var frames = 0;
            while (wheel.st != RouletteWheel.StStopped)
            {
                wheel.move();
                Assert.True(++frames < 5000, "the wheel never stopped");
            }

            var rest = Step(which);
            Assert.InRange(Offset(which, rest), low, high);
            Assert.Equal(0f, wheel.speed);
            // From a speed of 3 it runs the counted spin and 301 frames of slowing before it can stop.
            Assert.True(frames > 100 + 301, $"stopped after {frames} frames");
            wheel.move();
            Assert.Equal(rest, Step(which));
        }
    }

    [Fact]
    public void The_middle_wheel_ends_on_the_first_frame_after_its_stop_without_the_fanfare()
    {
        using var scene = WheelScene();
        var wheel = scene.Get<rouletm>();
        var fanfare = scene.Sound("FAN_03");
        wheel.set();
        wheel.setselected();
        while (wheel.st != RouletteWheel.StStopped)
        {
            scene.Host.Frames(1);
        }

        Assert.True(fanfare.IsPlaying);
        Assert.False(scene.Sound("BGM_DOUBLE").IsPlaying);
        var frames = 0;
        while (!wheel.isDispEnd())
        {
            Assert.True(fanfare.IsPlaying);
            scene.Host.Frames(1);
            frames++;
        }

        Assert.False(fanfare.IsPlaying);
        Assert.InRange(frames, 29, 31);
    }

    [Theory]
    [InlineData('l', "FAN_03", "FAN_02")]
    [InlineData('m', "FAN_03", "FAN_02")]
    [InlineData('r', "FAN_02", "FAN_03")]
    public void A_counting_wheel_stops_the_double_up_music_and_plays_its_own_fanfare(char which, string fanfare, string other)
    {
        using var scene = WheelScene();
        var wheel = Wheel(scene, which);
        wheel.set();
        wheel.setselected();
        while (wheel.st != RouletteWheel.StStopped)
        {
            Assert.False(scene.Sound(fanfare).IsPlaying);
            scene.Host.Frames(1);
        }

        Assert.True(scene.Sound(fanfare).IsPlaying);
        Assert.False(scene.Sound(other).IsPlaying);
        Assert.False(scene.Sound("BGM_DOUBLE").IsPlaying);
    }

    [Theory]
    // (wheel, counts, scripted draw, frames of the timed spin before slowing)
    [InlineData('m', true, 0, 200)]
    [InlineData('m', true, 199, 399)]
    [InlineData('l', true, 57, 257)]
    [InlineData('l', false, 0, 100)]
    [InlineData('r', false, 99, 199)]
    public void The_timed_spin_runs_its_drawn_count_and_one_more_frame_at_full_speed(char which, bool counting, int draw, int wait)
    {
        using var scene = WheelScene();
        var wheel = Wheel(scene, which);
        wheel.set();
        scene.Script(draw);
        BeginStop(wheel, counting);

        Assert.Equal((RouletteWheel.StTimedSpin, wait, counting), (wheel.st, wheel.wait, wheel.selected));
        var frames = 0;
        while (wheel.st == RouletteWheel.StTimedSpin)
        {
            wheel.move();
            frames++;
            Assert.Equal(RouletteWheel.SpinSpeed, wheel.speed);
        }

        Assert.Equal(wait + 1, frames);
        Assert.Equal(RouletteWheel.StDecelerate, wheel.st);
    }

    [Theory]
    [InlineData('l')]
    [InlineData('r')]
    public void A_wheel_that_does_not_count_ends_100_frames_after_its_stop_without_a_fanfare(char which)
    {
        using var scene = WheelScene();
        var wheel = Wheel(scene, which);
        wheel.set();
        (wheel as rouletl)?.dontselected();
        (wheel as rouletr)?.dontselected();
        while (wheel.st != RouletteWheel.StStopped)
        {
            scene.Host.Frames(1);
        }

        Assert.False(scene.Sound("FAN_02").IsPlaying || scene.Sound("FAN_03").IsPlaying);
        for (var f = 1; f < 100; f++)
        {
            scene.Host.Frames(1);
            Assert.False(wheel.isDispEnd(), $"ended {f} frames after the stop");
        }

        scene.Host.Frames(1);
        Assert.True(wheel.isDispEnd());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(58, false)]
    public void A_spin_brings_the_double_up_music_only_in_the_normal_game(int state, bool music)
    {
        using var scene = WheelScene();
        GameScreen.state = (gameState)state;
        var wheel = scene.Get<rouletm>();

        Assert.True(FeatureScene.Plays(scene.Sound("SEB_12"), wheel.set));
        Assert.Equal(music, scene.Sound("BGM_DOUBLE").IsPlaying);
        Assert.False(wheel.isDispEnd());
    }

    [Theory]
    [InlineData('m', true, false, 1f)]
    [InlineData('m', false, true, 0.6f)]
    [InlineData('l', true, true, 1f)]
    [InlineData('l', true, false, 0.6f)]
    [InlineData('r', true, true, 1f)]
    [InlineData('r', false, true, 0.6f)]
    public void Each_frame_the_wheel_image_turns_to_the_angle_with_its_tint(char which, bool disping, bool selected, float grey)
    {
        using var scene = WheelScene();
        var wheel = Wheel(scene, which);
        SetStep(which, 123.5f);
        wheel.disping = disping;
        wheel.selected = selected;

        scene.Host.Frames(1);

        var image = wheel.SceneObject.FindChild("Wheel")!;
        Assert.Equal(123.5f, image.LocalEulerAngles.Z);
        Assert.Equal(new Color4(grey, grey, grey, 1f), image.GetComponent<UIImage>()!.Color);
    }
}
